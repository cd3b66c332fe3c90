using Gemstroke.ContentFiles;
using Gemstroke.Engine.Platform;
using LocalText.Internal;

namespace LocalText;

/// <summary>
/// Holds a text set to the keys the game shows, when it is loaded rather than when a caption comes up
/// blank: the default language must have them all, and a text another language lacks shows the default
/// language's, told once for that language.
/// </summary>
internal static class TextSetCheck
{
    /// <summary>The languages with every one of <paramref name="keys"/>, the default language's texts filling what another lacks.</summary>
    /// <exception cref="ContentException">There is no default language, or it lacks one of <paramref name="keys"/>.</exception>
    public static List<TextSet.Language> Complete(string path, IReadOnlyList<TextSet.Language> languages, IReadOnlyList<string> keys, LocalizedTextLogger logger)
    {
        var fallback = languages.FirstOrDefault(l => l.IsDefaultLanguage)
            ?? throw new ContentException(path, languages.Count == 0
                ? "languageList is empty; it needs a default language (isDefaultLanguage true) with every text the game shows."
                : "no language has isDefaultLanguage true; one must be the default, with every text the game shows.");
        var lacking = Lacking(fallback, keys);
        if (lacking.Count > 0)
        {
            throw new ContentException(path, $"the default language {fallback.SystemLanguage} lacks the texts of {string.Join(", ", lacking)}.");
        }

        var complete = new List<TextSet.Language>(languages.Count);
        foreach (var language in languages)
        {
            lacking = Lacking(language, keys);
            if (lacking.Count == 0)
            {
                complete.Add(language);
                continue;
            }

            logger.Warning($"{LogText.QuoteIfNeeded(path)}: {language.SystemLanguage} lacks the texts of {string.Join(", ", lacking)}; they show in {fallback.SystemLanguage}.");
            var texts = new Dictionary<string, string>(language.TextDictionary, StringComparer.Ordinal);
            foreach (var key in lacking)
            {
                texts[key] = fallback.TextDictionary[key];
            }

            complete.Add(new TextSet.Language(language.SystemLanguage, texts, language.IsDefaultLanguage));
        }

        return complete;
    }

    private static List<string> Lacking(TextSet.Language language, IReadOnlyList<string> keys) =>
        keys.Where(key => !language.TextDictionary.ContainsKey(key)).ToList();
}
