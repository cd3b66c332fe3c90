namespace Gemstroke.Engine.Loop;

/// <summary>
/// A monotonic clock that moves only when told: the headless host's real time. Timers are not
/// offered; real time is only read, never waited on.
/// </summary>
public sealed class ManualRealTime : TimeProvider
{
    private const long Frequency = 10_000_000;
    private long _now;

    public override long TimestampFrequency => Frequency;

    public override long GetTimestamp() => Interlocked.Read(ref _now);

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddTicks(GetTimestamp());

    public TimeSpan Elapsed => TimeSpan.FromTicks(GetTimestamp());

    /// <summary>Moves the clock forward; a negative step is refused, since real time never runs back.</summary>
    public void Advance(TimeSpan step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(step, TimeSpan.Zero);
        Interlocked.Add(ref _now, step.Ticks);
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        throw new NotSupportedException("The headless real-time clock has no timers; game-time timers come from the host's TimeProvider.");
}
