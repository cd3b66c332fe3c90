using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Loop;

/// <summary>The host clock's real time, which moves once a frame (a fixed step on the headless host).</summary>
public sealed class HostRealTimeClock : IRealTimeClock
{
    private readonly GameClock _clock;

    public HostRealTimeClock(GameClock clock)
    {
        _clock = clock;
    }

    public double RealTimeSinceStartup => _clock.RealTimeSinceStartup;
}
