/*
 * Plays the time attack through the whole game on a headless host, with taps, key presses and
 * advanced time, and checks the view, presenter, clock, dialogs and saved record. Each test owns a
 * TimeAttackRun and opens the screen from the title. The presenter goes from Start through Loading
 * to Playing, back to Loading after a clear or a skip, and to Over when the clock is spent;
 * quitting sets None. Boards come from a worker, so WaitPlaying must follow whatever deals one
 * before the test can play on.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Model.Generation;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.TimeAttack;
using Gemstroke.Screens.Title;

namespace Gemstroke.Tests.TimeAttack;

public class TimeAttackFlowTests
{
    [Fact]
    public void The_title_button_fades_to_the_start_panel_with_the_best_run_and_escape_there_goes_back()
    {
        using var run = new TimeAttackRun();
        // Submitted before the screen opens, so the panel has a best run to show: 4 stages.
        run.Record.Submit(new TimeAttackScore(4, 90_000));
        run.Tap(run.Run.Resolve<TitleView>().Buttons[3]);
        // The tap only begins the fade; the title stays the active scene until Settle lets a
        // second pass.
        Assert.True(run.Run.Project.Resolve<FadeEffect>().IsFading);
        Assert.Equal("Title", run.ActiveScene);
        run.Settle();

        Assert.Equal("TimeAttack", run.ActiveScene);
        Assert.Equal(TimeAttackState.Start, run.Presenter.State);
        Assert.True(run.View.IsPanelShown);
        Assert.True(run.View.Parts.Best.ActiveSelf);
        Assert.Equal("4", run.View.Parts.BestCount.Text);

        run.Press(Key.Escape);
        run.Settle();
        Assert.Equal("Title", run.ActiveScene);
    }

    [Fact]
    public void A_run_deals_stages_that_grow_and_a_clear_moves_on_with_the_clock_held_until_the_next_board_takes_strokes()
    {
        using var run = new TimeAttackRun();
        run.StartRun();
        Assert.Equal(("03:00", "0"), (run.View.ClockText, run.View.ClearedText));

        var sizes = new List<(int, int)>();
        for (var stage = 1; stage <= 3; stage++)
        {
            var table = run.Presenter.CurrentStage!.Table;
            sizes.Add((table.Width, table.Height));
            Assert.Equal(StageGenerator.World, run.Presenter.CurrentStage.Index.World);
            run.Host.Advance(2.0);
            run.Solve();
            Assert.Equal(stage, run.Presenter.Cleared);
            Assert.Equal(TimeAttackState.Loading, run.Presenter.State);
            // The clear has put the clock on hold, so 0.1 s more must leave this value untouched.
            var held = run.Clock.Remaining;
            run.Host.Advance(0.1);
            Assert.Equal(held, run.Clock.Remaining);
            run.WaitPlaying();
        }

        Assert.Equal([(3, 3), (3, 3), (3, 4)], sizes);
        Assert.Equal("3", run.View.ClearedText);
        // Three boards at 2.0 s each make 6 s. The margin covers the odd frame of play around each
        // solve, while time spent loading must not show up here.
        Assert.InRange(run.Clock.Used.TotalSeconds, 5.95, 6.05);
    }

    [Fact]
    public void The_clock_counts_down_in_play_and_holds_while_minimised_under_the_quit_question_and_under_an_ad()
    {
        using var run = new TimeAttackRun();
        run.StartRun();

        // 180 - 10.5 leaves 169.5, which rounds up to 170, or 02:50. The half second keeps later
        // readings away from the point where the text changes: 164.5 reads 02:45 and 163.5 reads
        // 02:44.
        run.Host.Advance(10.5);
        Assert.Equal("02:50", run.View.ClockText);
        run.Host.Pause();
        run.Host.Advance(30);
        Assert.Equal("02:50", run.View.ClockText);
        run.Host.Resume();
        run.Host.Advance(5);
        Assert.Equal("02:45", run.View.ClockText);

        run.Press(Key.Escape);
        Assert.True(run.Dialogs.ConfirmDialog.IsShown);
        run.Host.Advance(20);
        Assert.Equal("02:45", run.View.ClockText);
        // With the question open, Escape answers it by closing it, and the run goes on.
        run.Press(Key.Escape);
        Assert.False(run.Dialogs.ConfirmDialog.IsShown);
        Assert.Equal(TimeAttackState.Playing, run.Presenter.State);
        run.Host.Advance(1);
        Assert.Equal("02:44", run.View.ClockText);

        var ads = run.Run.Project.Resolve<AdMediationEvents>();
        // The ad events are raised by hand because the instant ad network used here never covers
        // the clock.
        ads.RaiseInterstitialAdOpened();
        run.Host.Advance(8);
        Assert.Equal("02:44", run.View.ClockText);
        ads.RaiseInterstitialAdClosed();
        run.Host.Advance(2);
        Assert.Equal("02:42", run.View.ClockText);
    }

    [Fact]
    public void A_skip_costs_fifteen_seconds_and_deals_the_next_stage_and_one_that_costs_the_rest_ends_the_run()
    {
        using var run = new TimeAttackRun();
        run.StartRun();
        run.Host.Advance(0.5);
        var first = run.Presenter.CurrentStage!;

        run.Tap(run.View.Parts.Skip);
        // 180 - 0.5 - 15 leaves 164.5, shown rounded up as 02:45.
        Assert.InRange(run.Clock.Remaining.TotalSeconds, 164.45, 164.55);
        Assert.Equal("02:45", run.View.ClockText);
        run.WaitPlaying();
        Assert.Equal(2, run.Presenter.Stages.Number);
        Assert.NotSame(first, run.Presenter.CurrentStage);
        Assert.Equal(0, run.Presenter.Cleared);

        // Ten more skips take 150 s from about 164.5 and leave about 14.5, shown as 00:15. The
        // next skip costs more than that, so it empties the clock and ends the run.
        for (var skip = 0; skip < 10; skip++)
        {
            run.Press(Key.Tab);
            run.WaitPlaying();
        }

        Assert.Equal("00:15", run.View.ClockText);
        run.Press(Key.Tab);
        Assert.Equal(TimeAttackState.Over, run.Presenter.State);
        Assert.Equal("00:00", run.View.ClockText);
        run.Settle();
        var result = run.Dialogs.RunResultDialog;
        Assert.True(result.IsShown);
        Assert.Equal(("0", "No run yet", false), (result.Count, result.Best, result.IsNewBest));
        // A run with no clear is not kept as a best, even when there is none to beat.
        Assert.Null(run.Record.Best);
    }

    [Fact]
    public void When_the_clock_runs_out_the_best_is_kept_at_once_and_generated_clears_never_count_toward_the_stages()
    {
        using var run = new TimeAttackRun();
        run.StartRun();
        run.Host.Advance(3.0);
        run.Solve();
        run.WaitPlaying();

        var result = run.RunOut();
        Assert.Equal(("1", "Best run: 1", true), (result.Count, result.Best, result.IsNewBest));
        Assert.Equal(1, run.Record.Best?.StagesCleared);
        // The time kept is that of the last clear, about 3000 ms into the run, not the moment the
        // clock ran out.
        Assert.InRange(run.Record.Best!.Value.LastClearMilliseconds, 2950, 3050);
        // Read from disk while the game is still running, so the record must be written when the
        // run ends and not at shutdown.
        Assert.Contains(TimeAttackRecord.SaveKey, File.ReadAllText(Path.Combine(run.Run.DataDirectory, JsonPreferenceStore.DefaultFileName)));
        Assert.Equal(0, run.Run.Project.Resolve<StageClearInfoRepository>().Count);

        // A weaker run after it keeps the best and says so.
        run.Press(Key.Enter);
        run.WaitPlaying();
        result = run.RunOut();
        Assert.Equal(("0", "Best run: 1", false), (result.Count, result.Best, result.IsNewBest));
    }

    [Fact]
    public void The_result_offers_the_same_run_again_a_new_run_or_the_way_back_to_the_panel()
    {
        using var run = new TimeAttackRun();
        run.StartRun();
        var seed = run.Presenter.Stages.Seed;
        var firstBoard = run.Presenter.CurrentStage!.Table.ToString();
        run.RunOut();

        // On the result, R replays the same seed, so the first board must match as text; during
        // play the same key resets the stroke.
        run.Press(Key.R);
        Assert.False(run.Dialogs.RunResultDialog.IsShown);
        run.WaitPlaying();
        Assert.Equal(seed, run.Presenter.Stages.Seed);
        Assert.Equal(firstBoard, run.Presenter.CurrentStage!.Table.ToString());
        Assert.Equal(RunClock.Limit, run.Clock.Remaining + run.Clock.Used);
        run.RunOut();

        run.Tap(run.Dialogs.RunResultDialog.PositiveButton!);
        run.WaitPlaying();
        Assert.NotEqual(seed, run.Presenter.Stages.Seed);
        run.RunOut();

        run.Press(Key.Escape);
        Assert.Equal(TimeAttackState.Start, run.Presenter.State);
        Assert.True(run.View.IsPanelShown);
        // Going back to the panel must also clear the last board's panels.
        Assert.Empty(run.Stage.Parts.PanelContainer.Panels);
    }

    [Fact]
    public void Escape_in_a_run_asks_first_keep_playing_stays_and_quit_run_goes_to_the_title_keeping_nothing()
    {
        using var run = new TimeAttackRun();
        run.StartRun();
        // One stage is cleared first, so the run has something that quitting must throw away.
        run.Solve();
        run.WaitPlaying();

        run.Press(Key.Escape);
        Assert.True(run.Dialogs.ConfirmDialog.IsShown);
        Assert.True(run.Clock.Holds.HasFlag(ClockHold.Dialog));
        run.Settle();
        run.Tap(run.Dialogs.ConfirmDialog.CloseButton!);
        Assert.Equal(TimeAttackState.Playing, run.Presenter.State);
        Assert.True(run.Clock.IsRunning);

        run.Tap(run.View.Parts.Back);
        Assert.True(run.Dialogs.ConfirmDialog.IsShown);
        run.Press(Key.Enter);
        Assert.Equal(TimeAttackState.None, run.Presenter.State);
        // Lets a full run's time pass after quitting: a clock still counting would end the run and
        // show its result.
        run.Host.Advance(RunClock.Limit.TotalSeconds);
        Assert.Equal("Title", run.ActiveScene);
        Assert.False(run.Dialogs.RunResultDialog.IsShown);
        Assert.Null(run.Record.Best);
    }

    [Fact]
    public void The_keyboard_alone_starts_and_plays_a_run()
    {
        using var run = new TimeAttackRun();
        run.Open();
        run.Press(Key.Enter);
        run.WaitPlaying();

        var path = run.Presenter.CurrentStage!.ReadOnlyPath;
        var stroke = run.Stage.Drawer.Board.Stroke;
        run.Press(KeyOf(path[1] - path[0]));
        run.Press(KeyOf(path[2] - path[1]));
        // The stroke already holds the path's first cell, so two steps make three.
        Assert.Equal(3, stroke.Count);
        run.Press(Key.Backspace);
        Assert.Equal(2, stroke.Count);
        run.Press(Key.R);
        Assert.Single(stroke);

        // After the reset only cell 0 is in the stroke, so the walk starts with the step to cell
        // 1.
        for (var i = 1; i < path.Count; i++)
        {
            run.Press(KeyOf(path[i] - path[i - 1]));
        }

        Assert.Equal(1, run.Presenter.Cleared);
        run.WaitPlaying();
        run.Press(Key.Tab);
        Assert.InRange(run.Clock.Used.TotalSeconds, 15, 16);
        Assert.Equal(TimeAttackState.Loading, run.Presenter.State);
    }

    [Fact]
    public void The_last_ten_seconds_show_in_the_accent_colour()
    {
        using var run = new TimeAttackRun();
        run.StartRun();

        // Leaves 10.5 s, shown as 11 and not yet closing. Another 0.6 s leaves 9.9, shown as 10,
        // where the accent begins.
        run.Host.Advance(RunClock.Limit.TotalSeconds - 10.5);
        Assert.Equal("00:11", run.View.ClockText);
        Assert.False(run.View.IsClockClosing);
        run.Host.Advance(0.6);
        Assert.Equal("00:10", run.View.ClockText);
        Assert.True(run.View.IsClockClosing);

        run.RunOut();
        run.Press(Key.Enter);
        run.WaitPlaying();
        Assert.False(run.View.IsClockClosing);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Time Attack", "Time's up!", "Quit this run?")]
    [InlineData(SystemLanguage.Japanese, "タイムアタック", "タイムアップ！", "やめますか？")]
    public void The_screen_and_its_dialogs_speak_the_players_language(SystemLanguage language, string heading, string result, string question)
    {
        using var run = new TimeAttackRun(language);
        run.Open();
        // Labels are found by node name, which is the same in both languages; only the text
        // differs.
        Assert.Equal(heading, Label(run.View.Parts.Panel, "Heading"));

        run.Tap(run.View.Parts.Start);
        run.WaitPlaying();
        run.Press(Key.Escape);
        Assert.Equal(question, run.Dialogs.ConfirmDialog.Title);
        // Closes the question so that the clock runs again; RunOut would otherwise advance time
        // against a held clock.
        run.Press(Key.Escape);
        run.RunOut();
        Assert.Equal(result, Label(run.Dialogs.RunResultDialog.Content, "Title"));
    }

    /// <summary>
    /// Looks at direct children only, and throws unless exactly one has the name.
    /// </summary>
    private static string Label(Node parent, string name) => parent.Children.Single(n => n.Name == name).GetComponent<UiLabel>()!.Text;

    /// <summary>
    /// Y grows downward, so (0, -1) is Up. Down is the fallback, so this holds only for steps
    /// between neighbouring cells.
    /// </summary>
    private static Key KeyOf(IntVector2 step) => (step.X, step.Y) switch
    {
        (-1, 0) => Key.Left,
        (1, 0) => Key.Right,
        (0, -1) => Key.Up,
        _ => Key.Down,
    };
}
