using Gemstroke.Platform.Ads;
using R3;

namespace Gemstroke.Services;

/// <summary>
/// The ad network's events as streams. Each stream is cold: a subscription adds one handler
/// to the receiver's event and ending it removes that handler; there is no replay, so only
/// events raised while subscribed are seen. Values arrive on the main thread, where the
/// receiver raises them. Each stream is made on first use and reused. One instance per run,
/// over that run's receiver, so two runs in one process never share events.
/// </summary>
public sealed class ObservableIronSource
{
    private readonly AdMediationEvents _events;
    private Observable<Unit>? _bannerAdLoaded;
    private Observable<AdError>? _bannerAdLoadFailed;
    private Observable<Unit>? _bannerAdClicked;
    private Observable<Unit>? _interstitialAdReady;
    private Observable<AdError>? _interstitialAdLoadFailed;
    private Observable<Unit>? _interstitialAdOpened;
    private Observable<Unit>? _interstitialAdClosed;
    private Observable<Unit>? _interstitialAdShowSucceeded;
    private Observable<AdError>? _interstitialAdShowFailed;
    private Observable<Unit>? _interstitialAdClicked;
    private Observable<AdRewardPlacement>? _rewardedVideoAdRewarded;
    private Observable<Unit>? _rewardedVideoAdOpened;
    private Observable<Unit>? _rewardVideoAdClosed;
    private Observable<Unit>? _rewardedVideoAdStarted;
    private Observable<AdError>? _rewardedVideoAdShowFailed;

    public ObservableIronSource(AdMediationEvents events)
    {
        _events = events;
    }

    public Observable<Unit> OnBannerAdLoadedAsObservable() =>
        _bannerAdLoaded ??= Observable.FromEvent(h => _events.BannerAdLoaded += h, h => _events.BannerAdLoaded -= h);

    public Observable<AdError> OnBannerAdLoadFailedAsObservable() =>
        _bannerAdLoadFailed ??= Observable.FromEvent<AdError>(h => _events.BannerAdLoadFailed += h, h => _events.BannerAdLoadFailed -= h);

    public Observable<Unit> OnBannerAdClickedAsObservable() =>
        _bannerAdClicked ??= Observable.FromEvent(h => _events.BannerAdClicked += h, h => _events.BannerAdClicked -= h);

    public Observable<Unit> OnInterstitialAdReadyAsObservable() =>
        _interstitialAdReady ??= Observable.FromEvent(h => _events.InterstitialAdReady += h, h => _events.InterstitialAdReady -= h);

    public Observable<AdError> OnInterstitialAdLoadFailedAsObservable() =>
        _interstitialAdLoadFailed ??= Observable.FromEvent<AdError>(h => _events.InterstitialAdLoadFailed += h, h => _events.InterstitialAdLoadFailed -= h);

    public Observable<Unit> OnInterstitialAdOpenedAsObservable() =>
        _interstitialAdOpened ??= Observable.FromEvent(h => _events.InterstitialAdOpened += h, h => _events.InterstitialAdOpened -= h);

    public Observable<Unit> OnInterstitialAdClosedAsObservable() =>
        _interstitialAdClosed ??= Observable.FromEvent(h => _events.InterstitialAdClosed += h, h => _events.InterstitialAdClosed -= h);

    public Observable<Unit> OnInterstitialAdShowSucceededAsObservable() =>
        _interstitialAdShowSucceeded ??= Observable.FromEvent(h => _events.InterstitialAdShowSucceeded += h, h => _events.InterstitialAdShowSucceeded -= h);

    public Observable<AdError> OnInterstitialAdShowFailedAsObservable() =>
        _interstitialAdShowFailed ??= Observable.FromEvent<AdError>(h => _events.InterstitialAdShowFailed += h, h => _events.InterstitialAdShowFailed -= h);

    public Observable<Unit> OnInterstitialAdClickedAsObservable() =>
        _interstitialAdClicked ??= Observable.FromEvent(h => _events.InterstitialAdClicked += h, h => _events.InterstitialAdClicked -= h);

    public Observable<AdRewardPlacement> OnRewardedVideoAdRewardedAsObservable() =>
        _rewardedVideoAdRewarded ??= Observable.FromEvent<AdRewardPlacement>(h => _events.RewardedVideoAdRewarded += h, h => _events.RewardedVideoAdRewarded -= h);

    public Observable<Unit> OnRewardedVideoAdOpenedAsObservable() =>
        _rewardedVideoAdOpened ??= Observable.FromEvent(h => _events.RewardedVideoAdOpened += h, h => _events.RewardedVideoAdOpened -= h);

    public Observable<Unit> OnRewardVideoAdClosedAsObservable() =>
        _rewardVideoAdClosed ??= Observable.FromEvent(h => _events.RewardedVideoAdClosed += h, h => _events.RewardedVideoAdClosed -= h);

    public Observable<Unit> OnRewardedVideoAdStartedAsObservable() =>
        _rewardedVideoAdStarted ??= Observable.FromEvent(h => _events.RewardedVideoAdStarted += h, h => _events.RewardedVideoAdStarted -= h);

    /// <summary>A rewarded video that was asked for but could not be shown: no opened, rewarded or closed event follows.</summary>
    public Observable<AdError> OnRewardedVideoAdShowFailedAsObservable() =>
        _rewardedVideoAdShowFailed ??= Observable.FromEvent<AdError>(h => _events.RewardedVideoAdShowFailed += h, h => _events.RewardedVideoAdShowFailed -= h);
}
