using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Platform;
using Gemstroke.Services;

namespace Gemstroke.Boot;

/// <summary>
/// The player's settings for the run: the stored values, the language they choose (under the command line's),
/// their effects on sound and text, the progress reset and the settings dialog's flow.
/// </summary>
public sealed class SettingsInstaller : IInstaller
{
    private readonly GameEnvironment _environment;

    public SettingsInstaller(GameEnvironment environment)
    {
        _environment = environment;
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<PlayerSettings>().AsSingle();
        container.Bind<ISystemLanguageSource>().FromFactory(c => new PlayerLanguage(_environment.Language, _environment.CommandLineLanguage, c.Resolve<PlayerSettings>())).AsSingle();

        container.Bind<SettingsEffects>().AsSingle().AsInitializable();
        container.Bind<ProgressReset>().AsSingle();
        container.Bind<SettingsPresenter>().AsSingle().AsInitializable();
    }
}
