/*
 * Checks the rules of StrokeBoard for touches, completion, loading and hints on small written-out
 * boards, then plays the shipped stages along their paths. Most tests get a board from Loaded,
 * which turns text into a table, an answer length and a solution; the centre-panel theory takes
 * its tables from StrokeRuleCases and passes no solution. A typical test plays a first stroke,
 * makes one touch, and compares both the returned move and the stroke as text. In board text 2 is
 * the start panel and 1 a normal one.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

public class StrokeBoardRuleTests
{
    [Theory]
    [MemberData(nameof(StrokeRuleCases.Touches), MemberType = typeof(StrokeRuleCases))]
    public void A_touch_changes_the_stroke_as_the_rules_say(string strokeBefore, string touch, string strokeAfter, string effect)
    {
        var board = Loaded(StrokeRuleCases.Board, StrokeRuleCases.Path);
        // The board already holds the start, so the first cell is skipped. Each other cell must
        // extend the stroke, or the touch would be tried on a different stroke than the case
        // names.
        foreach (var cell in GridText.Cells(strokeBefore).Skip(1))
        {
            Assert.Equal(StrokeMoveKind.Extended, board.Enter(cell).Kind);
        }

        var (enter, at) = StrokeRuleCases.Touch(touch);
        var before = board.Stroke.Count;
        var move = enter ? board.Enter(at) : board.Tap(at);

        Assert.Equal(strokeAfter, GridText.Text(board.Stroke));
        // Extensions, cuts and ignored touches all read as "-" here; the stroke text above and the
        // switch below tell them apart.
        Assert.Equal(effect, move.Kind == StrokeMoveKind.Refused ? $"block {move.Blocker.X},{move.Blocker.Y}" : "-");
        switch (move.Kind)
        {
            case StrokeMoveKind.Extended:
                Assert.Equal(before + move.Added, board.Stroke.Count);
                Assert.Equal(at, board.Head);
                break;
            case StrokeMoveKind.CutBack:
                Assert.Equal(at, board.Head);
                break;
            default:
                Assert.Equal(before, board.Stroke.Count);
                break;
        }

        // Move.Head is the index of the last panel, so it is 2 for a stroke of three, whereas
        // board.Head is that panel's cell.
        if (move.Kind is StrokeMoveKind.Extended or StrokeMoveKind.CutBack)
        {
            Assert.Equal(board.Stroke.Count - 1, move.Head);
        }
    }

    [Theory]
    [InlineData(true, "0,0 1,0 2,0")]
    [InlineData(false, "0,0")]
    public void Only_a_sliding_finger_jumps_to_a_farther_panel(bool sliding, string strokeAfter)
    {
        var board = Loaded(StrokeRuleCases.Board, StrokeRuleCases.Path);
        // The target is two panels from the start. A sliding finger also draws 1,0 on the way, and
        // otherwise the stroke stays as it was.
        board.Enter(new IntVector2(2, 0), sliding);
        Assert.Equal(strokeAfter, GridText.Text(board.Stroke));
    }

    [Fact]
    public void A_jump_allocates_nothing()
    {
        var board = Loaded(StrokeRuleCases.Board, StrokeRuleCases.Path);
        // The closing tap on the start cuts the stroke back to one panel, so each round repeats
        // the same work from the same state.
        void JumpAndCut()
        {
            board.Enter(new IntVector2(2, 0));
            board.Enter(new IntVector2(1, 1));
            board.Tap(new IntVector2(0, 0));
        }

        // A first round outside the measurement keeps one-time costs, such as compiling the
        // methods or growing buffers, out of the count.
        JumpAndCut();
        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        // Nothing else that allocates may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            JumpAndCut();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal("0,0", GridText.Text(board.Stroke));
    }

    /// <summary>Every move into and out of the centre panel, from each side: the model takes it exactly when the rules checker does.</summary>
    [Theory]
    [MemberData(nameof(StrokeRuleCases.CentreMoves), MemberType = typeof(StrokeRuleCases))]
    public void The_model_takes_a_move_exactly_when_the_rules_checker_allows_it(PanelType centre, int startSide)
    {
        var table = StrokeRuleCases.CentreTable(centre, startSide);
        var start = StrokeRuleCases.Sides[startSide];
        // The stroke here reaches three panels at most, so an answer of 9 keeps it from ever being
        // complete.
        var board = new StrokeBoard(table, 9, []);

        var entered = board.Enter(StrokeRuleCases.Centre).Kind == StrokeMoveKind.Extended;
        Assert.Equal(StageRules.MoveFault(table, start, StrokeRuleCases.Centre) is null, entered);
        // With the centre refused the head is still on the start, so there is no move out of the
        // centre to compare.
        if (!entered)
        {
            return;
        }

        // The start is already in the stroke, and entering it would cut back rather than test a
        // move out.
        foreach (var side in StrokeRuleCases.Sides.Where(s => s != start))
        {
            var left = board.Enter(side).Kind == StrokeMoveKind.Extended;
            Assert.Equal(StageRules.MoveFault(table, StrokeRuleCases.Centre, side) is null, left);
            // If the side was taken, this cuts it off again; if it was refused, the head is the
            // centre already. Either way two panels remain, and the next side is tried from the
            // centre.
            board.Enter(StrokeRuleCases.Centre);
            Assert.Equal(2, board.Stroke.Count);
        }
    }

    [Fact]
    public void The_stroke_is_complete_exactly_when_it_holds_the_answer_and_reset_and_clear_undo_it()
    {
        var board = Loaded("2 1 / 1 1", "0,0 1,0 1,1 0,1");
        // Play counts the start among the cells it gets through, so three cells give 3 although
        // only two of them extend the stroke.
        Assert.Equal(3, board.Play(GridText.Cells("0,0 1,0 1,1")));
        Assert.False(board.IsComplete);
        Assert.Equal(StrokeMoveKind.Extended, board.Enter(new IntVector2(0, 1)).Kind);
        Assert.True(board.IsComplete);

        board.Reset();
        Assert.Equal("0,0", GridText.Text(board.Stroke));
        Assert.False(board.IsComplete);

        board.Clear();
        Assert.False(board.HasStage);
        Assert.Empty(board.Stroke);
        Assert.False(board.IsComplete);
        // After Clear, touches must be ignored rather than throw, even on cells that were panels
        // of the old stage.
        Assert.Equal(StrokeMoveKind.Ignored, board.Enter(new IntVector2(1, 0)).Kind);
        Assert.Equal(StrokeMoveKind.Ignored, board.Tap(new IntVector2(0, 0)).Kind);
    }

    [Theory]
    [InlineData("-1,0")]
    [InlineData("2,0")]
    [InlineData("0,5")]
    public void A_touch_outside_the_table_is_ignored(string cell)
    {
        var board = Loaded("2 1 / 1 1", "0,0 1,0 1,1 0,1");
        // With the head on 1,0 in a table two wide, 2,0 is a neighbour step over the edge, while
        // -1,0 and 0,5 are out of a single step's reach. Both kinds must leave the stroke alone.
        board.Enter(new IntVector2(1, 0));
        var at = GridText.Cells(cell)[0];
        Assert.Equal(StrokeMove.Ignored, board.Enter(at));
        Assert.Equal(StrokeMove.Ignored, board.Tap(at));
        Assert.Equal("0,0 1,0", GridText.Text(board.Stroke));
    }

    [Fact]
    public void A_second_stage_needs_the_first_cleared_and_the_start_must_be_a_start_panel()
    {
        var table = GridText.Table("2 1");
        // The constructor loads the stage itself, so the Load that follows is already the second
        // one.
        var board = new StrokeBoard(table, 2, []);
        Assert.Throws<InvalidOperationException>(() => board.Load(table, new IntVector2(0, 0), 2, []));

        board.Clear();
        // The board is clear by now, so this refusal can only be about 1,0, a normal panel. The
        // next line covers a table with no start at all.
        Assert.Throws<ArgumentException>(() => board.Load(table, new IntVector2(1, 0), 2, []));
        Assert.Throws<ArgumentException>(() => new StrokeBoard(GridText.Table("1 1"), 2, []));
    }

    [Fact]
    public void Hints_throw_the_stroke_away_and_deal_the_solution_five_steps_at_a_time()
    {
        // The twelve points are the start and eleven steps, so the hints deal 1 + 5, then 5, then
        // 1.
        const string path = "0,0 1,0 2,0 3,0 3,1 2,1 1,1 0,1 0,2 1,2 2,2 3,2";
        var board = Loaded("2 1 1 1 / 1 1 1 1 / 1 1 1 1", path);
        var dealt = new List<IntVector2>();
        void Take(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Assert.True(board.TryTakeHintPoint(out var point));
                dealt.Add(point);
            }
        }

        board.Play(GridText.Cells("0,0 1,0 2,0"));
        var first = board.BeginHint();
        Assert.Equal(new HintPlan(true, 5), first);
        Assert.Equal("0,0", GridText.Text(board.Stroke));
        Take(1 + first.Steps);
        Assert.True(board.IsHintAvailable);
        // HintPath holds the points taken so far, here the start and five steps.
        Assert.Equal(6, board.HintPath.Count);

        // A stroke that follows the solution is thrown away as well.
        board.Play(GridText.Cells("0,0 1,0 2,0 3,0 3,1 2,1"));
        var second = board.BeginHint();
        Assert.Equal(new HintPlan(false, 5), second);
        Assert.Equal("0,0", GridText.Text(board.Stroke));
        Take(second.Steps);

        Assert.Equal(new HintPlan(false, 1), board.BeginHint());
        Take(1);
        Assert.False(board.IsHintAvailable);
        Assert.False(board.TryTakeHintPoint(out _));
        // Asking again after the last point gives an empty plan, not an exception.
        Assert.Equal(new HintPlan(false, 0), board.BeginHint());
        Assert.Equal(path, GridText.Text(dealt));
    }

    [Fact]
    public void Every_shipped_stage_plays_to_completion_along_its_path_and_its_hints_deal_that_path()
    {
        foreach (var stage in StageForge.ShippedCatalogue.Read())
        {
            var path = stage.ReadOnlyPath;
            var board = new StrokeBoard(stage.Table, path.Count, path);
            Assert.Equal(path.Count, board.Play(path));
            Assert.True(board.IsComplete, $"{stage.Index} is not complete along its path");

            var dealt = new List<IntVector2>();
            while (board.IsHintAvailable)
            {
                var plan = board.BeginHint();
                // The start adds a point to the first plan only, so the points dealt add up to the
                // path's length.
                for (var i = 0; i < plan.Steps + (plan.DrawsStart ? 1 : 0); i++)
                {
                    Assert.True(board.TryTakeHintPoint(out var point));
                    dealt.Add(point);
                }
            }

            Assert.Equal(path, dealt);
        }
    }

    /// <summary>
    /// The length of the path doubles as the answer, and completion goes by the number of panels in
    /// the stroke. A path that leaves out a panel would make the board complete too early.
    /// </summary>
    private static StrokeBoard Loaded(string rows, string path)
    {
        var cells = GridText.Cells(path);
        return new StrokeBoard(GridText.Table(rows), cells.Count, cells);
    }
}
