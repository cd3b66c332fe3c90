/*
 * Carries the whole wording of the placeholder ads as one immutable set, so a view takes its
 * strings together.
 */
namespace Gemstroke.Platform.Ads;

/// <summary>What the placeholder ads say, in the player's language; <see cref="RewardIn"/> takes the seconds left as {0}.</summary>
public sealed record SimulatedAdTexts(
    string Badge,
    string InterstitialTitle,
    string RewardedTitle,
    string Body,
    string ClickHint,
    string CloseEarly,
    string CloseRewarded,
    string RewardEarned,
    string RewardIn,
    string Done,
    string BannerTitle,
    string BannerNote,
    string BannerClicked)
{
    /// <summary>
    /// The arguments are positional and are all strings, so the compiler cannot notice two that are
    /// swapped; keep them in the order of the record's parameters.
    /// </summary>
    public static SimulatedAdTexts English { get; } = new(
        "AD",
        "Placeholder ad",
        "Placeholder rewarded video",
        "A real ad would be shown here.\nThis build shows no real ads.",
        "Press the card to test a click",
        "Close without reward",
        "Close",
        "Reward earned",
        "Reward in {0} s",
        "OK",
        "Placeholder banner",
        "No real ads in this build \u2022 click to test",
        "Click received \u2022 a real ad would open its page");
}
