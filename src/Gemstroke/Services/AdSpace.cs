/*
 * Tells the ad service which placement an interval or a rewarded video belongs to.
 */
namespace Gemstroke.Services;

/// <summary>The game's ad placements.</summary>
public enum AdSpace
{
    None = 0,
    StageClear = 1,
    Resume = 2,
    Banner = 3,
    RewardGameHint = 4,
    RewardShopHint = 5,
    RewardHintStage = 6,
}
