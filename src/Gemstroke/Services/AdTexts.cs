/*
 * Builds the text bundle for the simulated ads by looking up one key of the given text set for
 * each text.
 */
using Gemstroke.Platform.Ads;
using LocalText;

namespace Gemstroke.Services;

/// <summary>The placeholder ads' texts in the text set's selected language.</summary>
public static class AdTexts
{
    /// <summary>
    /// The arguments go by position, so their order must follow the parameters of SimulatedAdTexts
    /// when a text is added or moved.
    /// </summary>
    public static SimulatedAdTexts From(TextSet textSet) => new(
        textSet.Text(TextSetKey.AdBadge),
        textSet.Text(TextSetKey.AdInterstitialTitle),
        textSet.Text(TextSetKey.AdRewardedTitle),
        textSet.Text(TextSetKey.AdBody),
        textSet.Text(TextSetKey.AdClickHint),
        textSet.Text(TextSetKey.AdCloseEarly),
        textSet.Text(TextSetKey.AdCloseRewarded),
        textSet.Text(TextSetKey.AdRewardEarned),
        textSet.Text(TextSetKey.AdRewardIn),
        textSet.Text(TextSetKey.AdDone),
        textSet.Text(TextSetKey.AdBannerTitle),
        textSet.Text(TextSetKey.AdBannerNote),
        textSet.Text(TextSetKey.AdBannerClicked));
}
