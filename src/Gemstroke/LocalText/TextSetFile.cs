using System.Text.Json;
using Gemstroke.ContentFiles;
using Gemstroke.Engine.Platform;
using LocalText.Internal;

namespace LocalText;

/// <summary>
/// Reads a text set from its JSON form: languageList, each with systemLanguage (a language name such as
/// "English"), isDefaultLanguage and serializeTextList of Key and Value. A broken file names itself.
/// </summary>
public static class TextSetFile
{
    public const string ResourceName = "TextSet";

    /// <summary>Largest text set file read; anything bigger is not a text set.</summary>
    public const int MaxBytes = 1 << 20;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", ResourceName + ".json");

    /// <exception cref="ContentException">The file is missing, not a regular file, too large, or not a well-formed text set.</exception>
    public static List<TextSet.Language> Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
        }
        catch (FileReadException e)
        {
            throw new ContentException(path, e.CannotBeRead + ".", e);
        }

        try
        {
            using var document = JsonFileText.Parse(bytes);
            return Read(path, document.RootElement);
        }
        catch (JsonFileTextException e)
        {
            throw new ContentException(path, "is " + e.Problem + ".", e);
        }
    }

    /// <summary>The text set the game runs with: every key of <see cref="TextSetKey.All"/> checked as <see cref="TextSetCheck"/> says.</summary>
    /// <exception cref="ContentException">The file is broken, or its default language lacks a text the game shows.</exception>
    public static TextSet Load(string path, LocalizedTextLogger logger) => new(TextSetCheck.Complete(path, Load(path), TextSetKey.All, logger), logger);

    private static List<TextSet.Language> Read(string path, JsonElement root)
    {
        var languages = new List<TextSet.Language>();
        var list = Property(path, root, "languageList", JsonValueKind.Array, "the file");
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var where = $"languageList[{i++}]";
            var name = Property(path, item, "systemLanguage", JsonValueKind.String, where).GetString()!;
            if (!Enum.TryParse<SystemLanguage>(name, ignoreCase: false, out var language) || !Enum.IsDefined(language) || char.IsDigit(name[0]))
            {
                throw new ContentException(path, $"{where}: systemLanguage {LogText.Quote(name)} is not a known language name.");
            }

            var isDefault = Property(path, item, "isDefaultLanguage", JsonValueKind.Undefined, where).ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new ContentException(path, $"{where}: isDefaultLanguage must be true or false."),
            };
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var pair in Property(path, item, "serializeTextList", JsonValueKind.Array, where).EnumerateArray())
            {
                var key = Property(path, pair, "Key", JsonValueKind.String, where).GetString()!;
                var value = Property(path, pair, "Value", JsonValueKind.String, where).GetString()!;
                if (!texts.TryAdd(key, value))
                {
                    throw new ContentException(path, $"{where} ({name}) lists the key {LogText.Quote(key)} twice.");
                }
            }

            languages.Add(new TextSet.Language(language, texts, isDefault));
        }

        return languages;
    }

    private static JsonElement Property(string path, JsonElement parent, string name, JsonValueKind kind, string where)
    {
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out var value))
        {
            throw new ContentException(path, $"{where}: field {name} is missing.");
        }

        if (kind != JsonValueKind.Undefined && value.ValueKind != kind)
        {
            throw new ContentException(path, $"{where}: field {name} must be {(kind == JsonValueKind.Array ? "a list" : "a text")}.");
        }

        return value;
    }
}
