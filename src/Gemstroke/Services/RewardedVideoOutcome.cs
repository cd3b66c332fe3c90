namespace Gemstroke.Services;

/// <summary>How a rewarded video ended for its caller. The default pays nothing.</summary>
public enum RewardedVideoOutcome
{
    /// <summary>No video was loaded; nothing was shown.</summary>
    NoneAvailable = 0,

    /// <summary>The network could not show the video.</summary>
    FailedToShow = 1,

    /// <summary>The video closed without its reward.</summary>
    ClosedEarly = 2,

    Rewarded = 3,
}
