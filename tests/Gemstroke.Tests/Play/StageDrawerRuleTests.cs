using Gemstroke.Stage;
using R3;

namespace Gemstroke.Tests.Play;

public class StageDrawerRuleTests
{
    // (2,1) points right, (2,2) points up, (4,2) is empty.
    private const string Board = "2 1 1 1 1 / 1 1 3 1 1 / 1 1 5 1 . / 1 1 1 1 1";
    private const string Path = "0,0 1,0 2,0 3,0 4,0 4,1 3,1 3,2 3,3 4,3";

    [Theory]
    // Plain moves: only the head's orthogonal neighbours extend the stroke; no feedback otherwise.
    [InlineData("0,0", "enter 1,0", "0,0 1,0", "-")]
    [InlineData("0,0", "enter 1,1", "0,0", "-")]
    [InlineData("0,0", "enter 2,0", "0,0", "-")]
    [InlineData("0,0 1,0 2,0 3,0 4,0 4,1", "enter 4,2", "0,0 1,0 2,0 3,0 4,0 4,1", "-")]
    // Entry rule: a one-way panel refuses entry only from the side its arrow points at.
    [InlineData("0,0 0,1 1,1", "enter 2,1", "0,0 0,1 1,1 2,1", "-")]
    [InlineData("0,0 1,0 2,0 3,0 3,1", "enter 2,1", "0,0 1,0 2,0 3,0 3,1", "block 2,1")]
    [InlineData("0,0 1,0 2,0", "enter 2,1", "0,0 1,0 2,0 2,1", "-")]
    // Exit rule: a one-way head can only be left along its arrow, and the block plays on the head.
    [InlineData("0,0 0,1 0,2 1,2 2,2", "enter 2,1", "0,0 0,1 0,2 1,2 2,2 2,1", "-")]
    [InlineData("0,0 0,1 0,2 1,2 2,2", "enter 3,2", "0,0 0,1 0,2 1,2 2,2", "block 2,2")]
    [InlineData("0,0 0,1 0,2 1,2 2,2", "enter 2,3", "0,0 0,1 0,2 1,2 2,2", "block 2,2")]
    [InlineData("0,0 0,1 1,1 2,1", "enter 2,0", "0,0 0,1 1,1 2,1", "block 2,1")]
    // Dragging back onto the stroke cuts it, from a one-way head too; the head itself and far panels change nothing.
    [InlineData("0,0 0,1 0,2 1,2 2,2", "enter 1,2", "0,0 0,1 0,2 1,2", "-")]
    [InlineData("0,0 0,1 0,2 0,3 1,3 1,2", "enter 0,2", "0,0 0,1 0,2", "-")]
    [InlineData("0,0 1,0 2,0 3,0 3,1", "enter 3,1", "0,0 1,0 2,0 3,0 3,1", "-")]
    [InlineData("0,0 1,0 2,0 3,0 3,1", "enter 1,0", "0,0 1,0 2,0 3,0 3,1", "-")]
    // Taps only cut back, to any stroke panel however far; a lone start panel stays.
    [InlineData("0,0", "down 0,0", "0,0", "-")]
    [InlineData("0,0 1,0 2,0 3,0 3,1", "down 0,0", "0,0", "-")]
    [InlineData("0,0 1,0 2,0 3,0 3,1", "down 1,0", "0,0 1,0", "-")]
    [InlineData("0,0 1,0 2,0 3,0 3,1", "down 3,1", "0,0 1,0 2,0 3,0 3,1", "-")]
    [InlineData("0,0 1,0", "down 2,0", "0,0 1,0", "-")]
    [InlineData("0,0 1,0", "down 3,3", "0,0 1,0", "-")]
    public void A_touch_changes_the_stroke_as_the_rules_say(string strokeBefore, string touch, string strokeAfter, string effect)
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        f.Swipe(strokeBefore);
        Assert.Equal(strokeBefore, f.Stroke);
        f.Host.Step();

        var parts = touch.Split(' ');
        var cell = PlayFixture.Cells(parts[1])[0];
        if (parts[0] == "enter")
        {
            f.Enter(cell.X, cell.Y);
        }
        else
        {
            f.Down(cell.X, cell.Y);
        }

        Assert.Equal(strokeAfter, f.Stroke);
        Assert.Equal(strokeAfter, PlayFixture.Text(f.Parts.LineContainer.Points));
        var blocked = f.Parts.IconContainer.Icons.Where(i => i.Animator!.PlayingClip == Icon.ScaleTrigger).Select(i => $"block {i.Position.X},{i.Position.Y}");
        Assert.Equal(effect, blocked.SingleOrDefault() ?? "-");

        var head = f.Drawer.Stroke[^1].Position;
        Assert.Equal(f.Drawer.Stroke.Count >= 2, f.Parts.DotEffect.Node.ActiveSelf);
        Assert.Equal(StageViewHelper.GridPosition(head, DotEffect.Depth), f.Parts.DotEffect.Node.LocalPosition);
    }

    [Fact]
    public void Completing_the_stroke_reports_true_once_and_locks_input_until_the_stage_is_cleared()
    {
        using var f = new PlayFixture();
        var values = new List<bool>();
        f.View.ObserveStageComplete().Subscribe(values.Add);
        f.StartAndSettle(Board, Path);

        f.Swipe("1,0 2,0 3,0 4,0 4,1 3,1 3,2 3,3");
        Assert.Equal(new[] { false }, values);
        Assert.True(f.Parts.DotEffect.Node.ActiveSelf);

        f.Swipe("4,3");
        Assert.Equal(new[] { false, true }, values);
        Assert.False(f.Parts.DotEffect.Node.ActiveSelf);

        f.Down(0, 0);
        f.Enter(3, 3);
        Assert.Equal(Path, f.Stroke);
        Assert.Equal(new[] { false, true }, values);

        var late = new List<bool>();
        f.View.ObserveStageComplete().Subscribe(late.Add);
        Assert.Equal(new[] { true }, late);

        f.View.ClearStage();
        Assert.Equal(new[] { false, true, false }, values);
        Assert.Empty(f.Drawer.Stroke);
    }

    [Fact]
    public void Arrows_turn_drawn_once_the_stroke_has_moved_on_and_back_when_it_is_cut()
    {
        using var f = new PlayFixture();
        f.StartAndSettle("2 1 3 1 / 1 1 1 1", "0,0 1,0 2,0 3,0 3,1 2,1 1,1 0,1");
        var icon = f.Parts.IconContainer.Icons.Single();
        Assert.Equal(PlayFixture.Amethyst, icon.ShownColor);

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
        Assert.Equal("0,0", f.Stroke);
        Assert.Equal("0,0", PlayFixture.Text(f.Parts.LineContainer.Points));
        Assert.False(f.Parts.DotEffect.Node.ActiveSelf);
        Assert.Equal(hint, PlayFixture.Text(f.Parts.HintLineContainer.Points));
    }
}
