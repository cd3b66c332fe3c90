using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using R3;

namespace LocalizedText;

/// <summary>On resume, follows a system language changed while the game was in the background; at once when asked.</summary>
public sealed class LanguageSwitcher : Component
{
    public const string ObjectName = "~LanguageSwitcher";

    private readonly SingletonTextSet _textSet;
    private readonly ISystemLanguageSource _language;
    private readonly IDisposable _subscription;

    private LanguageSwitcher(SingletonTextSet textSet, ISystemLanguageSource language, ApplicationEvents application)
    {
        _textSet = textSet;
        _language = language;
        _subscription = application.OnPauseAsObservable().Where(static paused => !paused).Subscribe(this, static (_, s) => s.Follow());
    }

    /// <summary>Puts the one switcher under <paramref name="persistentRoot"/>, hidden and lasting the whole run; nothing when it exists.</summary>
    public static LanguageSwitcher Create(Node persistentRoot, SingletonTextSet textSet, ISystemLanguageSource language, ApplicationEvents application)
    {
        foreach (var child in persistentRoot.Children)
        {
            if (child.Name == ObjectName && child.GetComponent<LanguageSwitcher>() is { } existing)
            {
                return existing;
            }
        }

        var node = persistentRoot.CreateChild(ObjectName);
        return node.AddComponent(new LanguageSwitcher(textSet, language, application));
    }

    protected override void OnDestroy() => _subscription.Dispose();

    /// <summary>Selects the language the source gives now, when the text set shows another.</summary>
    public void Follow()
    {
        var current = _language.Current;
        var textSet = _textSet.Instance;
        if (current != textSet.CurrentSystemLanguage)
        {
            textSet.CurrentSystemLanguage = current;
        }
    }
}
