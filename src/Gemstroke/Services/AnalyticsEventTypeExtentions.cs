/*
 * Translates analytics events into the names the sink receives, through one fixed table.
 * AnalyticsService.Send does the lookup before it marks itself as sending and before it calls the
 * sink, so an event without an entry throws there and nothing is sent.
 */
namespace Gemstroke.Services;

/// <summary>The events' names as sent.</summary>
public static class AnalyticsEventTypeExtentions
{
    /// <summary>
    /// The names are written out, not derived from the members, so renaming a member leaves the
    /// sent name as it was: ClearDaily goes out as clear_daily.
    /// </summary>
    private static readonly Dictionary<AnalyticsEventType, string> EventNames = new()
    {
        [AnalyticsEventType.None] = "",
        [AnalyticsEventType.PlayStage] = "play_stage",
        [AnalyticsEventType.ClearStage] = "clear_stage",
        [AnalyticsEventType.UseHint] = "use_hint",
        [AnalyticsEventType.Launch] = "launch",
        [AnalyticsEventType.AdClickInterstitialStageClear] = "ad_click_interstitial_stage_clear",
        [AnalyticsEventType.AdShowInterstitialStageClear] = "ad_show_interstitial_stage_clear",
        [AnalyticsEventType.AdClickInterstitialReturn] = "ad_click_interstitial_return",
        [AnalyticsEventType.AdShowInterstitialReturn] = "ad_show_interstitial_return",
        [AnalyticsEventType.AdClickBannerFooter] = "ad_click_banner_footer",
        [AnalyticsEventType.AdWatchedRewardMovieHint] = "ad_watched_reward_movie_hint",
        [AnalyticsEventType.AdBeginRewardMovieHint] = "ad_begin_reward_movie_hint",
        [AnalyticsEventType.PlayDaily] = "play_daily",
        [AnalyticsEventType.ClearDaily] = "clear_daily",
        [AnalyticsEventType.UseHintDaily] = "use_hint_daily",
    };

    /// <exception cref="KeyNotFoundException">The value is not an event of the table.</exception>
    public static string ToEventName(this AnalyticsEventType eventType) => EventNames[eventType];
}
