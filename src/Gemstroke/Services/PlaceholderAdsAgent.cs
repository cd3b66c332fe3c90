using Gemstroke.Platform.Ads;
using R3;

namespace Gemstroke.Services;

/// <summary>
/// The placeholder ad network behind the player's on/off setting. Loads always reach the network, so ads are
/// ready the moment they are switched back on. Off, no banner is drawn and no interstitial is ready, and a
/// rewarded video is a short wait under the loading overlay, then the instant agent's video, which pays at once:
/// no reward flow is lost.
/// </summary>
public sealed class PlaceholderAdsAgent : IAdMediationAgent, IDisposable
{
    /// <summary>How long a video's stand-in lasts when ads are off.</summary>
    public static readonly TimeSpan OffVideoWait = TimeSpan.FromSeconds(1);

    private readonly IAdMediationAgent _network;
    private readonly IAdMediationAgent _instant;
    private readonly AdMediationEvents _events;
    private readonly IAdLoadingOverlay _overlay;
    private readonly TimeProvider _time;
    private readonly IDisposable _settingsChanges;
    private readonly SerialDisposable _wait = new();
    private bool _on;

    public PlaceholderAdsAgent(IAdMediationAgent network, IAdMediationAgent instant, AdMediationEvents events, IAdLoadingOverlay overlay, TimeProvider time, PlayerSettings settings)
    {
        _network = network;
        _instant = instant;
        _events = events;
        _overlay = overlay;
        _time = time;
        _on = settings.Values.AdsOn;
        _settingsChanges = settings.OnChangedAsObservable().Subscribe(this, static (values, self) => self.Switch(values.AdsOn));
    }

    public void Init(string appKey) => _network.Init(appKey);

    public void Init(string appKey, IReadOnlyList<string> adUnits) => _network.Init(appKey, adUnits);

    public void ReportAppStart() => _network.ReportAppStart();

    public void OnApplicationPause(bool paused) => _network.OnApplicationPause(paused);

    public void ValidateIntegration() => _network.ValidateIntegration();

    public void SetAdaptersDebug(bool enabled) => _network.SetAdaptersDebug(enabled);

    public void LoadInterstitial() => _network.LoadInterstitial();

    public void ShowInterstitial() => ShowInterstitial("");

    public void ShowInterstitial(string placementName)
    {
        if (_on)
        {
            _network.ShowInterstitial(placementName);
            return;
        }

        _events.RaiseInterstitialAdShowFailed(new AdError(AdError.NotReady, "Placeholder ads are off."));
    }

    public bool IsInterstitialReady() => _on && _network.IsInterstitialReady();

    public bool IsRewardedVideoAvailable() => !_on || _network.IsRewardedVideoAvailable();

    public void ShowRewardedVideo() => ShowRewardedVideo("");

    public void ShowRewardedVideo(string placementName)
    {
        if (_on)
        {
            _network.ShowRewardedVideo(placementName);
            return;
        }

        _events.RaiseRewardedVideoAdOpened();
        _overlay.Show();
        _wait.Disposable = Observable.Timer(OffVideoWait, _time).Subscribe((Self: this, Placement: placementName), static (_, s) =>
        {
            s.Self._overlay.Hide();
            s.Self._instant.ShowRewardedVideo(s.Placement);
        });
    }

    public void LoadBanner(BannerSize size, BannerPosition position) => _network.LoadBanner(size, position);

    public void LoadBanner(BannerSize size, BannerPosition position, string placementName) => _network.LoadBanner(size, position, placementName);

    public void DisplayBanner()
    {
        if (_on)
        {
            _network.DisplayBanner();
        }
    }

    public void HideBanner() => _network.HideBanner();

    public void DestroyBanner() => _network.DestroyBanner();

    public bool IsBannerPlacementCapped(string placementName) => _network.IsBannerPlacementCapped(placementName);

    /// <summary>The placeholder network behind the switch.</summary>
    public IAdMediationAgent Network => _network;

    /// <summary>The network that shows the ads: behind the switch when <paramref name="agent"/> is one, else the agent itself.</summary>
    public static IAdMediationAgent NetworkOf(IAdMediationAgent agent) => agent is PlaceholderAdsAgent placeholder ? placeholder.Network : agent;

    public void Dispose()
    {
        _settingsChanges.Dispose();
        _wait.Dispose();
    }

    private void Switch(bool on)
    {
        if (on == _on)
        {
            return;
        }

        _on = on;
        if (on)
        {
            _network.DisplayBanner();
        }
        else
        {
            _network.HideBanner();
        }
    }
}
