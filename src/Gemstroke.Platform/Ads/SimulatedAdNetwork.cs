using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Platform.Java.Views;
using R3;

namespace Gemstroke.Platform.Ads;

/// <summary>
/// A stand-in ad network drawn by the game's own engine. A load answers after
/// <see cref="SimulatedAdSettings.LoadSeconds"/> and fills at <see cref="SimulatedAdSettings.FillRate"/>;
/// the banner is a strip at the bottom; an interstitial covers the window until its close button,
/// dead for the first seconds, is pressed; a rewarded video counts down, rewards when the count
/// ends, and may be closed early without a reward. A full-screen ad takes every press and key
/// while it shows; Escape works as a phone's back button and closes it once closing is allowed.
/// Time is the host's unscaled frame time, so a headless host steps it like any other. With
/// nothing loading and no full-screen ad shown it does no work at all.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediationAgent, IKeySink, IDisposable
{
    private static readonly AdError NoFill = new(AdError.NoFill, "No fill: the simulated network had no ad this time.");
    private static readonly AdError NotReady = new(AdError.NotReady, "No ad is loaded for this request.");
    private static readonly AdError NotInitialised = new(AdError.NotReady, "The ad network has not been initialised.");

    private readonly AdMediationEvents _events;
    private readonly SimulatedAdSettings _settings;
    private readonly GameHost _host;
    private readonly GameClock _clock;
    private readonly IRandomSource _random;
    private readonly SimulatedBannerView _banner;
    private readonly SimulatedAdScreen _screen;
    private readonly Ticker _ticker;
    private Countdown _bannerLoad;
    private Countdown _interstitialLoad;
    private Countdown _rewardedLoad;
    private Countdown _shown;
    private bool _initialised;
    private bool _rewardedUnit;
    private bool _ticking;
    private string _rewardPlacement = "";
    private IKeySink? _keysBefore;

    public SimulatedAdNetwork(
        AdMediationEvents events,
        SimulatedAdSettings settings,
        SimulatedAdLook look,
        GameHost host,
        Node parent,
        IRandomSource random)
    {
        _events = events;
        _settings = settings;
        _host = host;
        _clock = host.Clock;
        _random = random;
        _ticker = new Ticker(this);
        _banner = new SimulatedBannerView(parent, look, OnBannerClick);
        _screen = new SimulatedAdScreen(parent, look, OnCloseClick, OnAdClick);
    }

    public bool IsBannerLoaded { get; private set; }

    public bool IsBannerShown => _banner.IsShown;

    public SimulatedAdKind Showing { get; private set; }

    /// <summary>True once the shown rewarded video has paid its reward.</summary>
    public bool IsRewardGranted { get; private set; }

    public SimulatedBannerView BannerView => _banner;

    public SimulatedAdScreen Screen => _screen;

    private bool IsInterstitialLoaded { get; set; }

    private bool IsRewardedLoaded { get; set; }

    public void Init(string appKey) => Init(appKey, [AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.Banner]);

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        _rewardedUnit = adUnits.Contains(AdUnits.RewardedVideo);
        if (_rewardedUnit)
        {
            // Rewarded videos load by themselves, as the mediation service does it.
            Start(ref _rewardedLoad, _settings.LoadSeconds);
        }
    }

    public void ReportAppStart()
    {
    }

    public void OnApplicationPause(bool paused)
    {
    }

    public void ValidateIntegration()
    {
    }

    public void SetAdaptersDebug(bool enabled)
    {
    }

    public void LoadInterstitial()
    {
        if (IsInterstitialLoaded || _interstitialLoad.Running)
        {
            return;
        }

        Start(ref _interstitialLoad, _settings.LoadSeconds);
    }

    public void ShowInterstitial() => ShowInterstitial("");

    public void ShowInterstitial(string placementName)
    {
        if (!IsInterstitialReady())
        {
            _events.RaiseInterstitialAdShowFailed(NotReady);
            return;
        }

        IsInterstitialLoaded = false;
        Showing = SimulatedAdKind.Interstitial;
        _screen.ShowInterstitial(_settings.CloseDelaySeconds);
        TakeKeyboard();
        Start(ref _shown, float.PositiveInfinity);
        _events.RaiseInterstitialAdOpened();
        _events.RaiseInterstitialAdShowSucceeded();
    }

    public bool IsInterstitialReady() => IsInterstitialLoaded && Showing == SimulatedAdKind.None;

    public bool IsRewardedVideoAvailable() => IsRewardedLoaded && Showing == SimulatedAdKind.None;

    public void ShowRewardedVideo() => ShowRewardedVideo("");

    public void ShowRewardedVideo(string placementName)
    {
        if (!IsRewardedVideoAvailable())
        {
            _events.RaiseRewardedVideoAdShowFailed(NotReady);
            return;
        }

        IsRewardedLoaded = false;
        IsRewardGranted = false;
        _rewardPlacement = placementName;
        Showing = SimulatedAdKind.Rewarded;
        _screen.ShowRewarded(_settings.RewardSeconds);
        TakeKeyboard();
        Start(ref _shown, float.PositiveInfinity);
        _events.RaiseRewardedVideoAdOpened();
        _events.RaiseRewardedVideoAdStarted();
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        _banner.Place(size, position);
        if (!_bannerLoad.Running)
        {
            Start(ref _bannerLoad, _settings.LoadSeconds);
        }
    }

    public void LoadBanner(BannerSize size, BannerPosition position, string placementName) => LoadBanner(size, position);

    public void DisplayBanner()
    {
        if (IsBannerLoaded)
        {
            _banner.Show();
        }
    }

    public void HideBanner() => _banner.Hide();

    public void DestroyBanner()
    {
        _banner.Hide();
        IsBannerLoaded = false;
    }

    public bool IsBannerPlacementCapped(string placementName) => false;

    /// <summary>Presses the shown ad's close button, as a player would; a dead button does nothing.</summary>
    public void Close()
    {
        var button = Showing == SimulatedAdKind.Rewarded ? _screen.WideClose : _screen.CornerClose;
        if (Showing != SimulatedAdKind.None && button.Interactable)
        {
            OnCloseClick();
        }
    }

    /// <summary>Keys pressed while a full-screen ad shows: all kept from the game; Escape closes the ad when it may.</summary>
    public void TakeKeys(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == Key.Escape)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        ReleaseKeyboard();
        _banner.Dispose();
        _screen.Dispose();
    }

    private void TakeKeyboard()
    {
        if (!ReferenceEquals(_host.KeySink, this))
        {
            _keysBefore = _host.KeySink;
            _host.KeySink = this;
        }
    }

    // A native overlay that was taking keys before the ad gets them back only while it still shows.
    private void ReleaseKeyboard()
    {
        if (ReferenceEquals(_host.KeySink, this))
        {
            _host.KeySink = _keysBefore is NativeViewLayer { IsBlocking: true } ? _keysBefore : null;
        }

        _keysBefore = null;
    }

    private void Start(ref Countdown countdown, float seconds)
    {
        countdown = new Countdown(seconds, _clock.FrameCount);
        if (!_ticking)
        {
            _ticking = true;
            _host.FrameProvider.Register(_ticker);
        }
    }

    private bool Tick()
    {
        var frame = _clock.FrameCount;
        var delta = _clock.UnscaledDeltaTime;
        if (_bannerLoad.Advance(delta, frame))
        {
            FinishBannerLoad();
        }

        if (_interstitialLoad.Advance(delta, frame))
        {
            FinishInterstitialLoad();
        }

        if (_rewardedLoad.Advance(delta, frame))
        {
            FinishRewardedLoad();
        }

        if (_shown.Running)
        {
            _shown.Advance(delta, frame);
            UpdateShown(_shown.Elapsed);
        }

        // Handlers above may have started new work; keep ticking while anything is pending.
        _ticking = _bannerLoad.Running || _interstitialLoad.Running || _rewardedLoad.Running || _shown.Running;
        return _ticking;
    }

    private void UpdateShown(float elapsed)
    {
        if (Showing == SimulatedAdKind.Interstitial)
        {
            _screen.UpdateInterstitial(elapsed, _settings.CloseDelaySeconds);
            return;
        }

        _screen.UpdateRewarded(elapsed, _settings.RewardSeconds);
        if (!IsRewardGranted && elapsed >= _settings.RewardSeconds)
        {
            IsRewardGranted = true;
            _events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For(_rewardPlacement));
        }
    }

    private bool Fills() => _initialised && _random.Range(0, 1_000_000) < _settings.FillRate * 1_000_000f;

    private AdError FailureReason() => _initialised ? NoFill : NotInitialised;

    private void FinishBannerLoad()
    {
        if (Fills())
        {
            IsBannerLoaded = true;
            _events.RaiseBannerAdLoaded();
        }
        else
        {
            _events.RaiseBannerAdLoadFailed(FailureReason());
        }
    }

    private void FinishInterstitialLoad()
    {
        if (Fills())
        {
            IsInterstitialLoaded = true;
            _events.RaiseInterstitialAdReady();
        }
        else
        {
            _events.RaiseInterstitialAdLoadFailed(FailureReason());
        }
    }

    private void FinishRewardedLoad()
    {
        if (Fills())
        {
            IsRewardedLoaded = true;
        }
        else
        {
            Start(ref _rewardedLoad, _settings.RewardedRetrySeconds);
        }
    }

    private void OnBannerClick() => _events.RaiseBannerAdClicked();

    private void OnAdClick() => _events.RaiseInterstitialAdClicked();

    private void OnCloseClick()
    {
        var closed = Showing;
        if (closed == SimulatedAdKind.None)
        {
            return;
        }

        Showing = SimulatedAdKind.None;
        _shown = default;
        _screen.Hide();
        ReleaseKeyboard();
        if (closed == SimulatedAdKind.Interstitial)
        {
            _events.RaiseInterstitialAdClosed();
            return;
        }

        if (_rewardedUnit)
        {
            Start(ref _rewardedLoad, _settings.LoadSeconds);
        }

        _events.RaiseRewardedVideoAdClosed();
    }

    private sealed class Ticker : IFrameRunnerWorkItem
    {
        private readonly SimulatedAdNetwork _owner;

        public Ticker(SimulatedAdNetwork owner)
        {
            _owner = owner;
        }

        public bool MoveNext(long frameCount) => _owner.Tick();
    }
}
