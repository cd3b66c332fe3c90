using System.Reflection;
using Gemstroke.Platform.Ads;

namespace Gemstroke.Tests.Ads;

/// <summary>How many handlers listen to the receiver's rewarded-video events: what a video's flow leaves behind.</summary>
internal static class VideoHandlers
{
    private static readonly string[] Events = ["RewardedVideoAdOpened", "RewardedVideoAdRewarded", "RewardedVideoAdClosed", "RewardedVideoAdShowFailed"];

    public static int Count(AdMediationEvents events) => Events.Sum(name =>
        (typeof(AdMediationEvents).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(events) as Delegate)?.GetInvocationList().Length ?? 0);
}
