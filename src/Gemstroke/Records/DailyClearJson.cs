/*
 * Converts the cleared days between a dictionary and JSON text for PlayerPrefsSerializer, which
 * calls in through IJsonRecord. Reading passes the root to Read, which hands each list item to
 * ReadDay; the first bad item throws, so no partial set of days comes back. GetData there catches
 * the JsonException, keeps the text under a backup key and returns none.
 */
using System.Globalization;
using System.Text.Json;

namespace Gemstroke.Records;

/// <summary>
/// The JSON form of the cleared days, oldest first: <c>{"_dailyClearList":[{"_date":"2027-01-02","_bestTimeMs":41230}]}</c>.
/// A day that is not a calendar date, a time that is missing or negative, or a field of the wrong kind
/// makes the whole text unreadable; a day listed twice keeps its better time.
/// </summary>
internal sealed class DailyClearJson : IJsonRecord<DailyClearJson>
{
    public const string ListField = "_dailyClearList";
    private const string DateField = "_date";
    private const string BestTimeField = "_bestTimeMs";
    private const string DateFormat = "yyyy-MM-dd";

    public DailyClearJson(Dictionary<DateOnly, long> bestTimes)
    {
        // Held without copying: DailyClearRepository goes on changing the dictionary it gets from
        // here.
        BestTimes = bestTimes;
    }

    public Dictionary<DateOnly, long> BestTimes { get; }

    static DailyClearJson IJsonRecord<DailyClearJson>.ReadJson(JsonElement root) => new(Read(root));

    void IJsonRecord<DailyClearJson>.WriteJson(Utf8JsonWriter writer)
    {
        var days = BestTimes.Keys.ToArray();
        // A dictionary promises no order, so the sorted keys give equal contents the same text.
        Array.Sort(days);
        writer.WriteStartObject();
        writer.WriteStartArray(ListField);
        foreach (var day in days)
        {
            writer.WriteStartObject();
            writer.WriteString(DateField, day.ToString(DateFormat, CultureInfo.InvariantCulture));
            writer.WriteNumber(BestTimeField, BestTimes[day]);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static Dictionary<DateOnly, long> Read(JsonElement root)
    {
        var days = new Dictionary<DateOnly, long>();
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the record is not an object.");
        }

        // A missing or null list reads as no days, so {} gives an empty record, not an error.
        if (!root.TryGetProperty(ListField, out var items) || items.ValueKind == JsonValueKind.Null)
        {
            return days;
        }

        if (items.ValueKind != JsonValueKind.Array)
        {
            throw new JsonException($"'{ListField}' is {items.ValueKind}, not an array.");
        }

        foreach (var item in items.EnumerateArray())
        {
            var (day, best) = ReadDay(item);
            // With 41230 and then 39000 for one day, 39000 stays, in either order.
            if (!days.TryGetValue(day, out var kept) || best < kept)
            {
                days[day] = best;
            }
        }

        return days;
    }

    private static (DateOnly Day, long BestTimeMs) ReadDay(JsonElement item)
    {
        // The kind checks come first because TryGetProperty and TryGetInt64 throw
        // InvalidOperationException on the wrong kind, which the serializer's JsonException
        // handler would not catch.
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty(DateField, out var date) || date.ValueKind != JsonValueKind.String
            || !DateOnly.TryParseExact(date.GetString(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            throw new JsonException($"a '{ListField}' item has no '{DateField}' in the form {DateFormat}.");
        }

        // Zero is accepted; 41230.5 is refused because TryGetInt64 returns false for a fraction.
        if (!item.TryGetProperty(BestTimeField, out var time) || time.ValueKind != JsonValueKind.Number || !time.TryGetInt64(out var best) || best < 0)
        {
            throw new JsonException($"the day {date.GetString()} has no '{BestTimeField}' of whole milliseconds.");
        }

        return (day, best);
    }
}
