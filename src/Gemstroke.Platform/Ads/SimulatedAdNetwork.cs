using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Platform.Java.Views;
using R3;

namespace Gemstroke.Platform.Ads;

/// <summary>
/// A stand-in ad network drawn by the game's own engine. Loads are <see cref="SimulatedAdLoads"/>;
/// the banner is a strip at the bottom; an interstitial covers the window until its close button,
/// dead for the first seconds, is pressed; a rewarded video counts down, rewards when the count
/// ends, and may be closed early without a reward. A full-screen ad takes every press and key
/// while it shows; Escape works as a phone's back button and closes it once closing is allowed, and Enter closes it once nothing is forfeited.
/// Time is the host's unscaled frame time, so a headless host steps it like any other. With
/// nothing loading and no full-screen ad shown it does no work at all.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediationAgent, IKeySink, IDisposable
{
    private static readonly AdError NotReady = new(AdError.NotReady, "No ad is loaded for this request.");

    private readonly AdMediationEvents _events;
    private readonly GameHost _host;
    private readonly GameClock _clock;
    private readonly SimulatedAdLoads _loads;
    private readonly SimulatedBannerView _banner;
    private readonly SimulatedAdScreen _screen;
    private readonly SimulatedAdShow _show;
    private readonly Ticker _ticker;
    private bool _ticking;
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
        _host = host;
        _clock = host.Clock;
        _ticker = new Ticker(this);
        _loads = new SimulatedAdLoads(events, settings, _clock, random, KeepTicking);
        _banner = new SimulatedBannerView(parent, look, host.TimeProvider, OnBannerClick);
        _screen = new SimulatedAdScreen(parent, look, OnCloseClick, OnAdClick);
        _show = new SimulatedAdShow(events, settings, _screen);
    }

    public bool IsBannerLoaded => _loads.IsBannerLoaded;

    public bool IsBannerShown => _banner.IsShown;

    public SimulatedAdKind Showing => _show.Kind;

    /// <summary>True once the shown rewarded video has paid its reward.</summary>
    public bool IsRewardGranted => _show.IsRewardGranted;

    public SimulatedBannerView BannerView => _banner;

    public SimulatedAdScreen Screen => _screen;

    public void Init(string appKey) => Init(appKey, [AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.Banner]);

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        if (!_loads.IsInitialised)
        {
            _loads.Init(rewardedUnit: adUnits.Contains(AdUnits.RewardedVideo));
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

    public void LoadInterstitial() => _loads.LoadInterstitial();

    public void ShowInterstitial() => ShowInterstitial("");

    public void ShowInterstitial(string placementName)
    {
        if (!IsInterstitialReady())
        {
            _events.RaiseInterstitialAdShowFailed(NotReady);
            return;
        }

        _loads.UseInterstitial();
        _show.BeginInterstitial(_clock.FrameCount);
        TakeKeyboard();
        KeepTicking();
        _events.RaiseInterstitialAdOpened();
        _events.RaiseInterstitialAdShowSucceeded();
    }

    public bool IsInterstitialReady() => _loads.IsInterstitialLoaded && Showing == SimulatedAdKind.None;

    public bool IsRewardedVideoAvailable() => _loads.IsRewardedLoaded && Showing == SimulatedAdKind.None;

    public void ShowRewardedVideo() => ShowRewardedVideo("");

    public void ShowRewardedVideo(string placementName)
    {
        if (!IsRewardedVideoAvailable())
        {
            _events.RaiseRewardedVideoAdShowFailed(NotReady);
            return;
        }

        _loads.UseRewarded();
        _show.BeginRewarded(placementName, _clock.FrameCount);
        TakeKeyboard();
        KeepTicking();
        _events.RaiseRewardedVideoAdOpened();
        _events.RaiseRewardedVideoAdStarted();
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        _banner.Place(size, position);
        _loads.LoadBanner();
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
        _loads.DestroyBanner();
    }

    public bool IsBannerPlacementCapped(string placementName) => false;

    /// <summary>Presses the shown ad's close button, as a player would; a dead button does nothing.</summary>
    public void Close()
    {
        if (_show.CanClose)
        {
            OnCloseClick();
        }
    }

    /// <summary>
    /// Keys pressed while a full-screen ad shows: all kept from the game. Escape presses its close button; Enter
    /// does too, but never to give up a reward still counting down, as a confirming key must not forfeit it.
    /// </summary>
    public void TakeKeys(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == Key.Escape || (keys[i] == Key.Enter && (_show.Kind != SimulatedAdKind.Rewarded || _show.IsRewardGranted)))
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

    private void KeepTicking()
    {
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
        _loads.Advance(delta, frame);
        _show.Advance(delta, frame);

        // Handlers above may have started new work; keep ticking while anything is pending.
        _ticking = _loads.Pending || _show.Running;
        return _ticking;
    }

    private void OnBannerClick() => _events.RaiseBannerAdClicked();

    private void OnAdClick() => _events.RaiseInterstitialAdClicked();

    private void OnCloseClick()
    {
        var closed = _show.End();
        if (closed == SimulatedAdKind.None)
        {
            return;
        }

        ReleaseKeyboard();
        if (closed == SimulatedAdKind.Interstitial)
        {
            _events.RaiseInterstitialAdClosed();
            return;
        }

        _loads.ReloadRewarded();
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
