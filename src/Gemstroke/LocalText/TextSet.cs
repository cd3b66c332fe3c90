using Gemstroke.Engine.Platform;
using LocalText.Internal;

namespace LocalText;

/// <summary>
/// Display texts by key, one table per language. The table of the system language is chosen when
/// the set is loaded, or the default table when that language has none.
/// </summary>
public sealed class TextSet
{
    private readonly List<Language> _languageList = [];
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string>? _currentLanguageTextSet;
    private SystemLanguage _currentSystemLanguage;

    public TextSet(IEnumerable<Language> languages, LocalizedTextLogger logger)
    {
        _languageList.AddRange(languages);
        Logger = logger;
    }

    public LocalizedTextLogger Logger { get; }

    /// <summary>Raised when another table is selected, so captions on screen can follow.</summary>
    public event Action? SelectionChanged;

    public IReadOnlyList<Language> LanguageList => _languageList;

    /// <summary>The language last asked for; setting it selects that table, or the default one, or keeps the old selection.</summary>
    public SystemLanguage CurrentSystemLanguage
    {
        get => _currentSystemLanguage;
        set
        {
            _currentSystemLanguage = value;
            var chosen = _languageList.Find(l => l.SystemLanguage == value) ?? _languageList.Find(l => l.IsDefaultLanguage);
            if (chosen is not null && !ReferenceEquals(chosen.TextDictionary, _currentLanguageTextSet))
            {
                _currentLanguageTextSet = chosen.TextDictionary;
                SelectionChanged?.Invoke();
            }
        }
    }

    /// <summary>The language whose table answers lookups, if any was selected.</summary>
    public SystemLanguage? SelectedLanguage =>
        _languageList.Find(l => ReferenceEquals(l.TextDictionary, _currentLanguageTextSet))?.SystemLanguage;

    public string this[string key] => Text(key);

    /// <summary>
    /// The selected table's text. A key the table lacks falls back to the default table, then to the key
    /// itself, and is logged once: a missing text must not stop a dialog flow halfway.
    /// </summary>
    public string Text(string key)
    {
        if (_currentLanguageTextSet is null)
        {
            return "";
        }

        if (_currentLanguageTextSet.TryGetValue(key, out var text))
        {
            return text;
        }

        var fallback = _languageList.Find(l => l.IsDefaultLanguage);
        var found = fallback is not null && fallback.TextDictionary.TryGetValue(key, out text);
        if (_reportedMissing.Add(key))
        {
            Logger.ErrorFormat("The text of key '{0}' is missing for {1}; showing {2}.", key, _currentSystemLanguage, found ? "the default language's text" : "the key");
        }

        return found ? text! : key;
    }

    /// <summary>The key's text used as a composite format.</summary>
    public string Format(string key, params object[] parasmsObjects) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(key), parasmsObjects);

    public void Clear() => _languageList.Clear();

    public void AddLanguage(Language language) => _languageList.Add(language);

    /// <summary>One language's table.</summary>
    public sealed class Language
    {
        public Language(SystemLanguage systemLanguage, IReadOnlyDictionary<string, string> textDictionary, bool isDefaultLanguage = false)
        {
            SystemLanguage = systemLanguage;
            TextDictionary = textDictionary;
            IsDefaultLanguage = isDefaultLanguage;
        }

        public SystemLanguage SystemLanguage { get; }

        public bool IsDefaultLanguage { get; }

        public IReadOnlyDictionary<string, string> TextDictionary { get; }

        /// <summary>The stored form of the table, in the dictionary's order.</summary>
        public IReadOnlyList<StringKeyValuePair> SerializeTextList()
        {
            var list = new List<StringKeyValuePair>(TextDictionary.Count);
            foreach (var (key, value) in TextDictionary)
            {
                list.Add(new StringKeyValuePair(key, value));
            }

            return list;
        }
    }

    /// <summary>One stored entry of a table.</summary>
    public readonly record struct StringKeyValuePair(string Key, string Value);
}
