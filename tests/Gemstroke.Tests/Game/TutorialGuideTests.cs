/*
 * Steps a real game screen and checks the hand that demonstrates the drag. The run has to be ready
 * before the hand or the stage path is read. One test samples the finger through a whole loop of
 * its animation, the other presses, lifts and solves to see when the hand's node is active.
 */
using System.Numerics;
using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke.Tests.Game;

public class TutorialGuideTests
{
    // Off the board and off every button of the tutorial stage's screen.
    private static readonly Vector2 Aside = new(30f, 600f);

    [Fact]
    public void The_hand_drags_along_the_whole_first_stroke_and_starts_again()
    {
        using var run = new GameScreenRun();
        run.WaitReady();
        var hand = run.Stage.Parts.Tutorial;
        var path = run.Run.Project.Resolve<StageInfoRepository>()[new IndexInfo(0, 0, 0)]!.ReadOnlyPath;
        var nearest = path.Select(_ => float.MaxValue).ToArray();
        var loop = hand.Animation.Time;
        var restarted = false;
        // The cap of 1200 frames turns a hand that never loops into a failed assert instead of an
        // endless test.
        for (var frame = 0; frame < 1200 && !restarted; frame++)
        {
            run.Host.Step();
            var at = new Vector2(hand.Finger.LocalPosition.X, hand.Finger.LocalPosition.Y);
            for (var i = 0; i < path.Count; i++)
            {
                var cell = StageViewHelper.GridPosition(path[i], 0f);
                nearest[i] = MathF.Min(nearest[i], Vector2.Distance(at, new Vector2(cell.X, cell.Y)));
            }

            // The time drops when the animation wraps, say from 2.9 to 0.1, so a drop marks the
            // end of one full pass.
            restarted = hand.Animation.Time < loop;
            loop = hand.Animation.Time;
        }

        Assert.True(restarted, "the drag never started over");
        Assert.All(nearest, distance => Assert.True(distance < PanelArt.Pitch / 4f, $"the finger passed {distance} from a panel of the stroke"));
    }

    [Fact]
    public void The_hand_goes_while_a_finger_is_down_comes_back_from_the_start_when_it_lifts_and_goes_for_good_at_the_clear()
    {
        using var run = new GameScreenRun();
        run.WaitReady();
        var hand = run.Stage.Parts.Tutorial;
        Assert.True(hand.Node.ActiveSelf);
        run.Host.Advance(1.0);
        // Well into the drag before the press, so a time under 0.1 after the lift can only come
        // from a restart.
        Assert.True(hand.Animation.Time > 0.5f);

        run.Host.PointerDown(Aside);
        run.Host.Advance(0.5);
        Assert.False(hand.Node.ActiveSelf);

        run.Host.PointerUp();
        run.Host.Step();
        Assert.True(hand.Node.ActiveSelf);
        Assert.True(hand.Animation.Enabled);
        Assert.True(hand.Animation.Time < 0.1f, $"the drag went on from {hand.Animation.Time} s");

        // The pointer is held through the solve, so the lift afterwards tests that the clear
        // outranks the return of the hand.
        run.Host.PointerDown(Aside);
        run.Host.Step();
        run.Solve();
        Assert.False(hand.Node.ActiveSelf);
        run.Host.PointerUp();
        run.Host.Advance(0.5);
        Assert.False(hand.Node.ActiveSelf);
    }
}
