using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Parses JSON files as people and their editors write them: a UTF-8 byte-order mark is skipped, and a
/// fault is told in their terms ("nested too deeply", "not valid JSON at line 3, byte 7"). Text that is not
/// UTF-8 is refused here, where the parser would accept it and fail only when a name or value is read.
/// </summary>
public static class JsonFileText
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <exception cref="JsonFileTextException">The text is not JSON; <see cref="JsonFileTextException.Problem"/> says where and why.</exception>
    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default)
    {
        utf8 = WithoutBom(utf8);
        if (!Utf8.IsValid(utf8.Span))
        {
            throw new JsonFileTextException(InvalidUtf8(utf8.Span));
        }

        try
        {
            return JsonDocument.Parse(utf8, options);
        }
        catch (JsonException e)
        {
            var maxDepth = options.MaxDepth > 0 ? options.MaxDepth : 64;
            throw new JsonFileTextException(Describe(e, utf8.Span, maxDepth), e);
        }
    }

    public static ReadOnlyMemory<byte> WithoutBom(ReadOnlyMemory<byte> utf8) =>
        utf8.Span.StartsWith(Utf8Bom) ? utf8[Utf8Bom.Length..] : utf8;

    private static string Describe(JsonException e, ReadOnlySpan<byte> utf8, int maxDepth)
    {
        if (DeepestNesting(utf8) > maxDepth)
        {
            return string.Create(CultureInfo.InvariantCulture, $"nested too deeply (more than {maxDepth} levels of objects and arrays)");
        }

        var line = (e.LineNumber ?? 0) + 1;
        var column = (e.BytePositionInLine ?? 0) + 1;
        return string.Create(CultureInfo.InvariantCulture, $"not valid JSON at line {line}, byte {column}");
    }

    private static string InvalidUtf8(ReadOnlySpan<byte> utf8)
    {
        var at = 0;
        while (Rune.DecodeFromUtf8(utf8[at..], out _, out var length) == System.Buffers.OperationStatus.Done)
        {
            at += length;
        }

        var lineStart = utf8[..at].LastIndexOf((byte)'\n') + 1;
        var line = utf8[..at].Count((byte)'\n') + 1;
        return string.Create(CultureInfo.InvariantCulture, $"not valid UTF-8 at line {line}, byte {at - lineStart + 1}");
    }

    /// <summary>How deep objects and arrays nest, counting only brackets outside strings.</summary>
    private static int DeepestNesting(ReadOnlySpan<byte> utf8)
    {
        int depth = 0, deepest = 0;
        var inString = false;
        for (var i = 0; i < utf8.Length; i++)
        {
            var b = utf8[i];
            if (inString)
            {
                if (b == (byte)'\\')
                {
                    i++;
                }
                else if (b == (byte)'"')
                {
                    inString = false;
                }

                continue;
            }

            switch (b)
            {
                case (byte)'"':
                    inString = true;
                    break;
                case (byte)'{' or (byte)'[':
                    deepest = Math.Max(deepest, ++depth);
                    break;
                case (byte)'}' or (byte)']':
                    depth--;
                    break;
            }
        }

        return deepest;
    }
}
