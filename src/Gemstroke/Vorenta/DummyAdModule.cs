/*
 * Satisfies the whole ad module contract with empty methods, so calling code needs no check for a
 * missing ad service. It holds no state, so calls may come in any order and any number of times.
 * Queries answer as if no ad had ever been loaded: listeners are null and loaded checks are false.
 */
namespace Vorenta;

/// <summary>The module for a platform without ads: nothing loads, nothing shows, nothing calls back.</summary>
public sealed class DummyAdModule : AdModule
{
    public void OnInitialize()
    {
    }

    public void OnPause()
    {
    }

    public void OnResume()
    {
    }

    public void OnQuit()
    {
    }

    public void InitializeBannerAd(AdCategory category, BannerAdSize adSize)
    {
    }

    /// <summary>
    /// The callback is dropped, not invoked with false, so a caller must not wait on it to
    /// continue.
    /// </summary>
    public void LoadBannerAd(AdCategory category, Action<AdCategory, bool>? callback = null)
    {
    }

    public void ShowBannerAd(AdCategory category)
    {
    }

    public void HideBannerAd(AdCategory category)
    {
    }

    public AdListener? GetBannerAdListener(AdCategory category) => null;

    public void SetBannerAdPosition(AdCategory category, BannerAdPosition position)
    {
    }

    public void SetBannerAdPosition(AdCategory category, int x, int y)
    {
    }

    public void InitializeInterstitialAd(AdCategory category)
    {
    }

    public void LoadInterstitialAd(AdCategory category, Action<AdCategory, bool>? callback = null)
    {
    }

    /// <summary>
    /// Showing also ends without a callback; code that must resume after the ad should ask
    /// IsInterstitialAdLoaded first and take its own path on false.
    /// </summary>
    public void ShowInterstitialAd(AdCategory category, Action<AdCategory, bool>? callback = null)
    {
    }

    public AdListener? GetInterstitialAdListener(AdCategory category) => null;

    public bool IsInterstitialAdLoaded(AdCategory category) => false;

    public void InitializeRewarBasedVideoAd(AdCategory category)
    {
    }

    public void LoadRewardBasedVideoAd(AdCategory category, Action<AdCategory, bool>? callback = null)
    {
    }

    public void ShowRewardBasedVideoAd(AdCategory category, Action<AdCategory, bool, bool>? callback = null)
    {
    }

    /// <summary>
    /// Null here is the normal answer, so callers have to test the listener before attaching
    /// handlers.
    /// </summary>
    public VideoAdListener? GetRewardBasedVideoAdListener(AdCategory category) => null;

    public bool IsRewardBasedVideoAdLoaded(AdCategory category) => false;

    public void DisableAds(AdType[] types)
    {
    }

    public void DisableAds(AdCategory[] categories)
    {
    }

    public void EnableAds(AdType[] types)
    {
    }

    public void EnableAds(AdCategory[] categories)
    {
    }
}
