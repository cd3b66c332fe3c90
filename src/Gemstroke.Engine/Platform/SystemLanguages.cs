/*
 * Resolves a culture or a typed language string to one of the supported languages. FromCulture
 * tries each name on the culture's parent chain through FromName and takes the first match.
 * TryParse accepts an enum name directly and otherwise hands the text to FromCulture as a culture
 * name.
 */
using System.Globalization;

namespace Gemstroke.Engine.Platform;

/// <summary>Maps cultures and language codes ("ja", "en-US", "zh-Hant") to <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // The chain ends at the invariant culture, whose name is empty. "zh-Hant-TW" matches
        // nothing itself, so its parent "zh-Hant" decides.
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (FromName(c.Name) is { } language)
            {
                return language;
            }
        }

        return SystemLanguage.Unknown;
    }

    /// <summary>Reads a culture name or an enum name, such as a command-line override.</summary>
    public static bool TryParse(string text, out SystemLanguage language)
    {
        // Enum.TryParse also accepts digits, so the int test keeps "2" from being read as
        // Japanese.
        if (Enum.TryParse(text, ignoreCase: true, out language) && Enum.IsDefined(language) && !int.TryParse(text, out _))
        {
            return true;
        }

        try
        {
            language = FromCulture(CultureInfo.GetCultureInfo(text));
        }
        catch (CultureNotFoundException)
        {
            language = SystemLanguage.Unknown;
        }

        return language != SystemLanguage.Unknown;
    }

    private static SystemLanguage? FromName(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "zh-hant" or "zh-tw" or "zh-hk" or "zh-mo":
                return SystemLanguage.ChineseTraditional;
            case "zh" or "zh-hans" or "zh-cn" or "zh-sg":
                return SystemLanguage.ChineseSimplified;
        }

        // Region is dropped here ("pt-BR" becomes "pt"). Chinese is absent below because its
        // script matters: an unlisted "zh-..." name gives null and leaves the choice to the parent
        // culture.
        var dash = name.IndexOf('-');
        return (dash < 0 ? name : name[..dash]).ToLowerInvariant() switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            _ => null,
        };
    }
}
