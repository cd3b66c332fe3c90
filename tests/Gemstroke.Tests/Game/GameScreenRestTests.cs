/*
 * Lets a stage come to rest, then steps 120 frames and compares the host's count of drawn frames
 * before and after. An animation that keeps running, or a view that asks for a redraw without a
 * change, makes the two counts differ.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Model;

namespace Gemstroke.Tests.Game;

/// <summary>A game screen nobody touches draws nothing, and what it shows still follows the board once something happens.</summary>
public class GameScreenRestTests
{
    [Fact]
    public void A_settled_stage_is_not_redrawn_until_a_key_and_the_hint_buttons_follow_it()
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, 4));
        run.Host.Advance(5.0);
        var drawn = run.Host.DrawnFrames;

        run.Host.Step(120);
        Assert.Equal(drawn, run.Host.DrawnFrames);

        // Each hint gets three seconds to finish drawing before the next press. The loop ends when
        // the board has no hint left to give, which is when the button must look spent.
        while (run.Stage.IsHintAvailable)
        {
            run.Press(Key.H);
            run.Host.Advance(3.0);
        }

        Assert.True(run.View.IsHintSpent);
        drawn = run.Host.DrawnFrames;
        run.Host.Step(120);
        Assert.Equal(drawn, run.Host.DrawnFrames);
    }

    [Fact]
    public void The_tutorial_stage_settles_once_its_hand_is_gone()
    {
        using var run = new GameScreenRun();
        run.WaitReady();
        run.Solve();
        // Ten seconds cover the finishing zoom and the opening of the clear dialog. Hiding the
        // dialog then sends the game on, and the next five seconds let that movement die down.
        run.Host.Advance(10.0);
        run.Dialogs.ClearDialog.Hide();
        run.Host.Advance(5.0);
        var drawn = run.Host.DrawnFrames;

        run.Host.Step(120);

        Assert.Equal(drawn, run.Host.DrawnFrames);
    }
}
