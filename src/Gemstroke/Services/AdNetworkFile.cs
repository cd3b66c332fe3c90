using Gemstroke.Engine.Drawing;

namespace Gemstroke.Services;

/// <summary>The stored form of the simulated ad network's settings and its own colours.</summary>
internal sealed record AdNetworkFile(
    float LoadSeconds,
    float FillRate,
    float CloseDelaySeconds,
    float RewardSeconds,
    float RewardedRetrySeconds,
    Rgba CardColor,
    Rgba InkColor,
    Rgba MutedColor);
