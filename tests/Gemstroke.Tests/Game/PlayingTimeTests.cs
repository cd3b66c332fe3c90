/*
 * Checks the playing time against a clock moved by hand. Time between a suspend and its resume is
 * left out, and so is time under an ad or a pause, also when the two overlap. The order of calls
 * matters: each check resets first, then moves the clock between calls.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Screens.Game;

namespace Gemstroke.Tests.Game;

public class PlayingTimeTests
{
    [Fact]
    public void The_time_in_the_background_is_taken_out_and_whole_seconds_are_counted()
    {
        var clock = new Clock { Now = 100.0 };
        var time = new PlayingTime(clock);
        time.Reset();
        clock.Now = 107.9;
        Assert.Equal(7, time.PastTimeSec);
        Assert.Equal(7_900, time.PastTimeMs);

        // Stops at 7.9 seconds. The gap up to 400 is dropped and 5.5 more are counted, which makes
        // 13.4 seconds, cut to 13 whole ones.
        time.Suspend();
        clock.Now = 400.0;
        time.Resume();
        clock.Now = 405.5;
        Assert.Equal(13, time.PastTimeSec);
        Assert.Equal(13_400, time.PastTimeMs);
    }

    [Fact]
    public void A_resume_without_a_suspend_and_a_reset_while_suspended_keep_the_count_right()
    {
        var clock = new Clock { Now = 10.0 };
        var time = new PlayingTime(clock);
        time.Reset();
        clock.Now = 20.0;
        // With nothing suspended this must change nothing: 20 - 10 is still 10.
        time.Resume();
        Assert.Equal(10, time.PastTimeSec);

        time.Suspend();
        clock.Now = 50.0;
        // The reset clears the 10 seconds but leaves the clock held, so counting restarts at the
        // resume: 84 - 80 = 4.
        time.Reset();
        clock.Now = 80.0;
        time.Resume();
        clock.Now = 84.0;
        Assert.Equal(4, time.PastTimeSec);
    }

    [Fact]
    public void A_minimise_during_an_ad_holds_the_clock_until_both_have_ended()
    {
        var clock = new Clock { Now = 0.0 };
        var time = new PlayingTime(clock);
        time.Reset();
        clock.Now = 5.0;
        time.SetAdShown(true);
        clock.Now = 20.0;
        time.SetPaused(true);
        clock.Now = 100.0;
        // The ad is still shown, so the end of the pause must not start the clock. Only 0 to 5 and
        // 130 to 132 count, 7 seconds in all.
        time.SetPaused(false);
        clock.Now = 130.0;
        time.SetAdShown(false);
        clock.Now = 132.0;
        Assert.Equal(7, time.PastTimeSec);
    }

    private sealed class Clock : IRealTimeClock
    {
        public double Now { get; set; }

        public double RealTimeSinceStartup => Now;
    }
}
