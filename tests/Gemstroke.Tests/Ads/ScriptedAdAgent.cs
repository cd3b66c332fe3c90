/*
 * Stands in for the ad network in tests: each command adds a line to Calls, and the show methods
 * then raise events on the shared AdMediationEvents as the two answer properties tell them.
 * Readiness is plain settable state, and loading never changes it. Closes, rewards and load
 * results are not raised here, so a test raises those itself.
 */
using Gemstroke.Platform.Ads;

namespace Gemstroke.Tests.Ads;

/// <summary>An agent whose readiness the test sets and whose shows answer as told; every call is recorded by name.</summary>
internal sealed class ScriptedAdAgent : IAdMediationAgent
{
    private readonly AdMediationEvents _events;

    /// <summary>
    /// Passing a list lets another recorder, such as RecordingOverlay, write into it too, so the
    /// order between the two can be checked.
    /// </summary>
    public ScriptedAdAgent(AdMediationEvents events, List<string>? calls = null)
    {
        _events = events;
        Calls = calls ?? [];
    }

    public enum ShowAnswer
    {
        /// <summary>Opened and show-succeeded inside the call; the close is raised by the test.</summary>
        Succeed,
        /// <summary>
        /// The show-failed event is raised inside the call, with no opened event before it.
        /// </summary>
        Fail,

        /// <summary>Nothing inside the call: the test raises what the network answers, when it answers.</summary>
        Pending,
    }

    public List<string> Calls { get; }

    /// <summary>
    /// A successful show sets this to false, and it stays so until the test sets it again.
    /// </summary>
    public bool InterstitialReady { get; set; } = true;

    /// <summary>
    /// Unlike the interstitial's flag, this one is not changed by a show.
    /// </summary>
    public bool RewardedAvailable { get; set; } = true;

    public ShowAnswer InterstitialAnswer { get; set; } = ShowAnswer.Succeed;

    public ShowAnswer RewardedAnswer { get; set; } = ShowAnswer.Succeed;

    /// <summary>
    /// Matches the whole recorded text, arguments included: "ShowInterstitial" does not count
    /// "ShowInterstitial(x)".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void Init(string appKey) => Calls.Add("Init");

    public void Init(string appKey, IReadOnlyList<string> adUnits) => Calls.Add($"Init({appKey}: {string.Join(",", adUnits)})");

    public void ReportAppStart() => Calls.Add("ReportAppStart");

    public void OnApplicationPause(bool paused) => Calls.Add($"Pause({paused})");

    public void ValidateIntegration() => Calls.Add("ValidateIntegration");

    public void SetAdaptersDebug(bool enabled) => Calls.Add("SetAdaptersDebug");

    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    public void ShowInterstitial() => ShowInterstitial("");

    public void ShowInterstitial(string placementName)
    {
        // Recorded before any event is raised, so calls made by event handlers land after it in
        // the list.
        Calls.Add($"ShowInterstitial({placementName})");
        if (InterstitialAnswer == ShowAnswer.Pending)
        {
            return;
        }

        if (InterstitialAnswer == ShowAnswer.Fail)
        {
            _events.RaiseInterstitialAdShowFailed(new AdError(AdError.NotReady, "scripted"));
            return;
        }

        // Cleared before the events, so a handler that asks for readiness already sees the ad as
        // used up.
        InterstitialReady = false;
        _events.RaiseInterstitialAdOpened();
        _events.RaiseInterstitialAdShowSucceeded();
    }

    public bool IsInterstitialReady() => InterstitialReady;

    public bool IsRewardedVideoAvailable() => RewardedAvailable;

    public void ShowRewardedVideo() => ShowRewardedVideo("");

    public void ShowRewardedVideo(string placementName)
    {
        Calls.Add($"ShowRewardedVideo({placementName})");
        if (RewardedAnswer == ShowAnswer.Pending)
        {
            return;
        }

        if (RewardedAnswer == ShowAnswer.Fail)
        {
            _events.RaiseRewardedVideoAdShowFailed(new AdError(AdError.NotReady, "scripted"));
            return;
        }

        // Only the opening is answered; the reward and the close are left to the test, which
        // decides their order.
        _events.RaiseRewardedVideoAdOpened();
    }

    public void LoadBanner(BannerSize size, BannerPosition position) => Calls.Add($"LoadBanner({size}, {position})");

    /// <summary>
    /// The placement name is dropped, so both overloads record the same text.
    /// </summary>
    public void LoadBanner(BannerSize size, BannerPosition position, string placementName) => LoadBanner(size, position);

    public void DisplayBanner() => Calls.Add("DisplayBanner");

    public void HideBanner() => Calls.Add("HideBanner");

    public void DestroyBanner() => Calls.Add("DestroyBanner");

    public bool IsBannerPlacementCapped(string placementName) => false;
}
