/*
 * Stands in for a real ad network in the ad manager tests. Requests are logged as text in Calls,
 * and the loaded flags are set by the test, not by the load methods. Showing an ad stores a
 * closure instead of calling back, so the test can inspect the state while the ad is up. It must
 * then call the matching Finish method, which runs the closure and clears it.
 */
using Vorenta;

namespace Gemstroke.Tests.Framework.AdManager;

/// <summary>An ad module that writes down each call, reports what the test says is loaded and keeps the show callbacks until the test finishes the ad.</summary>
internal sealed class RecordingAdModule : AdModule
{
    /// <summary>
    /// Entries are in call order, as the method name followed by its arguments. Questions about
    /// loaded state and requests for listeners are not logged, so they do not disturb a comparison
    /// of the whole list.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Also the result handed to the load callback. Showing does not consult or reset it, so it
    /// stays as set until the test changes it.
    /// </summary>
    public bool InterstitialLoaded { get; set; }

    public bool VideoLoaded { get; set; }

    public AdListener Banner { get; } = new();

    public AdListener Interstitial { get; } = new();

    public VideoAdListener Video { get; } = new();

    /// <summary>
    /// Non-null exactly while an interstitial is on show. The video has its own field, so the two
    /// kinds can be up independently.
    /// </summary>
    private Action<bool>? _finishInterstitial;
    private Action<bool, bool>? _finishVideo;

    public bool IsShowing => _finishInterstitial is not null || _finishVideo is not null;

    /// <summary>Ends the interstitial on show: the callback runs once.</summary>
    public void FinishInterstitial(bool result = true)
    {
        // Throws when no show request arrived, which lets a test use this call as proof that the
        // manager reached the module.
        var finish = _finishInterstitial ?? throw new InvalidOperationException("No interstitial shows.");
        // Cleared before the callback runs, so IsShowing is already false inside it, and an ad the
        // callback shows is not wiped out afterwards.
        _finishInterstitial = null;
        finish(result);
    }

    /// <summary>
    /// The two flags are independent: a video can end with result true and rewarded false.
    /// </summary>
    public void FinishVideo(bool result, bool rewarded)
    {
        var finish = _finishVideo ?? throw new InvalidOperationException("No video shows.");
        _finishVideo = null;
        finish(result, rewarded);
    }

    public void OnInitialize() => Calls.Add("OnInitialize");

    public void OnPause() => Calls.Add("OnPause");

    public void OnResume() => Calls.Add("OnResume");

    public void OnQuit() => Calls.Add("OnQuit");

    public void InitializeBannerAd(AdCategory category, BannerAdSize adSize) => Calls.Add($"InitializeBannerAd {category} {adSize}");

    public void LoadBannerAd(AdCategory category, Action<AdCategory, bool>? callback = null)
    {
        Calls.Add($"LoadBannerAd {category}");
        // Banners have no loaded flag, so a load always succeeds, and the callback runs before
        // this method returns.
        callback?.Invoke(category, true);
    }

    public void ShowBannerAd(AdCategory category) => Calls.Add($"ShowBannerAd {category}");

    public void HideBannerAd(AdCategory category) => Calls.Add($"HideBannerAd {category}");

    public AdListener GetBannerAdListener(AdCategory category) => Banner;

    public void SetBannerAdPosition(AdCategory category, BannerAdPosition position) => Calls.Add($"SetBannerAdPosition {category} {position}");

    public void SetBannerAdPosition(AdCategory category, int x, int y) => Calls.Add($"SetBannerAdPosition {category} {x},{y}");

    public void InitializeInterstitialAd(AdCategory category) => Calls.Add($"InitializeInterstitialAd {category}");

    public void LoadInterstitialAd(AdCategory category, Action<AdCategory, bool>? callback = null)
    {
        Calls.Add($"LoadInterstitialAd {category}");
        // Reports the flag as it stands: a test that wants a successful load must set it
        // beforehand.
        callback?.Invoke(category, InterstitialLoaded);
    }

    public void ShowInterstitialAd(AdCategory category, Action<AdCategory, bool>? callback = null)
    {
        Calls.Add($"ShowInterstitialAd {category}");
        // Stored even when callback is null, so IsShowing and FinishInterstitial still work. A
        // second show before the first is finished replaces it, and the first callback is then
        // lost.
        _finishInterstitial = result => callback?.Invoke(category, result);
    }

    public AdListener GetInterstitialAdListener(AdCategory category) => Interstitial;

    public bool IsInterstitialAdLoaded(AdCategory category) => InterstitialLoaded;

    public void InitializeRewarBasedVideoAd(AdCategory category) => Calls.Add($"InitializeRewarBasedVideoAd {category}");

    public void LoadRewardBasedVideoAd(AdCategory category, Action<AdCategory, bool>? callback = null)
    {
        Calls.Add($"LoadRewardBasedVideoAd {category}");
        callback?.Invoke(category, VideoLoaded);
    }

    public void ShowRewardBasedVideoAd(AdCategory category, Action<AdCategory, bool, bool>? callback = null)
    {
        Calls.Add($"ShowRewardBasedVideoAd {category}");
        // Keeps the category from the request, so FinishVideo only needs the outcome.
        _finishVideo = (result, rewarded) => callback?.Invoke(category, result, rewarded);
    }

    public VideoAdListener GetRewardBasedVideoAdListener(AdCategory category) => Video;

    public bool IsRewardBasedVideoAdLoaded(AdCategory category) => VideoLoaded;

    /// <summary>
    /// Joined without a space, as in "DisableAds BannerView,Interstitial". The overload for
    /// categories uses the same prefix, so only the values tell the two apart in the log.
    /// </summary>
    public void DisableAds(AdType[] types) => Calls.Add($"DisableAds {string.Join(",", types)}");

    public void DisableAds(AdCategory[] categories) => Calls.Add($"DisableAds {string.Join(",", categories)}");

    public void EnableAds(AdType[] types) => Calls.Add($"EnableAds {string.Join(",", types)}");

    public void EnableAds(AdCategory[] categories) => Calls.Add($"EnableAds {string.Join(",", categories)}");
}
