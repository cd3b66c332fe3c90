namespace Gemstroke.Platform.Ads;

/// <summary>How the simulated network behaves: load time, how often a load fills, and the pacing of its full-screen ads.</summary>
/// <param name="LoadSeconds">Seconds from a load request to its result.</param>
/// <param name="FillRate">Share of loads that succeed, 0 (never) to 1 (always).</param>
/// <param name="CloseDelaySeconds">How long an interstitial's close button stays dead.</param>
/// <param name="RewardSeconds">Length of a rewarded video's countdown; the reward comes when it ends.</param>
/// <param name="RewardedRetrySeconds">Wait before the network tries again after a rewarded video failed to load.</param>
public sealed record SimulatedAdSettings(
    float LoadSeconds = 1f,
    float FillRate = 1f,
    float CloseDelaySeconds = 2f,
    float RewardSeconds = 5f,
    float RewardedRetrySeconds = 5f)
{
    /// <summary>A network that answers every load with no fill.</summary>
    public SimulatedAdSettings NeverFilling() => this with { FillRate = 0f };
}
