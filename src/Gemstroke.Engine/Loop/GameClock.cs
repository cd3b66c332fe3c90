namespace Gemstroke.Engine.Loop;

/// <summary>
/// The host's clocks. Game time is scaled by <see cref="TimeScale"/>, capped per frame and moves
/// only when the host steps a frame. Real time is read from a monotonic clock whenever asked, so it
/// keeps running through stalls and while the window is minimised.
/// </summary>
public sealed class GameClock
{
    private readonly long _startTimestamp;

    public GameClock(TimeProvider? realTime = null)
    {
        RealTime = realTime ?? TimeProvider.System;
        _startTimestamp = RealTime.GetTimestamp();
    }

    /// <summary>The monotonic clock real time is read from (the system's, or a manual one on the headless host).</summary>
    public TimeProvider RealTime { get; }

    public long FrameCount { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds covered by the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since start, unscaled, never paused and never capped.</summary>
    public double RealTimeSinceStartup => RealTime.GetElapsedTime(_startTimestamp).TotalSeconds;

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    internal void Advance(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        Time += DeltaTime;
    }
}
