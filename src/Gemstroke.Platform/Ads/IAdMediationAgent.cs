namespace Gemstroke.Platform.Ads;

/// <summary>
/// How the mediation facade reaches the ad network underneath. Results come back as events
/// on the <see cref="AdMediationEvents"/> receiver, on the main thread.
/// </summary>
public interface IAdMediationAgent
{
    void Init(string appKey);

    void Init(string appKey, IReadOnlyList<string> adUnits);

    void ReportAppStart();

    /// <summary>True when the application goes to the background, false when it returns.</summary>
    void OnApplicationPause(bool paused);

    void ValidateIntegration();

    void SetAdaptersDebug(bool enabled);

    void LoadInterstitial();

    void ShowInterstitial();

    void ShowInterstitial(string placementName);

    bool IsInterstitialReady();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void ShowRewardedVideo(string placementName);

    void LoadBanner(BannerSize size, BannerPosition position);

    void LoadBanner(BannerSize size, BannerPosition position, string placementName);

    void DisplayBanner();

    void HideBanner();

    void DestroyBanner();

    bool IsBannerPlacementCapped(string placementName);
}
