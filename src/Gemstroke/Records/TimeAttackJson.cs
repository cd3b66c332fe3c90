using System.Text.Json;

namespace Gemstroke.Records;

/// <summary>
/// The JSON form of the best time-attack run. Both fields must be there as whole numbers that make sense
/// (at least one stage, a time not below zero); anything else makes the text unreadable, so it is kept
/// aside and the record starts with no best.
/// </summary>
internal sealed class TimeAttackJson : IJsonRecord<TimeAttackJson>
{
    private const string StagesField = "_stagesCleared";
    private const string TimeField = "_lastClearMilliseconds";

    public TimeAttackJson(TimeAttackScore best)
    {
        Best = best;
    }

    public TimeAttackScore Best { get; }

    static TimeAttackJson IJsonRecord<TimeAttackJson>.ReadJson(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the record is not an object.");
        }

        return new TimeAttackJson(new TimeAttackScore(Int(root, StagesField, 1), Int(root, TimeField, 0)));
    }

    void IJsonRecord<TimeAttackJson>.WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(StagesField, Best.StagesCleared);
        writer.WriteNumber(TimeField, Best.LastClearMilliseconds);
        writer.WriteEndObject();
    }

    private static int Int(JsonElement root, string name, int least) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= least
            ? number
            : throw new JsonException($"'{name}' is missing or not a whole number of at least {least}.");
}
