namespace Gemstroke.Services;

/// <summary>When a rewarded video's outcome is told.</summary>
public enum RewardTiming
{
    /// <summary>At the close: a reward the network reports after the close does not count.</summary>
    AtClose = 0,

    /// <summary>
    /// With the reward, even one reported after the close; a video closed without one stays pending
    /// until its caller lets go or another video starts.
    /// </summary>
    AtReward = 1,
}
