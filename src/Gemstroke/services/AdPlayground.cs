/*
 * Runs the ad network in a small project container of its own, driven by ad events and two keys.
 * The constructor builds the container, wires the subscriptions, then initialises the network and
 * requests the first banner and interstitial. From then on control arrives only through those
 * subscriptions, which live until Dispose.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Ads;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Services;

/// <summary>
/// The ad network on its own, for runs without the game's screens (one stage played from a
/// file): the banner shows once loaded, Enter shows an interstitial and Space a rewarded
/// video, each reloaded after it closes. A way to look at the placeholders, not a game flow.
/// </summary>
public sealed class AdPlayground : IDisposable
{
    public const Key InterstitialKey = Key.Enter;
    public const Key RewardedKey = Key.Space;

    private readonly ProjectContext _project;
    private readonly CompositeDisposable _disposable = new();

    private AdPlayground(GameHost host, StageContent content, IGameLog log, AdsMode mode, string appKey)
    {
        _project = new ProjectContext(host.Scenes.PersistentRoot, new HostInstaller(host), new Needs(content, log), new AdsInstaller(mode));
        _project.Build();
        Ads = _project.Container.Resolve<AdMediation>();
        var events = _project.Container.Resolve<ObservableIronSource>();
        // The handlers are attached before Init and the load calls below, so an event raised
        // inside one of those calls still finds its subscriber.
        events.OnBannerAdLoadedAsObservable().Subscribe(Ads, static (_, ads) => ads.DisplayBanner()).AddTo(_disposable);
        // Only the interstitial is requested again from here; this class asks for no rewarded
        // load.
        events.OnInterstitialAdClosedAsObservable().Subscribe(Ads, static (_, ads) => ads.LoadInterstitial()).AddTo(_disposable);
        host.Input.OnKeyPressedAsObservable().Subscribe(Ads, static (key, ads) => OnKey(key, ads)).AddTo(_disposable);
        Ads.Init(appKey, [AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.Banner]);
        Ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        Ads.LoadInterstitial();
    }

    public AdMediation Ads { get; }

    public static AdPlayground Start(GameHost host, StageContent content, IGameLog log, AdsMode mode, string appKey) =>
        new(host, content, log, mode, appKey);

    public void Dispose()
    {
        // Subscriptions end first, so no key press or ad event reaches Ads while its container is
        // being torn down.
        _disposable.Dispose();
        _project.Dispose();
    }

    private static void OnKey(Key key, AdMediation ads)
    {
        // A key pressed while its ad is not ready does nothing; the press is not remembered for
        // later.
        if (key == InterstitialKey && ads.IsInterstitialReady())
        {
            ads.ShowInterstitial(AdConstant.PlacementGameClear.Current);
        }
        else if (key == RewardedKey && ads.IsRewardedVideoAvailable())
        {
            ads.ShowRewardedVideo(AdConstant.PlacementRewardGameHint.Current);
        }
    }

    /// <summary>
    /// Binds the stage content, log and random source into the container next to the host and ad
    /// bindings.
    /// </summary>
    private sealed class Needs(StageContent content, IGameLog log) : IInstaller
    {
        public void InstallBindings(DiContainer container)
        {
            container.Bind<StageContent>().FromInstance(content);
            container.Bind<IGameLog>().FromInstance(log);
            container.Bind<IRandomSource>().FromInstance(new RandomSource());
        }
    }
}
