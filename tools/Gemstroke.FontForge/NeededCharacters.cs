using Gemstroke.Engine.Fonts;
using System.Text.Json;

namespace Gemstroke.FontForge;

/// <summary>
/// The code points the shipped font must draw: every character of every text in the text set, in
/// every language, the printable ASCII the game formats at run time (counts, times, dates, stage
/// names), the typographic marks the Latin texts use and the box drawn for a character no font has.
/// </summary>
public static class NeededCharacters
{
    private const string Marks = "\u2018\u2019\u201C\u201D\u2013\u2014\u2026\u2022\u00D7\u2190\u2191\u2192\u2193\u2605\u2713\u20AC\u00A0";

    public static SortedSet<int> From(string textSetJson)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c < 0x7F; c++)
        {
            set.Add(c);
        }

        foreach (var c in Marks)
        {
            set.Add(c);
        }

        set.Add(ShippedFonts.ReplacementBox);
        using var document = JsonDocument.Parse(textSetJson);
        foreach (var text in Texts(document.RootElement))
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 0x20)
                {
                    set.Add(rune.Value);
                }
            }
        }

        return set;
    }

    private static IEnumerable<string> Texts(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p => p.Name == "Value" && p.Value.ValueKind == JsonValueKind.String ? [p.Value.GetString()!] : Texts(p.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Texts),
        _ => [],
    };
}
