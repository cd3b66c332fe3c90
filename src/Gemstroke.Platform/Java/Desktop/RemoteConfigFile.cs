using System.Globalization;
using System.Text.Json;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Java.Desktop;

/// <summary>
/// The desktop's remote configuration: a JSON object of keys and plain values. A key that has a
/// default must hold a value of the default's type; anything else makes the whole file unusable.
/// </summary>
internal static class RemoteConfigFile
{
    public const int MaxBytes = 1 << 20;

    /// <summary>The values as text; null values with no fault when the file does not exist.</summary>
    public static (Dictionary<string, string>? Values, string? Fault) Read(string path, IReadOnlyDictionary<string, RemoteConfigDefault> defaults)
    {
        byte[] bytes;
        try
        {
            // A pipe would hang the fetch and a device would never end: only a regular file of a sane size is read.
            bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
        }
        catch (FileReadException e) when (e.Fault == FileReadFault.Missing)
        {
            return (null, null);
        }
        catch (FileReadException e)
        {
            return (null, e.Fault == FileReadFault.Unreadable ? e.Problem : "it " + e.Problem);
        }

        try
        {
            using var document = JsonFileText.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return (null, "it is not a JSON object of keys and values");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                defaults.TryGetValue(property.Name, out var preset);
                if (ToText(property.Value, preset?.JavaClass) is not { } text)
                {
                    return (null, $"{LogText.Quote(property.Name)} holds {Kind(property.Value)}, not {Expected(preset?.JavaClass)}");
                }

                values[property.Name] = text;
            }

            return (values, null);
        }
        catch (JsonFileTextException e)
        {
            return (null, "it is " + e.Problem);
        }
    }

    private static string? ToText(JsonElement value, string? javaClass) => (javaClass, value.ValueKind) switch
    {
        ("java.lang.Long", JsonValueKind.Number) => value.TryGetInt64(out var l) ? l.ToString(CultureInfo.InvariantCulture) : null,
        ("java.lang.Double", JsonValueKind.Number) => value.GetRawText(),
        ("java.lang.Boolean", JsonValueKind.True or JsonValueKind.False) => value.GetRawText(),
        ("java.lang.String", JsonValueKind.String) => value.GetString(),
        (null, JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False) => value.GetRawText(),
        (null, JsonValueKind.String) => value.GetString(),
        _ => null,
    };

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.String => $"the text {LogText.Quote(value.GetString()!)}",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    private static string Expected(string? javaClass) => javaClass switch
    {
        "java.lang.Long" => "a whole number",
        "java.lang.Double" => "a number",
        "java.lang.Boolean" => "true or false",
        "java.lang.String" => "a text",
        _ => "a number, text, true or false",
    };
}
