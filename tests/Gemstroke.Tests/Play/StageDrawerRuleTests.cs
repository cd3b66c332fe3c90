/*
 * Drives a PlayFixture with pointer presses and entries and reads back what the stage shows: the
 * stroke, the line's points, the arrow icons, the dot and the completion values. Each test builds
 * its own fixture and calls StartAndSettle before the first touch, so no state passes between
 * tests. The stroke is compared as text, cells written "x,y" from the start to the head.
 */
using Gemstroke.Stage;
using Gemstroke.Tests.Model;
using R3;

namespace Gemstroke.Tests.Play;

public class StageDrawerRuleTests
{
    private const string Board = StrokeRuleCases.Board;
    private const string Path = StrokeRuleCases.Path;

    [Theory]
    [MemberData(nameof(StrokeRuleCases.Touches), MemberType = typeof(StrokeRuleCases))]
    public void A_touch_changes_the_stroke_as_the_rules_say(string strokeBefore, string touch, string strokeAfter, string effect)
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        f.Swipe(strokeBefore);
        Assert.Equal(strokeBefore, f.Stroke);
        f.Host.Step();

        var (enter, cell) = StrokeRuleCases.Touch(touch);
        if (enter)
        {
            f.Enter(cell.X, cell.Y);
        }
        else
        {
            f.Down(cell.X, cell.Y);
        }

        Assert.Equal(strokeAfter, f.Stroke);
        Assert.Equal(strokeAfter, PlayFixture.Text(f.Parts.LineContainer.Points));
        // An icon that blocks a touch plays the scale clip. SingleOrDefault throws when more than
        // one icon plays it, so this also checks that a touch sets off at most one block.
        var blocked = f.Parts.IconContainer.Icons.Where(i => i.Animator!.PlayingClip == Icon.ScaleTrigger).Select(i => $"block {i.Position.X},{i.Position.Y}");
        Assert.Equal(effect, blocked.SingleOrDefault() ?? "-");

        Assert.Equal(f.Drawer.Board.Stroke.Count >= 2, f.Parts.DotEffect.Node.ActiveSelf);
        Assert.Equal(StageViewHelper.GridPosition(f.Drawer.Board.Head, DotEffect.Depth), f.Parts.DotEffect.Node.LocalPosition);
    }

    [Fact]
    public void Completing_the_stroke_reports_true_once_and_locks_input_until_the_stage_is_cleared()
    {
        using var f = new PlayFixture();
        var values = new List<bool>();
        f.View.ObserveStageComplete().Subscribe(values.Add);
        f.StartAndSettle(Board, Path);

        // This stops one cell short of the end, so the swipe to 4,3 below is the touch that
        // completes the path.
        f.Swipe("1,0 2,0 3,0 4,0 4,1 3,1 3,2 3,3");
        Assert.Equal(new[] { false }, values);
        Assert.True(f.Parts.DotEffect.Node.ActiveSelf);

        f.Swipe("4,3");
        Assert.Equal(new[] { false, true }, values);
        Assert.False(f.Parts.DotEffect.Node.ActiveSelf);

        // 3,3 is the cell before the head, so entering it would cut the stroke back if input were
        // still open.
        f.Down(0, 0);
        f.Enter(3, 3);
        Assert.Equal(Path, f.Stroke);
        Assert.Equal(new[] { false, true }, values);

        // A late subscriber receives the current value at once, and only that one, not the earlier
        // false.
        var late = new List<bool>();
        f.View.ObserveStageComplete().Subscribe(late.Add);
        Assert.Equal(new[] { true }, late);

        f.View.ClearStage();
        Assert.Equal(new[] { false, true, false }, values);
        Assert.Empty(f.Drawer.Board.Stroke);
    }

    [Fact]
    public void Arrows_turn_drawn_once_the_stroke_has_moved_on_and_back_when_it_is_cut()
    {
        using var f = new PlayFixture();
        // The 3 at 2,0 is the only arrow, which is why Single can fetch its icon.
        f.StartAndSettle("2 1 3 1 / 1 1 1 1", "0,0 1,0 2,0 3,0 3,1 2,1 1,1 0,1");
        var icon = f.Parts.IconContainer.Icons.Single();
        Assert.Equal(PlayFixture.Amethyst, icon.ShownColor);

        // The head stands on the arrow's cell here. That does not count as drawn; moving on to 3,0
        // does.
        f.Swipe("1,0 2,0");
        Assert.False(icon.IsDrawn);
        f.Swipe("3,0");
        Assert.True(icon.IsDrawn);
        Assert.Equal(PlayFixture.IconDrawn, icon.ShownColor);
        f.Enter(2, 0);
        f.Enter(1, 0);
        Assert.False(icon.IsDrawn);
        Assert.Equal(PlayFixture.Amethyst, icon.ShownColor);
    }

    [Fact]
    public void Reset_cuts_back_to_the_start_and_hides_the_dot_but_keeps_the_hint_line()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        f.Drawer.DrawHint();
        f.Host.Advance(1.0);
        var hint = PlayFixture.Text(f.Parts.HintLineContainer.Points);
        f.Swipe("1,0 2,0");

        f.View.ResetDraw();
        // Reset keeps the start cell in the stroke, whereas ClearStage leaves it empty.
        Assert.Equal("0,0", f.Stroke);
        Assert.Equal("0,0", PlayFixture.Text(f.Parts.LineContainer.Points));
        Assert.False(f.Parts.DotEffect.Node.ActiveSelf);
        Assert.Equal(hint, PlayFixture.Text(f.Parts.HintLineContainer.Points));
    }
}
