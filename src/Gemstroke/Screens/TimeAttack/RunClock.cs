namespace Gemstroke.Screens.TimeAttack;

/// <summary>
/// A run's countdown on the game clock. It runs only while nothing holds it, a skip takes time off it,
/// and it stops at zero. It is read when asked and keeps no timer: the screen asks it how long until the
/// shown second changes.
/// </summary>
public sealed class RunClock
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    private readonly TimeProvider _time;
    private TimeSpan _left;
    private long _since;
    private ClockHold _holds;

    /// <summary>A full clock, held until its first board takes strokes.</summary>
    public RunClock(TimeProvider time)
    {
        _time = time;
        _left = Limit;
        _since = time.GetTimestamp();
        _holds = ClockHold.Board;
    }

    public ClockHold Holds => _holds;

    public TimeSpan Remaining => _holds == ClockHold.None ? Max(_left - _time.GetElapsedTime(_since), TimeSpan.Zero) : _left;

    /// <summary>The part of the limit used up, skips included.</summary>
    public TimeSpan Used => Limit - Remaining;

    public bool IsOver => Remaining <= TimeSpan.Zero;

    public bool IsRunning => _holds == ClockHold.None && !IsOver;

    /// <summary>The whole seconds shown: rounded up, so the clock reads 0 only when the time is out.</summary>
    public int Seconds => (int)((Remaining.Ticks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond);

    /// <summary>How long, while running, until <see cref="Seconds"/> drops by one.</summary>
    public TimeSpan UntilNextSecond => Remaining - TimeSpan.FromSeconds(Math.Max(Seconds - 1, 0));

    /// <summary>Fills the clock again; what holds it still does.</summary>
    public void Restart()
    {
        _left = Limit;
        _since = _time.GetTimestamp();
    }

    public void Hold(ClockHold reason)
    {
        Fold();
        _holds |= reason;
    }

    public void Release(ClockHold reason)
    {
        Fold();
        _holds &= ~reason;
    }

    /// <summary>Takes <paramref name="penalty"/> off, never below zero; true when that ends the time.</summary>
    public bool TakeOff(TimeSpan penalty)
    {
        Fold();
        _left = Max(_left - penalty, TimeSpan.Zero);
        return IsOver;
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    // What has run so far is booked, so a change of holds or time counts from now.
    private void Fold()
    {
        _left = Remaining;
        _since = _time.GetTimestamp();
    }
}
