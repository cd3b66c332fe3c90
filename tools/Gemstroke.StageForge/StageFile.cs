using System.Text.Json;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>
/// A file the tool reads: the whole catalogue or one stage record on its own (the form the game plays with
/// --play-stage), told apart by the catalogue's list field. Every way of failing is one fault naming the file.
/// </summary>
public sealed record StageFile(string Path, List<StageInfo> Stages, bool IsSingleStage)
{
    /// <summary>Far above any real catalogue; a larger file is not one.</summary>
    public const int MaxBytes = 32 << 20;

    /// <exception cref="StageCatalogException">The file cannot be read or holds neither form.</exception>
    public static StageFile Read(string path)
    {
        var bytes = ReadCapped(path);
        try
        {
            return IsCatalogue(bytes.Span)
                ? new StageFile(path, StageCatalogJson.ReadCatalogue(bytes), false)
                : new StageFile(path, [StageCatalogJson.ReadStage(bytes)], true);
        }
        catch (StageCatalogException e)
        {
            throw Fault(path, e.Message);
        }
    }

    /// <summary>The stage with this index; a single-stage file needs no index.</summary>
    /// <exception cref="StageCatalogException">The file has no such stage.</exception>
    public StageInfo Find(IndexInfo? index)
    {
        if (index is not { } wanted)
        {
            return IsSingleStage ? Stages[0] : throw Fault(Path, "is a catalogue: name a stage with --stage");
        }

        return Stages.FirstOrDefault(s => s.Index == wanted)
            ?? throw Fault(Path, $"has no stage {StageNotation.Format(wanted)}");
    }

    public static StageCatalogException Fault(string path, string message) => new(new StageFault(path, message));

    /// <summary>The ways reading or writing a named file fails that are the file's fault, not the program's.</summary>
    public static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static ReadOnlyMemory<byte> ReadCapped(string path)
    {
        if (Directory.Exists(path))
        {
            throw Fault(path, "is a folder, not a stage file");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (stream.CanSeek && stream.Length > MaxBytes)
            {
                throw Fault(path, $"is {stream.Length} bytes, more than any stage file ({MaxBytes})");
            }

            using var copy = new MemoryStream(stream.CanSeek ? (int)stream.Length : 0);
            var buffer = new byte[81920];
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                if (copy.Length + read > MaxBytes)
                {
                    throw Fault(path, $"holds more than any stage file ({MaxBytes} bytes)");
                }

                copy.Write(buffer, 0, read);
            }

            var bytes = new ReadOnlyMemory<byte>(copy.GetBuffer(), 0, (int)copy.Length);
            return bytes.Span.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            throw Fault(path, $"cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Looks only at the top-level field names. Anything that is not plainly a single record goes to the
    /// catalogue reader, whose faults say what is wrong.
    /// </summary>
    private static bool IsCatalogue(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 64 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return true;
            }

            var record = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals(StageCatalogJson.ListField))
                {
                    return true;
                }

                record |= reader.ValueTextEquals("_index");
                reader.Read();
                reader.Skip();
            }

            return !record;
        }
        catch (JsonException)
        {
            return true;
        }
    }
}
