namespace Vorenta;

/// <summary>
/// The adapter to one ad network. Callbacks report (category, success), a rewarded video also
/// whether it earned its reward; a show callback is called once, when the ad has finished.
/// </summary>
public interface AdModule : ManagerModule
{
    void InitializeBannerAd(AdCategory category, BannerAdSize adSize);

    void LoadBannerAd(AdCategory category, Action<AdCategory, bool>? callback = null);

    void ShowBannerAd(AdCategory category);

    void HideBannerAd(AdCategory category);

    AdListener? GetBannerAdListener(AdCategory category);

    void SetBannerAdPosition(AdCategory category, BannerAdPosition position);

    void SetBannerAdPosition(AdCategory category, int x, int y);

    void InitializeInterstitialAd(AdCategory category);

    void LoadInterstitialAd(AdCategory category, Action<AdCategory, bool>? callback = null);

    void ShowInterstitialAd(AdCategory category, Action<AdCategory, bool>? callback = null);

    AdListener? GetInterstitialAdListener(AdCategory category);

    bool IsInterstitialAdLoaded(AdCategory category);

    void InitializeRewarBasedVideoAd(AdCategory category);

    void LoadRewardBasedVideoAd(AdCategory category, Action<AdCategory, bool>? callback = null);

    void ShowRewardBasedVideoAd(AdCategory category, Action<AdCategory, bool, bool>? callback = null);

    VideoAdListener? GetRewardBasedVideoAdListener(AdCategory category);

    bool IsRewardBasedVideoAdLoaded(AdCategory category);

    void DisableAds(AdType[] types);

    void DisableAds(AdCategory[] categories);

    void EnableAds(AdType[] types);

    void EnableAds(AdCategory[] categories);
}
