using System.Globalization;

namespace Gemstroke.Engine.Platform;

/// <summary>The language of the current UI culture, unless an override is given.</summary>
public sealed class CultureLanguageSource : ISystemLanguageSource
{
    private readonly SystemLanguage? _override;

    public CultureLanguageSource(SystemLanguage? languageOverride = null)
    {
        _override = languageOverride;
    }

    public SystemLanguage Current => _override ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);
}
