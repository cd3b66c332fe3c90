/*
 * Checks a stored record's shape while turning it into a colour set id, and writes the id back
 * under the same field.
 */
using System.Text.Json;

namespace Gemstroke.Records;

/// <summary>The JSON form of the colour set choice: <c>{"_setId":"protan"}</c>. A missing id reads as none.</summary>
internal sealed class ColorSetJson : IJsonRecord<ColorSetJson>
{
    /// <summary>
    /// Renaming this makes records already stored read as no choice.
    /// </summary>
    private const string IdField = "_setId";

    public ColorSetJson(string setId)
    {
        SetId = setId;
    }

    public string SetId { get; }

    static ColorSetJson IJsonRecord<ColorSetJson>.ReadJson(JsonElement root)
    {
        // TryGetProperty throws InvalidOperationException on a non-object, so this check keeps the
        // failure a JsonException.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the record is not an object.");
        }

        if (!root.TryGetProperty(IdField, out var id) || id.ValueKind == JsonValueKind.Null)
        {
            return new ColorSetJson("");
        }

        // Null was handled above, so GetString gives text here; a number throws "'_setId' is
        // Number, not a string."
        return id.ValueKind == JsonValueKind.String ? new ColorSetJson(id.GetString()!) : throw new JsonException($"'{IdField}' is {id.ValueKind}, not a string.");
    }

    void IJsonRecord<ColorSetJson>.WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString(IdField, SetId);
        writer.WriteEndObject();
    }
}
