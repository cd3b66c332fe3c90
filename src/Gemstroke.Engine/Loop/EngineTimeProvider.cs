/*
 * Keeps a clock that moves only inside AdvanceTo, and fires timers from that same call.
 * CreateTimer arms an EngineTimer through Change, which works out a due time on the owner's clock
 * and puts the timer in the shared list. AdvanceTo then repeatedly takes the earliest timer due by
 * the target, moves the clock to it and calls Fire, which rearms or removes the timer before
 * running its callback. The list has no lock, so timers must be created, changed and disposed on
 * the thread that steps the clock.
 */
namespace Gemstroke.Engine.Loop;

/// <summary>
/// A <see cref="TimeProvider"/> whose clock is the host's game time and whose timers fire on
/// the main thread when the host steps its timers, in due order. R3's timers, ThrottleFirst
/// and delays handed this provider therefore run on game time, also in tests.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private const long Frequency = 10_000_000; // ticks of 100 ns
    private readonly List<EngineTimer> _timers = new();
    private readonly List<EngineTimer> _due = new();
    private readonly DateTimeOffset _epoch;
    private long _now;
    private long _sequence;

    public EngineTimeProvider(DateTimeOffset? epoch = null)
    {
        _epoch = epoch ?? DateTimeOffset.UnixEpoch;
    }

    public override long TimestampFrequency => Frequency;

    public override long GetTimestamp() => _now;

    public override DateTimeOffset GetUtcNow() => _epoch.AddTicks(_now);

    public TimeSpan Elapsed => TimeSpan.FromTicks(_now);

    public int PendingTimerCount => _timers.Count;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new EngineTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock to <paramref name="time"/> and fires every timer due by then, earliest first; returns how many fired.</summary>
    internal int AdvanceTo(TimeSpan time)
    {
        var target = time.Ticks;
        var fired = 0;
        while (true)
        {
            // Searched afresh each round because the callback just run may have added, changed or
            // removed timers.
            var next = NextDue(target);
            if (next is null)
            {
                break;
            }

            // During a callback the clock reads that timer's due time, not the target. In an
            // advance from 0 to 20 ms, a callback due at 10 that starts a 5 ms timer sees it fire
            // at 15, in this same call.
            _now = Math.Max(_now, next.DueAt);
            next.Fire();
            fired++;
        }

        _now = Math.Max(_now, target);
        return fired;
    }

    private EngineTimer? NextDue(long target)
    {
        EngineTimer? best = null;
        foreach (var t in _timers)
        {
            if (t.DueAt <= target && (best is null || t.DueAt < best.DueAt || (t.DueAt == best.DueAt && t.Sequence < best.Sequence)))
            {
                best = t;
            }
        }

        return best;
    }

    private void Schedule(EngineTimer timer)
    {
        // A fresh number on each arming puts a rearmed timer behind those already waiting for the
        // same due time.
        timer.Sequence = _sequence++;
        if (!_timers.Contains(timer))
        {
            _timers.Add(timer);
        }
    }

    private void Unschedule(EngineTimer timer) => _timers.Remove(timer);

    private sealed class EngineTimer : ITimer
    {
        private readonly EngineTimeProvider _owner;
        private readonly TimerCallback _callback;
        private readonly object? _state;
        private long _period;
        private bool _disposed;

        public EngineTimer(EngineTimeProvider owner, TimerCallback callback, object? state)
        {
            _owner = owner;
            _callback = callback;
            _state = state;
        }

        public long DueAt { get; private set; }

        public long Sequence { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_disposed)
            {
                return false;
            }

            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                _owner.Unschedule(this);
                return true;
            }

            // Zero marks a one-shot timer.
            _period = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
            DueAt = _owner._now + Math.Max(0, dueTime.Ticks);
            _owner.Schedule(this);
            return true;
        }

        public void Fire()
        {
            if (_period > 0)
            {
                // Counts from the planned due time, so no period is lost: a 10 ms timer first due
                // at 10 fires at 10, 20 and 30 in one advance to 35, then waits for 40.
                DueAt += _period;
                _owner.Schedule(this);
            }
            else
            {
                _owner.Unschedule(this);
            }

            // Runs last, so a callback that changes or disposes its own timer overrides the
            // rearming above.
            _callback(_state);
        }

        public void Dispose()
        {
            _disposed = true;
            _owner.Unschedule(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
