using System.Text.Json;
using Gemstroke.Model;

namespace Gemstroke.Records;

/// <summary>
/// The JSON form of the cleared-stage list. A missing field reads as its default, as the stored form
/// always allowed; a field of the wrong kind makes the whole text unreadable.
/// </summary>
internal sealed class StageClearJson : IJsonRecord<StageClearJson>
{
    public const string ListField = "_stageClearInfoList";
    private const string IndexField = "_indexInfo";
    private const string WorldField = "_world";
    private const string LevelField = "_level";
    private const string StageField = "_stage";

    public StageClearJson(List<StageClearInfo> clears)
    {
        Clears = clears;
    }

    public List<StageClearInfo> Clears { get; }

    static StageClearJson IJsonRecord<StageClearJson>.ReadJson(JsonElement root) => new(Read(root));

    void IJsonRecord<StageClearJson>.WriteJson(Utf8JsonWriter writer) => Write(writer, Clears);

    private static void Write(Utf8JsonWriter writer, List<StageClearInfo> list)
    {
        writer.WriteStartObject();
        writer.WriteStartArray(ListField);
        foreach (var info in list)
        {
            var index = info.Index;
            writer.WriteStartObject();
            writer.WriteStartObject(IndexField);
            writer.WriteNumber(WorldField, index.World);
            writer.WriteNumber(LevelField, index.Level);
            writer.WriteNumber(StageField, index.Stage);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static List<StageClearInfo> Read(JsonElement root)
    {
        var list = new List<StageClearInfo>();
        var items = Field(RequireObject(root, "the record"), ListField, JsonValueKind.Array);
        if (items is null)
        {
            return list;
        }

        // The list holds each stage once; a repeated entry (a hand-edited text) would count twice towards opening levels.
        var seen = new HashSet<IndexInfo>();
        foreach (var item in items.Value.EnumerateArray())
        {
            var index = Field(RequireObject(item, ListField + " item"), IndexField, JsonValueKind.Object);
            var clear = index is null ? default : ReadIndex(index.Value);
            if (seen.Add(clear))
            {
                list.Add(new StageClearInfo(clear));
            }
        }

        return list;
    }

    private static IndexInfo ReadIndex(JsonElement index) =>
        new(Int(index, WorldField), Int(index, LevelField), Int(index, StageField));

    private static int Int(JsonElement parent, string name)
    {
        var value = Field(parent, name, JsonValueKind.Number);
        if (value is null)
        {
            return 0;
        }

        return value.Value.TryGetInt32(out var number) ? number : throw new JsonException($"'{name}' is not a 32-bit integer.");
    }

    private static JsonElement RequireObject(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Object ? element : throw new JsonException($"{what} is not an object.");

    /// <summary>The field, none when it is absent or null, or an error when it is of another kind.</summary>
    private static JsonElement? Field(JsonElement parent, string name, JsonValueKind kind)
    {
        if (!parent.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == kind ? value : throw new JsonException($"'{name}' is {value.ValueKind}, not {kind}.");
    }
}
