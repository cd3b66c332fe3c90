namespace Gemstroke.Platform.Ads;

/// <summary>The ad units the mediation service is initialised with.</summary>
public static class AdUnits
{
    public const string RewardedVideo = "rewardedvideo";
    public const string Interstitial = "interstitial";
    public const string Banner = "banner";
}
