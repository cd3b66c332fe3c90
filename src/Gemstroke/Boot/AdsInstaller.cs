using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Services;
using Gemstroke.Stage;
using LocalText;
using Vorenta;

namespace Gemstroke.Boot;

/// <summary>
/// The ads of the run: the network picked by <see cref="AdsMode"/> (with none picked, the placeholder network
/// behind the player's on/off setting) with its event receiver
/// (made at once, on a node that survives scene changes), the facade, the event streams, and
/// the ad service, started after remote configuration and before the other services.
/// </summary>
public sealed class AdsInstaller : IInstaller
{
    public const int AdServicePriority = -10;

    private readonly AdsMode? _mode;
    private readonly Func<DiContainer, IAdMediationAgent>? _agent;
    private readonly IAdLoadingOverlay? _overlay;

    public AdsInstaller(AdsMode? mode = null)
    {
        _mode = mode;
    }

    /// <summary>Tests hand in their own agent, their own overlay, or both.</summary>
    internal AdsInstaller(AdsMode mode, Func<DiContainer, IAdMediationAgent>? agent, IAdLoadingOverlay? overlay)
    {
        _mode = mode;
        _agent = agent;
        _overlay = overlay;
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<AdMediationEvents>().FromFactory(static c => c.Resolve<SceneManager>().PersistentRoot
            .CreateChild("AdMediationEvents")
            .AddComponent(new AdMediationEvents(c.Resolve<MainThreadDispatcher>()))).AtOnce();
        container.Bind<IAdMediationAgent>().FromFactory(_agent ?? CreateAgent).AsSingle();
        container.Bind<AdMediation>().FromFactory(static c => new AdMediation(c.Resolve<IAdMediationAgent>(), c.Resolve<IGameLog>())).AsSingle();
        container.Bind<ObservableIronSource>().FromFactory(static c => new ObservableIronSource(c.Resolve<AdMediationEvents>())).AsSingle();
        if (_overlay is { } overlay)
        {
            container.Bind<IAdLoadingOverlay>().FromInstance(overlay);
        }
        else
        {
            container.Bind<IAdLoadingOverlay>().To<AdLoadingOverlay>().AsSingle();
        }

        container.Bind<AdService>().FromFactory(static c => new AdService(new AdServiceParts(
            c.Resolve<AdMediation>(),
            c.Resolve<ObservableIronSource>(),
            c.Resolve<RemoteConfigService>(),
            c.Resolve<AnalyticsService>(),
            c.Resolve<StageClearInfoRepository>(),
            c.Resolve<IAdLoadingOverlay>(),
            AppKeys(c.Resolve<AppConfig>()),
            c.Resolve<IRealTimeClock>(),
            c.Resolve<ApplicationEvents>(),
            c.Resolve<EngineTimeProvider>(),
            c.Resolve<EngineFrameProvider>(),
            c.Resolve<IGameLog>()))).AsSingle().AsInitializable(AdServicePriority);
    }

    // Deployment configuration: the keys are in the app config file, never in code.
    private static PlatformDependValue<string> AppKeys(AppConfig config)
    {
        var keys = config.AdMediation;
        return new PlatformDependValue<string>(keys.IOSAppKey, keys.AndroidAppKey);
    }

    private IAdMediationAgent CreateAgent(DiContainer c)
    {
        if (_mode == AdsMode.Instant)
        {
            return new DebugLogAgent(c.Resolve<SceneManager>());
        }

        if (_mode is null)
        {
            return new PlaceholderAdsAgent(
                SimulatedNetwork(c, AdsMode.Simulated),
                new DebugLogAgent(c.Resolve<SceneManager>()),
                c.Resolve<AdMediationEvents>(),
                c.Resolve<IAdLoadingOverlay>(),
                c.Resolve<EngineTimeProvider>(),
                c.Resolve<PlayerSettings>());
        }

        return SimulatedNetwork(c, _mode.Value);
    }

    private static SimulatedAdNetwork SimulatedNetwork(DiContainer c, AdsMode mode)
    {
        var scenes = c.Resolve<SceneManager>();
        var stage = c.Resolve<StageContent>();
        var content = AdNetworkContent.Load(stage.Settings.BackgroundColor, stage.Palette.StageColors[0], StageContentLoader.DefaultDirectory);
        var settings = mode == AdsMode.None ? content.Settings.NeverFilling() : content.Settings;
        var network = new SimulatedAdNetwork(
            c.Resolve<AdMediationEvents>(),
            settings,
            content.Look with { Texts = () => AdTexts.From(c.Resolve<TextSet>()) },
            c.Resolve<GameHost>(),
            scenes.PersistentRoot.CreateChild("SimulatedAds"),
            c.Resolve<IRandomSource>());

        // A banner up while the player changes the language takes the new texts at once, as the game's own labels do.
        if (c.TryResolve<TextSet>(out var texts))
        {
            texts.SelectionChanged += () =>
            {
                if (network.BannerView.IsShown)
                {
                    network.BannerView.Show();
                }
            };
        }

        return network;
    }
}
