using LocalText;

namespace Gemstroke.Stage;

/// <summary>The text keys of each colour set's name and note, by the set's id.</summary>
public static class ColorSetTexts
{
    private static readonly Dictionary<string, (string Name, string Note)> Keys = new(StringComparer.Ordinal)
    {
        [ColorSets.GameId] = (TextSetKey.ColorfulGameName, TextSetKey.ColorfulGameNote),
        ["contrast"] = (TextSetKey.ColorfulContrastName, TextSetKey.ColorfulContrastNote),
        ["protan"] = (TextSetKey.ColorfulProtanName, TextSetKey.ColorfulProtanNote),
        ["deutan"] = (TextSetKey.ColorfulDeutanName, TextSetKey.ColorfulDeutanNote),
        ["tritan"] = (TextSetKey.ColorfulTritanName, TextSetKey.ColorfulTritanNote),
    };

    /// <summary>The keys for the set <paramref name="id"/>; a set the content adds without texts is an error.</summary>
    public static (string Name, string Note) For(string id) =>
        Keys.TryGetValue(id, out var keys) ? keys : throw new KeyNotFoundException($"The colour set \"{id}\" has no name in the text set.");
}
