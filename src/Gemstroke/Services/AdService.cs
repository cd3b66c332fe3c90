using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Platform.Ads;
using R3;
using Vorenta;

namespace Gemstroke.Services;

/// <summary>
/// The game's one point of contact with the ad network: keeps a bottom banner and one
/// interstitial loaded (a failed load is tried again 3 seconds later), shows an interstitial
/// after a stage clear and on return from the background when remote configuration, the
/// initial ad-free phase and the placement's interval allow it, and shows rewarded videos.
/// Every business-relevant ad event goes to analytics. Runs on the main loop only.
/// </summary>
public sealed class AdService : IInitializable, IDisposable
{
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan ResumeWait = TimeSpan.FromSeconds(0.3);
    private static readonly string[] AdUnitList = [AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.Banner];

    private readonly AdServiceParts _parts;
    private readonly AdMediation _ads;
    private readonly ObservableIronSource _events;
    private readonly RemoteConfigService _remoteConfig;
    private readonly AnalyticsService _analytics;
    private readonly AdIntervalTimer _adIntervalTimer = new();
    private readonly AdCloseStream _interstitialClose;
    private readonly CompositeDisposable _disposable = new();
    private readonly CompositeDisposable _gameClearDisposable = new();
    private readonly CompositeDisposable _resumeDisposable = new();
    private readonly CompositeDisposable _rewardDisposable = new();
    private readonly SerialDisposable _bannerRetry = new();
    private readonly SerialDisposable _interstitialRetry = new();
    private readonly SerialDisposable _resumeLoop = new();
    private Observable<Unit>? _rewardClosed;
    private Observable<bool>? _fullScreenAd;
    private bool _isInterstitialDisplaying;

    public AdService(AdServiceParts parts)
    {
        _parts = parts;
        _ads = parts.Ads;
        _events = parts.Events;
        _remoteConfig = parts.RemoteConfig;
        _analytics = parts.Analytics;
        _interstitialClose = new AdCloseStream(parts.Frames);
    }

    /// <summary>While true no resume interstitial is prepared (the hint shop sets it while it is shown).</summary>
    public bool DisableResumeAd { get; set; }

    /// <summary>An interstitial or a rewarded video has been asked for and has not closed yet.</summary>
    internal bool IsInterstitialDisplaying => _isInterstitialDisplaying;

    internal AdIntervalTimer IntervalTimer => _adIntervalTimer;

    private float Now => (float)_parts.RealTime.RealTimeSinceStartup;

    public void Initialize()
    {
        _ads.Init(_parts.AppId.Current, AdUnitList);
        _remoteConfig.OnFetchCompleteAsObservable()
            .Where(static status => status == FetchStatus.Success)
            .Subscribe(this, static (_, self) => self.SyncIntervalTimeToRemoteConfig())
            .AddTo(_disposable);
        SyncIntervalTimeToRemoteConfig();

        _events.OnBannerAdLoadedAsObservable().Subscribe(_ads, static (_, ads) => ads.DisplayBanner()).AddTo(_disposable);
        _events.OnBannerAdLoadFailedAsObservable().Subscribe(this, static (_, self) => self.Retry(self._bannerRetry, static s => s.LoadBanner())).AddTo(_disposable);
        _events.OnBannerAdClickedAsObservable().Subscribe(_analytics, static (_, a) => a.LogEvent(AnalyticsEventType.AdClickBannerFooter)).AddTo(_disposable);
        _events.OnRewardVideoAdClosedAsObservable().Subscribe(this, static (_, self) => self._isInterstitialDisplaying = false).AddTo(_disposable);

        // A video that could not be shown ends like one closed without a reward.
        _events.OnRewardedVideoAdShowFailedAsObservable().Subscribe(this, static (_, self) => self._isInterstitialDisplaying = false).AddTo(_disposable);
        _events.OnInterstitialAdClosedAsObservable().Subscribe(this, static (_, self) =>
        {
            self.LoadInterstitial();
            self._isInterstitialDisplaying = false;
        }).AddTo(_disposable);
        _events.OnInterstitialAdLoadFailedAsObservable().Subscribe(this, static (_, self) => self.Retry(self._interstitialRetry, static s => s.LoadInterstitial())).AddTo(_disposable);
        _events.OnInterstitialAdClosedAsObservable().Subscribe(_interstitialClose, static (_, close) => close.Emit(true)).AddTo(_disposable);
        _events.OnInterstitialAdShowFailedAsObservable().Subscribe(_interstitialClose, static (_, close) => close.Emit(false)).AddTo(_disposable);

        // Three subscriptions in this order: for one notification the overlay check runs
        // before the resume ad, and both before the network hears of it.
        var pause = _parts.Application.OnPauseAsObservable();
        pause.Where(static paused => paused).Subscribe(this, static (_, self) => self.OnGoingToBackground()).AddTo(_disposable);
        pause.Where(static paused => !paused).Subscribe(this, static (_, self) => self.ShowResume()).AddTo(_disposable);
        pause.Subscribe(_ads, static (paused, ads) => ads.OnApplicationPause(paused)).AddTo(_disposable);

        LoadBanner();
        LoadInterstitial();
    }

    /// <summary>Asks the network for its standard banner at the bottom of the screen.</summary>
    public void LoadBanner() => _ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);

    public void LoadInterstitial() => _ads.LoadInterstitial();

    /// <summary>
    /// One value for every interstitial close (true) and every failed or refused show (false),
    /// handed out on a later frame step on the main loop.
    /// </summary>
    public Observable<bool> OnInterstitialCloseAsObservable() => _interstitialClose.AsObservable();

    /// <summary>Shows the stage-clear interstitial when pacing allows; the outcome arrives on the close stream.</summary>
    public void ShowGameClear(IndexInfo indexInfo)
    {
        if (IsInitialAdFreeTime()
            || !_remoteConfig.GetBool(RemoteConfigConstant.EnableAdGameClear)
            || !_adIntervalTimer.Enable(AdSpace.StageClear, Now)
            || !_ads.IsInterstitialReady())
        {
            _interstitialClose.Emit(false);
            return;
        }

        _isInterstitialDisplaying = true;
        _gameClearDisposable.Clear();

        // A click counts only between the request and the show's result.
        _events.OnInterstitialAdShowSucceededAsObservable().Subscribe((Self: this, Index: indexInfo), static (_, s) =>
        {
            s.Self._adIntervalTimer.ResetTimer(AdSpace.StageClear, s.Self.Now);
            s.Self._gameClearDisposable.Clear();
            s.Self._analytics.LogEvent(AnalyticsEventType.AdShowInterstitialStageClear, s.Index);
        }).AddTo(_gameClearDisposable);
        _events.OnInterstitialAdShowFailedAsObservable().Subscribe(_gameClearDisposable, static (_, group) => group.Clear()).AddTo(_gameClearDisposable);
        _events.OnInterstitialAdClickedAsObservable().Subscribe((Analytics: _analytics, Index: indexInfo), static (_, s) =>
            s.Analytics.LogEvent(AnalyticsEventType.AdClickInterstitialStageClear, s.Index)).AddTo(_gameClearDisposable);
        _ads.ShowInterstitial(AdConstant.PlacementGameClear.Current);
    }

    /// <summary>
    /// Shows a rewarded video for one of the three reward spaces, with the stage it belongs to if
    /// any; the caller checks <see cref="IsRewardAvailable"/> first and pays the reward itself.
    /// </summary>
    public void ShowReward(AdSpace adSpace, IndexInfo? indexInfo = null)
    {
        if (!AdConstant.RewardPlacements.TryGetValue(adSpace, out var placement))
        {
            _parts.Log.Warning($"No rewarded video is shown for {adSpace}: it is not a reward space.");
            return;
        }

        // Set before the show: a network may close the video inside the call.
        _isInterstitialDisplaying = true;
        _rewardDisposable.Clear();
        _events.OnRewardedVideoAdOpenedAsObservable().Subscribe(_analytics, static (_, a) => a.LogEvent(AnalyticsEventType.AdBeginRewardMovieHint)).AddTo(_rewardDisposable);
        _events.OnRewardedVideoAdRewardedAsObservable().Subscribe((Analytics: _analytics, Index: indexInfo), static (_, s) =>
        {
            if (s.Index is { } stage)
            {
                s.Analytics.LogEvent(AnalyticsEventType.AdWatchedRewardMovieHint, stage);
            }
            else
            {
                s.Analytics.LogEvent(AnalyticsEventType.AdWatchedRewardMovieHint);
            }
        }).AddTo(_rewardDisposable);
        ObserveRewardClosed().Subscribe(_rewardDisposable, static (_, group) => group.Clear()).AddTo(_rewardDisposable);
        _ads.ShowRewardedVideo(placement.Current);
    }

    public bool IsRewardAvailable() => _ads.IsRewardedVideoAvailable();

    public Observable<AdRewardPlacement> ObserveRewarded() => _events.OnRewardedVideoAdRewardedAsObservable();

    public Observable<Unit> ObserveRewardOpen() => _events.OnRewardedVideoAdOpenedAsObservable();

    /// <summary>A rewarded video closed, or could not be shown at all: either way it is over, without a reward in the second case.</summary>
    public Observable<Unit> ObserveRewardClosed() =>
        _rewardClosed ??= _events.OnRewardVideoAdClosedAsObservable()
            .Merge(_events.OnRewardedVideoAdShowFailedAsObservable().AsUnitObservable());

    /// <summary>True when an interstitial or a rewarded video takes the screen, false when it closes or could not be shown.</summary>
    public Observable<bool> ObserveFullScreenAd() =>
        _fullScreenAd ??= Observable.Merge(
            _events.OnInterstitialAdOpenedAsObservable().Select(static _ => true),
            _events.OnRewardedVideoAdOpenedAsObservable().Select(static _ => true),
            _events.OnInterstitialAdClosedAsObservable().Select(static _ => false),
            _events.OnInterstitialAdShowFailedAsObservable().Select(static _ => false),
            ObserveRewardClosed().Select(static _ => false));

    public void Dispose()
    {
        _resumeLoop.Dispose();
        _bannerRetry.Dispose();
        _interstitialRetry.Dispose();
        _gameClearDisposable.Dispose();
        _resumeDisposable.Dispose();
        _rewardDisposable.Dispose();
        _disposable.Dispose();
        _interstitialClose.Dispose();
    }

    private void SyncIntervalTimeToRemoteConfig()
    {
        _adIntervalTimer.SetInterval(AdSpace.StageClear, _remoteConfig.GetLong(RemoteConfigConstant.AdIntervalSecGameClear));
        _adIntervalTimer.SetInterval(AdSpace.Resume, _remoteConfig.GetLong(RemoteConfigConstant.AdIntervalSecResume));
    }

    // The distinct cleared stages, read afresh each time; equal to the remote count is still ad-free.
    private bool IsInitialAdFreeTime() =>
        (long)_parts.StageClears.Count <= _remoteConfig.GetLong(RemoteConfigConstant.InitAdFreeTimeNext);

    // Evaluated in this order, stopping at the first test that fails.
    private bool ResumeAdAllowed() =>
        !IsInitialAdFreeTime()
        && !_isInterstitialDisplaying
        && !DisableResumeAd
        && _remoteConfig.GetBool(RemoteConfigConstant.EnableAdResume)
        && _adIntervalTimer.Enable(AdSpace.Resume, Now);

    // Going to the background: cover the game, so that a returning player sees "Loading .." rather than the game.
    private void OnGoingToBackground()
    {
        if (ResumeAdAllowed())
        {
            _parts.LoadingView.Show();
        }
    }

    private void ShowResume()
    {
        if (!ResumeAdAllowed())
        {
            _parts.LoadingView.Hide();
            return;
        }

        _isInterstitialDisplaying = true;
        _resumeLoop.Disposable = Observable.Timer(ResumeWait, _parts.GameTime).Subscribe(this, static (_, self) => self.ResumeLoop());
    }

    private void ResumeLoop()
    {
        if (!_ads.IsInterstitialReady())
        {
            _parts.LoadingView.Hide();
            _isInterstitialDisplaying = false;
            return;
        }

        _resumeDisposable.Clear();
        _events.OnInterstitialAdShowSucceededAsObservable().Subscribe(this, static (_, self) =>
        {
            self._adIntervalTimer.ResetTimer(AdSpace.Resume, self.Now);
            self._parts.LoadingView.Hide();
            self._resumeDisposable.Clear();
            self._analytics.LogEvent(AnalyticsEventType.AdShowInterstitialReturn);
        }).AddTo(_resumeDisposable);
        _events.OnInterstitialAdShowFailedAsObservable().Subscribe(this, static (_, self) => self.EndResumeShow()).AddTo(_resumeDisposable);
        _events.OnInterstitialAdClickedAsObservable().Subscribe(_analytics, static (_, a) => a.LogEvent(AnalyticsEventType.AdClickInterstitialReturn)).AddTo(_resumeDisposable);

        // A network may close the ad without reporting its show (the instant one does): the overlay must not outlive it.
        _events.OnInterstitialAdClosedAsObservable().Subscribe(this, static (_, self) => self.EndResumeShow()).AddTo(_resumeDisposable);
        _ads.ShowInterstitial(AdConstant.PlacementResume.Current);
    }

    private void EndResumeShow()
    {
        _parts.LoadingView.Hide();
        _resumeDisposable.Clear();
    }

    private void Retry(SerialDisposable slot, Action<AdService> load) =>
        slot.Disposable = Observable.Timer(RetryDelay, _parts.GameTime).Subscribe((Self: this, Load: load), static (_, s) => s.Load(s.Self));
}
