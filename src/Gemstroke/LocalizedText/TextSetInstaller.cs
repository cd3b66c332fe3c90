using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using LocalText;
using LocalText.Internal;

namespace LocalizedText;

/// <summary>
/// The run's text set: the one the dialogs use is the one the language switcher keeps current. It is
/// loaded and checked as the run starts, so a broken one stops the start instead of blanking a caption later.
/// </summary>
public sealed class TextSetInstaller : IInstaller
{
    private readonly string _path;

    public TextSetInstaller(string? path = null)
    {
        _path = path ?? TextSetFile.DefaultPath;
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<LocalizedTextLogger>().FromFactory(c => new LocalizedTextLogger(c.Resolve<IGameLog>())).AsSingle();
        container.Bind<SingletonTextSet>().FromFactory(c =>
        {
            var logger = c.Resolve<LocalizedTextLogger>();
            return new SingletonTextSet(
                () => TextSetFile.Load(_path, logger),
                c.Resolve<ISystemLanguageSource>(),
                c.Resolve<SceneManager>().PersistentRoot,
                c.Resolve<ApplicationEvents>());
        }).AsSingle();
        container.Bind<TextSet>().FromFactory(c => c.Resolve<SingletonTextSet>().Instance).AsSingle().AtOnce();
    }
}
