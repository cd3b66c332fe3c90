
/*
 * Plays hints against the host's clock to fix when each hint point appears, what the player may do
 * meanwhile and what ends a hint. A request shows up to five further steps of the solution, one
 * per Step, and the next request carries on from there. Clearing the stage or destroying the view
 * must stop the steps still to come.
 */
namespace Gemstroke.Tests.Play;

public class HintScheduleTests
{
    /// <summary>
    /// The path has twelve cells, so it takes three requests: the start with five steps, five more,
    /// and the last one.
    /// </summary>
    private const string Board = "2 1 1 1 / 1 1 1 1 / 1 1 1 1";
    private const string Path = "0,0 1,0 2,0 3,0 3,1 2,1 1,1 0,1 0,2 1,2 2,2 3,2";
    /// <summary>
    /// One hint step is the time a segment grows plus the pause between segments.
    /// </summary>
    private const double Step = PlayFixture.HintDraw + PlayFixture.HintInterval;

    [Fact]
    public void Hints_draw_five_steps_at_a_time_on_the_schedule_and_run_out()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        var hint = f.Parts.HintLineContainer;
        var t0 = f.Host.Clock.Time;
        // Moves to a time counted from t0 and not by a span, so the small offsets do not add up.
        // It reads t0 at each call, so setting t0 again below restarts the schedule.
        void At(double s) => f.Host.Advance(t0 + s - f.Host.Clock.Time);

        f.View.DrawHint();
        Assert.Equal("0,0", PlayFixture.Text(hint.Points));
        Assert.False(hint.IsAnimating);
        for (var k = 1; k <= 5; k++)
        {
            // Looking 0.02 seconds before and after each step pins the moment: point k + 1 appears
            // at k times Step.
            At((k * Step) - 0.02);
            Assert.Equal(k, hint.Points.Count);
            At((k * Step) + 0.02);
            Assert.Equal(k + 1, hint.Points.Count);
            Assert.True(hint.IsAnimating);
        }

        Assert.True(f.View.IsHintAvailable);
        Assert.Equal(6, f.Drawer.Board.HintPath.Count);

        // The fifth segment is still growing: asking now does nothing.
        f.View.DrawHint();
        // Once the fifth segment is done there are still six points, which shows that the request
        // made during its growth was dropped.
        At((5 * Step) + PlayFixture.HintDraw + 0.02);
        Assert.Equal(6, hint.Points.Count);

        f.Swipe("1,0 2,0");
        t0 = f.Host.Clock.Time;
        f.View.DrawHint();
        // A new batch takes the player's stroke back to the start, unlike a request made while a
        // batch is still running.
        Assert.Equal("0,0", f.Stroke);
        f.Host.Step();
        // The first step of a later batch comes with the next frame, without a wait, so only four
        // remain on the schedule.
        Assert.Equal(7, hint.Points.Count);
        for (var k = 1; k <= 4; k++)
        {
            At((k * Step) - 0.02);
            Assert.Equal(6 + k, hint.Points.Count);
            At((k * Step) + 0.02);
            Assert.Equal(7 + k, hint.Points.Count);
        }

        Assert.True(f.View.IsHintAvailable);
        At((4 * Step) + PlayFixture.HintDraw + 0.02);
        f.View.DrawHint();
        f.Host.Step();
        Assert.Equal(Path, PlayFixture.Text(hint.Points));
        Assert.False(f.View.IsHintAvailable);
    }

    [Fact]
    public void Between_hint_segments_the_player_draws_and_asking_again_keeps_the_stroke()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        var t0 = f.Host.Clock.Time;
        void At(double s) => f.Host.Advance(t0 + s - f.Host.Clock.Time);

        f.View.DrawHint();
        At(0.1);
        f.Swipe("1,0");
        Assert.Equal("0,0 1,0", f.Stroke);

        f.View.DrawHint();
        Assert.Equal("0,0 1,0", f.Stroke);
        // Still five: the second request added nothing to the steps waiting.
        Assert.Equal(5, f.Drawer.DrawingHintCount);

        // While a hint segment grows the player's moves are ignored.
        At(Step + 0.02);
        Assert.True(f.Parts.HintLineContainer.IsAnimating);
        f.Swipe("2,0");
        // Without the lock this press on the start would cut the stroke back to "0,0".
        f.Down(0, 0);
        Assert.Equal("0,0 1,0", f.Stroke);
    }

    [Fact]
    public void Clearing_the_stage_drops_pending_hint_strokes()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        f.View.DrawHint();
        f.Host.Advance(Step + 0.02);
        f.View.ClearStage();
        f.Host.Advance(2.0);
        Assert.Empty(f.Parts.HintLineContainer.Points);
        Assert.Equal(0, f.Drawer.DrawingHintCount);

        f.StartAndSettle(Board, Path);
        f.View.DrawHint();
        Assert.Equal("0,0", PlayFixture.Text(f.Parts.HintLineContainer.Points));
        // The full five steps after the restart show that nothing of the cleared hint is counted
        // in.
        f.Host.Advance((5 * Step) + 0.02);
        Assert.Equal(6, f.Parts.HintLineContainer.Points.Count);
    }

    [Fact]
    public void Disposing_the_view_drops_pending_hint_strokes()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        // Fetched before the view goes, so that its points can still be read afterwards.
        var hint = f.Parts.HintLineContainer;
        f.View.DrawHint();
        f.View.Node.Destroy();
        f.Host.Advance(2.0);
        Assert.Single(hint.Points);
    }

    [Fact]
    public void A_new_stage_is_not_slowed_by_the_last_hint_piece_of_the_previous_one()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        f.View.DrawHint();
        f.Host.Advance(Step + 0.05);
        Assert.True(f.Parts.HintLineContainer.IsAnimating);

        // Cleared while the hint's piece grows; the next stage's pieces come back from the same pool.
        f.View.ClearStage();
        f.StartAndSettle(Board, Path);
        Assert.False(f.Parts.HintLineContainer.IsAnimating);
        // A segment still growing would make the board ignore these moves and leave the stroke
        // short.
        f.Swipe("1,0 2,0 3,0 3,1");
        Assert.Equal("0,0 1,0 2,0 3,0 3,1", f.Stroke);
    }
}
