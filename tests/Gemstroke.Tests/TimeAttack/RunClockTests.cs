/*
 * Drives RunClock on a fake time provider, so time moves only when a test advances it and the
 * expected spans are exact. A new clock is full at 180 seconds and held by Board, so it counts
 * nothing until that hold is released. Holds add up, and the clock runs only once the last is
 * lifted.
 */
using Gemstroke.Screens.TimeAttack;
using Microsoft.Extensions.Time.Testing;

namespace Gemstroke.Tests.TimeAttack;

public class RunClockTests
{
    private readonly FakeTimeProvider _time = new();

    private static TimeSpan S(double seconds) => TimeSpan.FromSeconds(seconds);

    [Fact]
    public void The_clock_runs_only_while_nothing_holds_it_and_a_skip_takes_time_off()
    {
        var clock = new RunClock(_time);
        _time.Advance(S(5));
        Assert.Equal(RunClock.Limit, clock.Remaining);
        Assert.False(clock.IsRunning);

        clock.Release(ClockHold.Board);
        _time.Advance(S(30));
        Assert.Equal(S(150), clock.Remaining);

        // Minimised, then a dialog over it while still minimised: it runs again only when both are gone.
        clock.Hold(ClockHold.Background);
        _time.Advance(S(60));
        clock.Hold(ClockHold.Dialog);
        clock.Release(ClockHold.Background);
        _time.Advance(S(20));
        Assert.Equal(S(150), clock.Remaining);
        clock.Release(ClockHold.Dialog);
        _time.Advance(S(10));
        Assert.Equal(S(140), clock.Remaining);

        // TakeOff returns whether the cost ended the run: 140 - 15 leaves 125, so false here. The
        // clock goes on running from the lower value.
        Assert.False(clock.TakeOff(S(15)));
        Assert.Equal(S(125), clock.Remaining);
        _time.Advance(S(5));
        Assert.Equal(S(120), clock.Remaining);
        Assert.Equal(S(60), clock.Used);
    }

    [Fact]
    public void The_clock_stops_at_zero_whether_it_runs_out_or_a_skip_costs_more_than_is_left()
    {
        var runOut = new RunClock(_time);
        runOut.Release(ClockHold.Board);
        _time.Advance(RunClock.Limit + S(7));
        Assert.Equal(TimeSpan.Zero, runOut.Remaining);
        Assert.True(runOut.IsOver);
        Assert.False(runOut.IsRunning);
        Assert.Equal(0, runOut.Seconds);

        // The shared time has already moved 187 seconds, yet this clock starts full, because only
        // time after its own release counts.
        var skipped = new RunClock(_time);
        skipped.Release(ClockHold.Board);
        _time.Advance(RunClock.Limit - S(10));
        Assert.True(skipped.TakeOff(S(15)));
        Assert.Equal(TimeSpan.Zero, skipped.Remaining);
        _time.Advance(S(1));
        Assert.Equal(TimeSpan.Zero, skipped.Remaining);

        // Restart refills the clock without putting the Board hold back, so it runs at once with
        // no new Release.
        skipped.Restart();
        Assert.Equal(RunClock.Limit, skipped.Remaining);
        Assert.True(skipped.IsRunning);
    }

    [Theory]
    [InlineData(0.0, 180, 1.0)]
    [InlineData(0.75, 180, 0.25)]
    [InlineData(1.0, 179, 1.0)]
    [InlineData(170.0, 10, 1.0)]
    [InlineData(179.5, 1, 0.5)]
    public void The_shown_second_is_rounded_up_and_the_clock_tells_how_long_until_it_drops(double run, int shown, double untilNext)
    {
        // With 0.75 s run, 179.25 s are left: shown as 180, dropping to 179 in 0.25 s. At exactly
        // 179 left, the next drop is a whole second away.
        var clock = new RunClock(_time);
        clock.Release(ClockHold.Board);
        _time.Advance(S(run));

        Assert.Equal(shown, clock.Seconds);
        Assert.Equal(S(untilNext), clock.UntilNextSecond);
        _time.Advance(clock.UntilNextSecond);
        Assert.Equal(shown - 1, clock.Seconds);
    }
}
