namespace Gemstroke.Platform.Ads;

/// <summary>The placement a rewarded video was shown for, and what it pays.</summary>
public sealed record AdRewardPlacement(string PlacementName, string RewardName, int RewardAmount)
{
    public static AdRewardPlacement For(string placementName) => new(placementName, "Reward", 1);
}
