/*
 * Hands a container the services that one running host already holds, so injected code shares the
 * host's own objects. The host is kept at construction, and its properties are read only when the
 * bindings are installed, so they must be ready by then.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using R3;

namespace Gemstroke.Engine.Injection;

/// <summary>Binds the host's own services, so game code receives its frame and time providers by injection.</summary>
public sealed class HostInstaller : IInstaller
{
    /// <summary>The id of the frame provider whose routines run on drawn frames only (<see cref="GameHost.DrawnFrameProvider"/>).</summary>
    public const string DrawnFrames = "DrawnFrames";

    private readonly GameHost _host;

    public HostInstaller(GameHost host)
    {
        _host = host;
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<GameHost>().FromInstance(_host);
        container.Bind<GameClock>().FromInstance(_host.Clock);
        // The one object made here rather than read from the host; it wraps the same clock bound
        // above.
        container.Bind<IRealTimeClock>().FromInstance(new HostRealTimeClock(_host.Clock));
        container.Bind<EngineFrameProvider>().FromInstance(_host.FrameProvider);
        // A binding is looked up by type and id, so the same provider is bound again for
        // constructors that ask for the base type.
        container.Bind<FrameProvider>().FromInstance(_host.FrameProvider);
        // The id keeps this apart from the binding above: a FrameProvider parameter gets this one
        // only with [Inject(DrawnFrames)].
        container.Bind<FrameProvider>(DrawnFrames).FromInstance(_host.DrawnFrameProvider);
        container.Bind<EngineTimeProvider>().FromInstance(_host.TimeProvider);
        container.Bind<TimeProvider>().FromInstance(_host.TimeProvider);
        container.Bind<SceneManager>().FromInstance(_host.Scenes);
        container.Bind<InputSystem>().FromInstance(_host.Input);
        container.Bind<TweenRunner>().FromInstance(_host.Tweens);
        container.Bind<MainThreadDispatcher>().FromInstance(_host.Dispatcher);
        container.Bind<ApplicationEvents>().FromInstance(_host.Application);
        container.Bind<ShaderSupport>().FromInstance(_host.Shaders);
    }
}
