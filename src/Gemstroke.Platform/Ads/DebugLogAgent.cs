using Gemstroke.Engine.Scene;

namespace Gemstroke.Platform.Ads;

/// <summary>
/// An agent with no ad network behind it: everything is ready at once, and a show finishes
/// inside the call, raised through the event receiver as a real network would raise it.
/// Interstitials close without a show-succeeded event; rewarded videos reward, then close.
/// </summary>
public sealed class DebugLogAgent : IAdMediationAgent
{
    private readonly SceneManager _scenes;
    private AdMediationEvents? _events;

    public DebugLogAgent(SceneManager scenes)
    {
        _scenes = scenes;
    }

    // Looked up in the running scene on first need, then kept.
    private AdMediationEvents Events => _events ??= FindEvents();

    public void Init(string appKey)
    {
    }

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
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
    }

    public void ShowInterstitial()
    {
    }

    public void ShowInterstitial(string placementName) => Events.RaiseInterstitialAdClosed();

    public bool IsInterstitialReady() => true;

    public bool IsRewardedVideoAvailable() => true;

    public void ShowRewardedVideo() => ShowRewardedVideo("");

    public void ShowRewardedVideo(string placementName)
    {
        Events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For(placementName));
        Events.RaiseRewardedVideoAdClosed();
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
    }

    public void LoadBanner(BannerSize size, BannerPosition position, string placementName) =>
        throw new NotImplementedException("The debug agent has no banner placements.");

    public void DisplayBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void DestroyBanner()
    {
    }

    public bool IsBannerPlacementCapped(string placementName) => false;

    private AdMediationEvents FindEvents()
    {
        var found = new List<AdMediationEvents>(1);
        _scenes.PersistentRoot.GetComponentsInChildren(found, includeInactive: true);
        _scenes.SceneRoot.GetComponentsInChildren(found, includeInactive: true);
        return found.Count > 0
            ? found[0]
            : throw new InvalidOperationException("No ad event receiver is in the running scene.");
    }
}
