using System.Text.Json;

namespace Gemstroke.Records;

/// <summary>
/// A record kept as JSON text in the preference store: compact, keys are the field names, fields in
/// declaration order.
/// </summary>
public interface IJsonRecord<TSelf>
    where TSelf : IJsonRecord<TSelf>
{
    /// <summary>Reads the record; throws <see cref="JsonException"/> when the text is not this record.</summary>
    static abstract TSelf ReadJson(JsonElement root);

    void WriteJson(Utf8JsonWriter writer);
}
