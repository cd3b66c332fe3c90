/*
 * Subscribes in its constructor to the events of one receiver and appends a short name to a single
 * list as each is raised, so a test can compare a whole sequence in one assertion. Nothing
 * unsubscribes, so the log keeps filling for as long as the receiver raises events. Failure
 * handlers drop their error and keep the bare name, while a reward keeps its placement.
 */
using Gemstroke.Platform.Ads;

namespace Gemstroke.Tests.Ads;

/// <summary>Every event of a receiver, in the order raised, by name.</summary>
internal sealed class AdEventLog
{
    public AdEventLog(AdMediationEvents events)
    {
        events.BannerAdLoaded += () => Add("BannerLoaded");
        events.BannerAdLoadFailed += _ => Add("BannerLoadFailed");
        events.BannerAdClicked += () => Add("BannerClicked");
        events.InterstitialAdReady += () => Add("InterstitialReady");
        events.InterstitialAdLoadFailed += _ => Add("InterstitialLoadFailed");
        events.InterstitialAdOpened += () => Add("InterstitialOpened");
        events.InterstitialAdClosed += () => Add("InterstitialClosed");
        events.InterstitialAdShowSucceeded += () => Add("InterstitialShowSucceeded");
        events.InterstitialAdShowFailed += _ => Add("InterstitialShowFailed");
        events.InterstitialAdClicked += () => Add("InterstitialClicked");
        events.RewardedVideoAdRewarded += p => Add($"Rewarded({p.PlacementName})");
        events.RewardedVideoAdOpened += () => Add("RewardedOpened");
        events.RewardedVideoAdClosed += () => Add("RewardedClosed");
        events.RewardedVideoAdStarted += () => Add("RewardedStarted");
        events.RewardedVideoAdShowFailed += _ => Add("RewardedShowFailed");
    }

    public List<string> Names { get; } = [];

    /// <summary>The names logged since the last call.</summary>
    public List<string> Take()
    {
        // Copied before the clear, because handing out the list itself would leave the caller with
        // an emptied one.
        var taken = new List<string>(Names);
        Names.Clear();
        return taken;
    }

    private void Add(string name) => Names.Add(name);
}
