/*
 * Plays the daily mode from end to end on a headless host: title, calendar, a day's stage, result
 * and back. DailyRun supplies the install day, the current day and the helpers for taps and keys.
 * Nothing moves by itself, so a test must step or advance the host before it looks at a fade, a
 * worker-made stage or the result dialog. Assertions read what the player would see, along with
 * the saved clears and the logged events.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Screens.Daily;
using Gemstroke.Screens.Title;
using Gemstroke.Services;

namespace Gemstroke.Tests.Daily;

public class DailyScreenTests
{
    /// <summary>
    /// More than 30 days before Today, so with this install day only the 30-day range limits the
    /// calendar.
    /// </summary>
    private static readonly DateTimeOffset LongAgo = new(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
    private static readonly DateTimeOffset Today = new(2027, 3, 10, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_title_fades_to_the_calendar_of_this_month_and_escape_goes_back()
    {
        using var daily = new DailyRun(LongAgo, Today);

        daily.Tap(daily.Run.Resolve<TitleView>().Buttons[1]);
        // The tap only starts the fade; the scene changes while Settle advances the host by a
        // second.
        Assert.Equal("Title", daily.ActiveScene);
        daily.Settle();

        Assert.Equal("Daily", daily.ActiveScene);
        Assert.Equal("March 2027", daily.Calendar.MonthText);
        Assert.Equal(("Daily 2027-03-10", "Not cleared yet"), (daily.Calendar.InfoTitle, daily.Calendar.InfoDetail));
        daily.Press(Key.Escape);
        daily.Settle();
        Assert.Equal("Title", daily.ActiveScene);
    }

    [Fact]
    public void The_calendar_marks_today_and_the_cleared_days_and_refuses_the_days_out_of_range_with_a_shake()
    {
        // Installed in the evening of the 5th, which still counts as a whole playable day: its
        // cell is checked below as not dimmed.
        using var daily = new DailyRun(new DateTimeOffset(2027, 3, 5, 20, 0, 0, TimeSpan.Zero), Today);
        // Recorded before the screen opens, so the calendar finds both days when it is first
        // shown. The best time is shown in whole seconds cut down, not rounded: 12,900 ms reads
        // 0:12.
        daily.Clears.Record(DailyRun.Day(3, 8), 12_900);
        daily.Clears.Record(DailyRun.Day(3, 9), 8_000);
        daily.OpenFromTitle();

        var today = daily.Cell(DailyRun.Day(3, 10));
        Assert.True(today.IsToday && !today.IsDimmed && !today.IsClearedShown);
        Assert.Equal((true, "0:12"), (daily.Cell(DailyRun.Day(3, 8)).IsClearedShown, daily.Cell(DailyRun.Day(3, 8)).BestText));
        // The 8th and 9th make 2; today is not cleared yet but does not break the streak.
        Assert.Equal("2", daily.Calendar.StreakText);
        Assert.False(daily.Cell(DailyRun.Day(3, 5)).IsDimmed);
        // March has 31 days; cells beyond the month are inactive, which is why Cell looks only
        // among active ones.
        Assert.Equal(31, daily.Calendar.Cells.Count(c => c.Node.ActiveSelf));

        // Install day 5th: nothing before it, nothing after today, and no other month to go to.
        Assert.False(daily.Calendar.Parts.PreviousMonth.Node.ActiveSelf || daily.Calendar.Parts.NextMonth.Node.ActiveSelf);
        // One refused day from either end of the range: the 4th is the day before the install and
        // the 11th is tomorrow.
        foreach (var (day, reason) in new[] { (4, "This day is before your first play"), (11, "This day has not come yet") })
        {
            var cell = daily.Cell(DailyRun.Day(3, day));
            Assert.True(cell.IsDimmed);
            daily.Tap(cell.Button);

            Assert.True(cell.IsShaking);
            Assert.False(daily.Presenter.IsPlaying);
            Assert.Equal(reason, daily.Calendar.InfoDetail);
        }

        // Lets a second pass, so that a scene change wrongly started by a refused tap would have
        // time to show.
        daily.Settle();
        Assert.Equal("Daily", daily.ActiveScene);
    }

    [Fact]
    public void The_month_arrows_go_only_as_far_as_the_last_30_days_reach()
    {
        using var daily = new DailyRun(LongAgo, Today);
        daily.OpenFromTitle();
        var parts = daily.Calendar.Parts;
        Assert.Equal((true, false), (parts.PreviousMonth.Node.ActiveSelf, parts.NextMonth.Node.ActiveSelf));

        daily.Tap(parts.PreviousMonth);

        Assert.Equal("February 2027", daily.Calendar.MonthText);
        Assert.Equal((false, true), (parts.PreviousMonth.Node.ActiveSelf, parts.NextMonth.Node.ActiveSelf));
        // The 30 days ending on 10 March begin on 9 February, so the boundary falls inside the
        // month shown.
        Assert.Equal(DailyAccess.TooOld, daily.Cell(DailyRun.Day(2, 8)).Access);
        Assert.Equal(DailyAccess.Playable, daily.Cell(DailyRun.Day(2, 9)).Access);
        daily.Tap(daily.Cell(DailyRun.Day(2, 8)).Button);
        Assert.Equal("Only the last 30 days can be played", daily.Calendar.InfoDetail);
        daily.Tap(parts.NextMonth);
        Assert.Equal("March 2027", daily.Calendar.MonthText);
    }

    [Fact]
    public void A_day_is_played_and_cleared_on_its_own_record_and_the_result_leads_back_to_the_calendar()
    {
        using var daily = new DailyRun(LongAgo, Today);
        var stages = daily.Run.Project.Resolve<StageClearInfoRepository>();
        // Taken before play, to prove later that a daily clear adds nothing to the stage record.
        var stageClears = stages.Count;
        daily.OpenFromTitle();

        daily.Tap(daily.Cell(DailyRun.Day(3, 9)).Button);
        Assert.True(daily.Presenter.IsPlaying);
        Assert.False(daily.Calendar.Node.ActiveInHierarchy);
        daily.WaitReady();

        // Generated here independently of the screen; since a date gives one exact stage, the
        // board in play must match it.
        var expected = DailyPuzzle.Generate(DailyRun.Day(3, 9));
        Assert.Equal(expected.Table.ToString(), daily.Stage.Drawer.Board.Table.ToString());
        Assert.Equal("Daily 2027-03-09", daily.View.StageName);
        // Moves the game's own clock, so the time played is 12 seconds however long the test
        // takes.
        daily.Run.Host.Advance(12.0);
        daily.Solve();

        // The 50 ms allow for the frame or so spent on solving. A missing record becomes -1, which
        // falls outside the range and fails.
        Assert.InRange(daily.Clears.BestTimeMs(DailyRun.Day(3, 9)) ?? -1, 12_000, 12_050);
        Assert.Equal(stageClears, stages.Count);
        Assert.Equal(DailyRoundState.Finishing, daily.Round.State);
        // The clear is already saved while the round is Finishing; the dialog appears only after
        // this further second.
        daily.Run.Host.Advance(1.0);
        var result = daily.Dialogs.ClearDialog;
        Assert.True(result.IsShown);
        // The day played is the 9th and today is the 10th, so the streak of 1 is the one that ends
        // yesterday.
        Assert.Equal("Time 0:12.0   Best 0:12.0\n1-day streak", result.Message);

        daily.Settle();
        daily.Tap(result.PositiveButton!);
        Assert.False(daily.Presenter.IsPlaying);
        Assert.True(daily.Calendar.Node.ActiveInHierarchy);
        // Leaving play must empty the board, or the old panels would still be there when another
        // day is opened.
        Assert.Empty(daily.Stage.Parts.PanelContainer.Panels);
        Assert.Equal(("1", "0:12"), (daily.Calendar.StreakText, daily.Cell(DailyRun.Day(3, 9)).BestText));
        Assert.Equal("Best 0:12.0", daily.Calendar.InfoDetail);

        // Other events are logged as well, so the list is cut to names ending in _daily before the
        // order is compared.
        var events = daily.Events().Where(e => e.Name.EndsWith("_daily", StringComparison.Ordinal)).ToList();
        Assert.Equal(["play_daily", "clear_daily"], events.Select(e => e.Name));
        Assert.Equal("2027-03-09", events[0].Values[AnalyticsService.Date]);
        Assert.Equal("12", events[1].Values[AnalyticsService.Time]);
    }

    [Fact]
    public void The_whole_mode_plays_from_the_keyboard_and_hints_spend_the_same_stock()
    {
        using var daily = new DailyRun(LongAgo, Today);
        var items = daily.Run.Project.Resolve<ItemInfo>();
        var stock = items.HintItemCount;
        // Two presses of Down bring the focus to the daily button, the one that OpenFromTitle taps
        // at index 1.
        daily.Press(Key.Down);
        daily.Press(Key.Down);
        daily.Press(Key.Enter);
        daily.Settle();
        Assert.Equal("Daily", daily.ActiveScene);

        // Come by keyboard, the focus is on today as the screen opens; an arrow moves it, and the day's line follows.
        Assert.Equal("Daily 2027-03-10", daily.Calendar.InfoTitle);
        daily.Press(Key.Left);
        Assert.Equal("Daily 2027-03-09", daily.Calendar.InfoTitle);
        daily.Press(Key.Enter);
        daily.WaitReady();
        Assert.Equal(DailyRun.Day(3, 9), daily.Round.Date);

        daily.Press(Key.H);
        // The hint is taken from the project-wide ItemInfo, so a daily hint lowers the same count
        // that was read at the start.
        Assert.Equal(stock - 1, items.HintItemCount);
        daily.Run.Host.Advance(3.0);
        daily.Press(Key.R);
        var path = DailyPuzzle.Generate(DailyRun.Day(3, 9)).ReadOnlyPath;
        // The keys are the differences between neighbouring cells, so the stroke must stand on
        // path[0] when the loop begins. A path of 13 cells takes 12 presses.
        for (var i = 1; i < path.Count; i++)
        {
            daily.Press(KeyOf(path[i] - path[i - 1]));
        }

        Assert.True(daily.Clears.IsCleared(DailyRun.Day(3, 9)));
        // The result dialog needs this time to appear, as Enter is meant for its button.
        daily.Run.Host.Advance(1.5);
        daily.Press(Key.Enter);
        Assert.False(daily.Presenter.IsPlaying);
        Assert.Contains(daily.Events(), e => e.Name == "use_hint_daily" && e.Values["date"] == "2027-03-09");

        // Escape in play goes back to the calendar only; Escape on the calendar goes back to the title.
        daily.Press(Key.Enter);
        Assert.True(daily.Presenter.IsPlaying);
        daily.Press(Key.Escape);
        Assert.False(daily.Presenter.IsPlaying);
        daily.Settle();
        Assert.Equal("Daily", daily.ActiveScene);
        daily.Press(Key.Escape);
        daily.Settle();
        Assert.Equal("Title", daily.ActiveScene);
    }

    /// <summary>
    /// Y grows downwards, so (0, -1) is Up. Any step not listed falls to Down, which is right only
    /// for (0, 1); the steps must join cells that share a side.
    /// </summary>
    private static Key KeyOf(IntVector2 step) => (step.X, step.Y) switch
    {
        (-1, 0) => Key.Left,
        (1, 0) => Key.Right,
        (0, -1) => Key.Up,
        _ => Key.Down,
    };
}
