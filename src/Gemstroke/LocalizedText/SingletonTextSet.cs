using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using LocalText;

namespace LocalizedText;

/// <summary>
/// The text set of one run, loaded from its resource on first use with the system language selected,
/// and kept up to date by a <see cref="LanguageSwitcher"/>. One per composition root, not per process,
/// so two runs in one process keep their own languages.
/// </summary>
public sealed class SingletonTextSet
{
    public const string ResourcesPath = TextSetFile.ResourceName;

    private readonly object _lockObject = new();
    private readonly Func<TextSet> _load;
    private readonly ISystemLanguageSource _language;
    private readonly Node _persistentRoot;
    private readonly ApplicationEvents _application;
    private TextSet? _instance;
    private LanguageSwitcher? _switcher;

    public SingletonTextSet(Func<TextSet> load, ISystemLanguageSource language, Node persistentRoot, ApplicationEvents application)
    {
        _load = load;
        _language = language;
        _persistentRoot = persistentRoot;
        _application = application;
    }

    public TextSet Instance
    {
        get
        {
            if (_instance is not null)
            {
                return _instance;
            }

            lock (_lockObject)
            {
                if (_instance is null)
                {
                    var textSet = _load();
                    textSet.CurrentSystemLanguage = _language.Current;
                    _instance = textSet;
                    _switcher = LanguageSwitcher.Create(_persistentRoot, this, _language, _application);
                }
            }

            return _instance;
        }
    }

    /// <summary>Shows the texts in the language the source gives now, through the run's language switcher.</summary>
    public void FollowLanguage()
    {
        _ = Instance;
        _switcher?.Follow();
    }
}
