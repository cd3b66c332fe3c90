namespace Gemstroke.Engine.Loop;

/// <summary>
/// The host's clocks. Game time is scaled by <see cref="TimeScale"/>;
/// real time runs from start regardless. Both move only when the host steps a frame.
/// </summary>
public sealed class GameClock
{
    public long FrameCount { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds covered by the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since start, unscaled and never paused.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    internal void Advance(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTimeSinceStartup += realDelta;
        DeltaTime = realDelta * TimeScale;
        Time += DeltaTime;
    }
}
