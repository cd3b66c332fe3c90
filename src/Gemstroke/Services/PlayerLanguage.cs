using Gemstroke.Engine.Platform;

namespace Gemstroke.Services;

/// <summary>The language the texts are shown in: the command line's for the whole run when it names one, else the player's choice, else the system's.</summary>
public sealed class PlayerLanguage : ISystemLanguageSource
{
    private readonly ISystemLanguageSource _system;
    private readonly SystemLanguage? _commandLine;
    private readonly PlayerSettings _settings;

    public PlayerLanguage(ISystemLanguageSource system, SystemLanguage? commandLine, PlayerSettings settings)
    {
        _system = system;
        _commandLine = commandLine;
        _settings = settings;
    }

    public SystemLanguage Current => _commandLine ?? _settings.Values.Language switch
    {
        LanguageChoice.English => SystemLanguage.English,
        LanguageChoice.Japanese => SystemLanguage.Japanese,
        _ => _system.Current,
    };
}
