using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using LocalizedText;

namespace Gemstroke.Boot;

/// <summary>
/// Every project-wide service of the run, composed in one place and in an order that starts them as
/// the game needs: remote configuration first (-20), then the ad service (-10), then at 0 the tween
/// set-up, the scene service (with the dialogs and the data flush that belong to the screens), the
/// analytics service and, from the pool installer after this one, the pool pre-warm.
/// </summary>
public sealed class ManagerInstaller : IInstaller
{
    private readonly IInstaller[] _parts;

    public ManagerInstaller(GameHost host, FrameworkSettings? framework, IInstaller ads)
    {
        // The screens' installer goes before the framework's so the scene service starts before the analytics service.
        _parts = [new ScreenInstaller(), new FrameworkInstaller(host, framework), ads, new TextSetInstaller(), new SoundInstaller()];
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<ProjectInitializer>().AsSingle().AtOnce().AsInitializable();
        foreach (var part in _parts)
        {
            part.InstallBindings(container);
        }
    }
}
