namespace Gemstroke.Platform.Ads;

/// <summary>The full-screen ad the simulated network is showing.</summary>
public enum SimulatedAdKind
{
    None = 0,
    Interstitial = 1,
    Rewarded = 2,
}
