using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Ads;

/// <summary>
/// The mediation service as the game calls it: initialisation, banner, interstitial and rewarded
/// requests by placement name, and the application's pause and resume. Each call goes to the
/// agent picked at start; the outcomes arrive on the <see cref="AdMediationEvents"/> receiver.
/// </summary>
public sealed class AdMediation
{
    private readonly IAdMediationAgent _agent;
    private readonly IGameLog _log;

    public AdMediation(IAdMediationAgent agent, IGameLog log)
    {
        _agent = agent;
        _log = log;
    }

    public IAdMediationAgent Agent => _agent;

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        // The service rejects a malformed key without a word; here at least the log says so.
        if (!IsWellFormedAppKey(appKey))
        {
            _log.Warning($"The ad app key {LogText.Quote(appKey)} is not 8 lowercase hexadecimal digits; the ad network will not serve it.");
        }

        _agent.Init(appKey, adUnits);
    }

    public void LoadBanner(BannerSize size, BannerPosition position) => _agent.LoadBanner(size, position);

    public void DisplayBanner() => _agent.DisplayBanner();

    public void LoadInterstitial() => _agent.LoadInterstitial();

    public bool IsInterstitialReady() => _agent.IsInterstitialReady();

    public void ShowInterstitial(string placementName) => _agent.ShowInterstitial(placementName);

    public bool IsRewardedVideoAvailable() => _agent.IsRewardedVideoAvailable();

    public void ShowRewardedVideo(string placementName) => _agent.ShowRewardedVideo(placementName);

    public void OnApplicationPause(bool paused) => _agent.OnApplicationPause(paused);

    public static bool IsWellFormedAppKey(string appKey)
    {
        if (appKey.Length != 8)
        {
            return false;
        }

        foreach (var c in appKey)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }

        return true;
    }
}
