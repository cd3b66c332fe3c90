/*
 * Binds the advertising services so that the mode decides only how the IAdMediationAgent is made;
 * the event receiver, facade and event stream are bound the same way for each mode. The factories
 * take what they need from the container when they run, and CreateAgent makes the choice of agent.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Platform.Ads;
using Gemstroke.Stage;

namespace Gemstroke.Services;

/// <summary>
/// The ad network for the run, picked by <see cref="AdsMode"/>: its event receiver (made at
/// once, on a node that survives scene changes), the agent, the facade and the event streams.
/// </summary>
public sealed class AdsInstaller : IInstaller
{
    private readonly AdsMode _mode;

    public AdsInstaller(AdsMode mode = AdsMode.Simulated)
    {
        _mode = mode;
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<AdMediationEvents>().FromFactory(static c => c.Resolve<SceneManager>().PersistentRoot
            .CreateChild("AdMediationEvents")
            .AddComponent(new AdMediationEvents(c.Resolve<MainThreadDispatcher>()))).AtOnce();
        container.Bind<IAdMediationAgent>().FromFactory(CreateAgent).AsSingle();
        container.Bind<AdMediation>().FromFactory(static c => new AdMediation(c.Resolve<IAdMediationAgent>(), c.Resolve<IGameLog>())).AsSingle();
        container.Bind<ObservableIronSource>().FromFactory(static c => new ObservableIronSource(c.Resolve<AdMediationEvents>())).AsSingle();
    }

    private IAdMediationAgent CreateAgent(DiContainer c)
    {
        var scenes = c.Resolve<SceneManager>();
        // Returns before AdNetworkContent.Load, so this mode neither depends on the ad content nor
        // creates a SimulatedAds node.
        if (_mode == AdsMode.Instant)
        {
            return new DebugLogAgent(scenes);
        }

        var content = AdNetworkContent.Load(c.Resolve<StageContent>());
        // None still builds the simulated network, but with the settings that NeverFilling
        // returns, so code that resolves the agent gets an object in this mode too.
        var settings = _mode == AdsMode.None ? content.Settings.NeverFilling() : content.Settings;
        return new SimulatedAdNetwork(
            c.Resolve<AdMediationEvents>(),
            settings,
            content.Look,
            scenes.PersistentRoot.CreateChild("SimulatedAds"),
            c.Resolve<GameClock>(),
            c.Resolve<EngineFrameProvider>(),
            c.Resolve<IRandomSource>());
    }
}
