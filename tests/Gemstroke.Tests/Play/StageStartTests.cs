/*
 * Follows a stage from Start to the moment it accepts input, by moving a headless clock to points
 * just before and after each expected change. The panels grow in one after another, then the icons
 * and the start effect appear, and when the effect ends the line shows and the mouse is enabled.
 * DrawCompletes counts the times this sequence has finished. Other tests clear a stage halfway
 * through, start one without clearing, and check the palette colours.
 */
using System.Numerics;
using Gemstroke.Stage;

namespace Gemstroke.Tests.Play;

public class StageStartTests
{
    private const string Board = "2 1 3 / 1 1 1";
    private const string Path = "0,0 1,0 2,0 2,1 1,1 0,1";

    // Six cells: the start effect begins one delay step after the last panel began, plus half a panel's growth.
    private const double EffectAt = (7 * PlayFixture.EaseDelay) + (0.5 * PlayFixture.EaseDuration);

    [Fact]
    public void Input_is_ignored_until_the_start_effect_has_finished()
    {
        using var f = new PlayFixture();
        var t0 = f.Host.Clock.Time;
        // Takes a time since the start and advances by what is left to reach it, so the calls must
        // go forward in time and earlier steps do not add up to an error.
        void At(double s) => f.Host.Advance(t0 + s - f.Host.Clock.Time);

        f.Start(Board, Path);
        Assert.Equal("0,0", f.Stroke);
        Assert.False(f.Parts.PanelContainer.MouseEnabled);
        Assert.False(f.Parts.LineContainer.Node.ActiveSelf);
        Assert.False(f.Parts.IconContainer.Node.ActiveSelf);
        Assert.False(f.Parts.StartEffect.Node.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, StartEffect.Depth), f.Parts.StartEffect.Node.LocalPosition);

        At(EffectAt - 0.02);
        f.Enter(1, 0);
        Assert.False(f.Parts.StartEffect.Node.ActiveSelf);

        At(EffectAt + 0.02);
        Assert.True(f.Parts.StartEffect.Node.ActiveSelf);
        Assert.True(f.Parts.IconContainer.Node.ActiveSelf);
        f.Enter(0, 1);
        f.Down(0, 0);

        At(EffectAt + PlayFixture.StartDuration - 0.04);
        f.Enter(1, 0);
        // One check covers the touches made before, during and near the end of the start effect:
        // none of them was applied, or queued for later.
        Assert.Equal("0,0", f.Stroke);
        Assert.Equal(0, f.DrawCompletes);
        Assert.False(f.Parts.LineContainer.Node.ActiveSelf);

        At(EffectAt + PlayFixture.StartDuration + 0.02);
        Assert.Equal(1, f.DrawCompletes);
        Assert.True(f.Parts.PanelContainer.MouseEnabled);
        Assert.True(f.Parts.LineContainer.Node.ActiveSelf);
        Assert.False(f.Parts.StartEffect.Node.ActiveSelf);
        Assert.Equal(0.9f, f.Parts.StartEffect.Node.LocalScale.X, 4);
        Assert.Equal(Icon.DirectionTrigger, f.Parts.IconContainer.Icons.Single().Animator!.PlayingClip);
        // The same enter that was ignored during the effect now extends the stroke.
        f.Enter(0, 1);
        Assert.Equal("0,0 0,1", f.Stroke);
    }

    // Cleared while its start timer is still pending, and while its start effect is growing.
    [Theory]
    [InlineData(-0.05)]
    [InlineData(0.1)]
    public void A_stage_cleared_while_appearing_leaves_nothing_that_fires_into_the_next(double clearedAfterEffect)
    {
        using var f = new PlayFixture();
        f.Start(Board, Path);
        f.Host.Advance(EffectAt + clearedAfterEffect);
        // The effect is visible just in the row that clears after it began, which confirms that
        // each row hits its intended phase.
        Assert.Equal(clearedAfterEffect > 0, f.Parts.StartEffect.Node.ActiveSelf);

        f.View.ClearStage();
        Assert.False(f.Parts.StartEffect.Node.ActiveSelf);
        f.Start("2 1 / 1 1", "0,0 1,0 1,1 0,1");

        // The first stage's timer would have fired here; the second's fires later.
        f.Host.Advance(0.1);
        Assert.False(f.Parts.StartEffect.Node.ActiveSelf);
        Assert.False(f.Parts.IconContainer.Node.ActiveSelf);
        // An effect left over from the first stage would have ended by now in either row and
        // raised DrawCompletes, while the second stage is still appearing.
        f.Host.Advance(PlayFixture.StartDuration);
        Assert.Equal(0, f.DrawCompletes);
        Assert.False(f.Parts.PanelContainer.MouseEnabled);

        f.Host.Advance(PlayFixture.ReadyAfter(4));
        Assert.Equal(1, f.DrawCompletes);
        Assert.True(f.Parts.PanelContainer.MouseEnabled);
    }

    [Fact]
    public void Starting_over_a_stage_that_was_not_cleared_is_refused()
    {
        using var f = new PlayFixture();
        f.Start(Board, Path);
        // A stage must be removed with ClearStage before another can start, even when it is the
        // same one.
        Assert.Throws<InvalidOperationException>(() => f.Start(Board, Path));
    }

    [Fact]
    public void Each_stage_takes_the_palette_colours()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, Path);
        var hint = f.Content.Palette.HintLineColor();
        // A stroke segment and a hint segment must exist before Lines[0] can be read from either
        // container.
        f.Swipe("1,0");
        f.View.DrawHint();

        Assert.Equal(PlayFixture.Amethyst, f.Parts.LineContainer.Lines[0].Color);
        Assert.Equal(hint, f.Parts.HintLineContainer.Lines[0].Color);
        // Without this, equal colours would let the test pass even if the two lines had swapped
        // theirs.
        Assert.NotEqual(PlayFixture.Amethyst, hint);
        Assert.Equal(PlayFixture.Amethyst, f.Parts.StartEffect.Sprite.Color);
        Assert.Equal(PlayFixture.Amethyst, f.Parts.DotEffect.Color);
        Assert.Equal(PlayFixture.Amethyst, f.Parts.IconContainer.Icons[0].DefaultColor);
    }
}
