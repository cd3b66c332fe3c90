/*
 * Lists the events the game reports; AnalyticsService takes a member and sends the name
 * ToEventName finds for it.
 */
namespace Gemstroke.Services;

/// <summary>
/// A new member also needs an entry in EventNames, or logging it throws.
/// </summary>
public enum AnalyticsEventType
{
    None = 0,
    PlayStage = 1,
    ClearStage = 2,
    UseHint = 3,
    Launch = 4,
    AdClickInterstitialStageClear = 5,
    AdShowInterstitialStageClear = 6,
    AdClickInterstitialReturn = 7,
    AdShowInterstitialReturn = 8,
    AdClickBannerFooter = 9,
    AdWatchedRewardMovieHint = 10,
    AdBeginRewardMovieHint = 11,
    PlayDaily = 12,
    ClearDaily = 13,
    UseHintDaily = 14,
}
