namespace Gemstroke.Services;

/// <summary>Which ad network the run talks to.</summary>
public enum AdsMode
{
    /// <summary>The simulated network: placeholder ads drawn in the game's window.</summary>
    Simulated = 0,

    /// <summary>The debug agent: every ad is ready and finishes at once, nothing is drawn.</summary>
    Instant = 1,

    /// <summary>A network that never fills: every load fails and nothing is ever shown.</summary>
    None = 2,
}
