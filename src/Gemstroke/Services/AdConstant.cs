namespace Gemstroke.Services;

/// <summary>
/// The placement names registered at the mediation service, passed to it verbatim. The app
/// keys are deployment configuration and come from the app config, not from here.
/// </summary>
public static class AdConstant
{
    public static readonly PlatformDependValue<string> PlacementGameClear = new("XX_NVRA_IOS_INS-CLR_[1.1.0]", "XX_NVRA_AND_INS-CLR_[1.1.0]");

    public static readonly PlatformDependValue<string> PlacementResume = new("XX_NVRA_IOS_INS-RTN_[1.1.0]", "XX_NVRA_AND_INS-RTN_[1.1.0]");

    public static readonly PlatformDependValue<string> PlacementRewardGameHint = new("XX_NVRA_IOS_MOV-SHH_[1.1.0]", "XX_NVRA_AND_MOV-SHH_[1.1.0]");

    public static readonly PlatformDependValue<string> PlacementRewardShopHint = new("XX_NVRA_IOS_MOV-ADH_[1.1.0]", "XX_NVRA_AND_MOV-ADH_[1.1.0]");

    public static readonly PlatformDependValue<string> PlacementRewardHintStage = new("XX_NVRA_IOS_MOV-AMH_[1.1.0]", "XX_NVRA_AND_MOV-AMH_[1.1.0]");

    /// <summary>The reward placements; no other space has one.</summary>
    public static readonly IReadOnlyDictionary<AdSpace, PlatformDependValue<string>> RewardPlacements =
        new Dictionary<AdSpace, PlatformDependValue<string>>
        {
            [AdSpace.RewardGameHint] = PlacementRewardGameHint,
            [AdSpace.RewardHintStage] = PlacementRewardHintStage,
            [AdSpace.RewardShopHint] = PlacementRewardShopHint,
        };
}
