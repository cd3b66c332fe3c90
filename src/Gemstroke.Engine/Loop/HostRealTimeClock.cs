using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Loop;

/// <summary>The host clock's real time: the monotonic clock read when asked (a manual one on the headless host).</summary>
public sealed class HostRealTimeClock : IRealTimeClock
{
    private readonly GameClock _clock;

    public HostRealTimeClock(GameClock clock)
    {
        _clock = clock;
    }

    public double RealTimeSinceStartup => _clock.RealTimeSinceStartup;
}
