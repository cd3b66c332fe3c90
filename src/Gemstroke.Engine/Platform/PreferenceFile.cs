using System.Text.Json;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// The preference file's shape: one JSON object whose members are strings or 32-bit integers.
/// Anything else is rejected, so a damaged file is never half-read.
/// </summary>
internal static class PreferenceFile
{
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> bytes)
    {
        using var document = JsonFileText.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The preference file is not a JSON object.");
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            foreach (var member in document.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => PreferenceValue.Of(member.Value.GetString()!),
                    JsonValueKind.Number when member.Value.TryGetInt32(out var number) => PreferenceValue.Of(number),
                    _ => throw new InvalidDataException($"Preference {LogText.Quote(member.Name)} is neither a string nor a 32-bit integer."),
                };
            }
        }
        catch (InvalidOperationException e)
        {
            // Valid JSON can still hold text that is not valid UTF-16, such as a lone surrogate escape.
            throw new InvalidDataException($"The preference file holds text that cannot be read: {e.Message}", e);
        }

        return values;
    }

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                var value = values[key];
                if (value.Text is { } text)
                {
                    writer.WriteString(key, text);
                }
                else
                {
                    writer.WriteNumber(key, value.Number);
                }
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }
}
