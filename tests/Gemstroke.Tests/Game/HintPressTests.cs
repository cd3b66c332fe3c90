/*
 * Brings the board into one of three states and checks how the hint and video buttons answer a
 * press there. A press the board can use spends a hint or shows a video; otherwise the button
 * shakes and nothing is spent or shown. The spent look is a separate matter from the refusal, and
 * it must be gone when another stage opens. OnBoard prepares the state through real key presses,
 * and AssertAtRest compares colours with the reset button as the reference.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Screens.Game;

namespace Gemstroke.Tests.Game;

public class HintPressTests
{
    /// <summary>
    /// Fresh has had no hint, HintDrawing is caught while a hint is still being drawn, and
    /// SolutionShown has no further hint to give.
    /// </summary>
    public enum Board
    {
        Fresh,
        HintDrawing,
        SolutionShown,
    }

    /// <summary>
    /// The middle row is the subtle one: while a hint is drawing the button refuses a press without
    /// looking spent, because more hints may follow once the drawing ends. Only the fresh board
    /// takes the press, which lowers the stock by one.
    /// </summary>
    [Theory]
    [InlineData(Board.Fresh, false, false, -1)]
    [InlineData(Board.HintDrawing, false, true, 0)]
    [InlineData(Board.SolutionShown, true, true, 0)]
    public void A_hint_press_the_board_cannot_take_shakes_the_button_and_spends_nothing(Board board, bool spentLook, bool shakes, int spent)
    {
        using var run = OnBoard(board);
        // Read after OnBoard, whose own presses have already used up hints, so only the press
        // below counts.
        var before = run.Items.HintItemCount;
        Assert.Equal(spentLook, run.View.IsHintSpent);
        run.Press(Key.H);
        Assert.Equal(shakes, run.View.IsHintRefusing);
        Assert.Equal(before + spent, run.Items.HintItemCount);

        // The shake ends with the button back in its place.
        run.Host.Advance(1.0);
        Assert.False(run.View.IsHintRefusing);
        Assert.Equal(System.Numerics.Vector3.Zero, run.View.Parts.Hint.Visual.LocalPosition);
    }

    [Theory]
    [InlineData(Board.Fresh, false)]
    [InlineData(Board.HintDrawing, true)]
    [InlineData(Board.SolutionShown, true)]
    public void A_video_press_for_a_hint_the_board_cannot_take_shakes_the_button_and_shows_no_video(Board board, bool shakes)
    {
        using var run = OnBoard(board);
        run.Press(Key.Space);
        Assert.Equal(shakes, run.View.IsVideoRefusing);
        // The same flag decides both outcomes: a press that shakes the button must not reach the
        // ad agent, and one that does not shake must.
        Assert.Equal(!shakes, run.Agent.Calls.Any(c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_next_stage_brings_the_hint_button_back_to_life()
    {
        using var run = OnBoard(Board.SolutionShown);
        Assert.True(run.View.IsHintSpent);
        // Opened within the same run, so a spent look carried over from the previous stage would
        // show up here.
        run.Open(new IndexInfo(0, 0, 5));
        Assert.False(run.View.IsHintSpent);
        AssertAtRest(run.View);
    }

    [Fact]
    public void A_stage_opens_with_the_hint_and_video_buttons_in_full_colour()
    {
        using var run = OnBoard(Board.Fresh);
        AssertAtRest(run.View);
        run.Open(new IndexInfo(0, 0, 6));
        AssertAtRest(run.View);
    }

    // Face, caption and icon as the reset button wears them, the video's play mark in the stage colour.
    private static void AssertAtRest(GameView view)
    {
        var parts = view.Parts;
        // The reset button has no spent state in these checks, so its colours are the measure and
        // no colour values need repeating here.
        var cream = parts.Reset.LabelColor;
        foreach (var button in new[] { parts.Hint, parts.Video })
        {
            Assert.Equal((parts.Reset.Color, cream), (button.Color, button.LabelColor));
        }

        // Single fails if the icon has no such child or more than one, so a change to the icon's
        // structure breaks this check as well as a change of colour.
        Assert.Equal(cream, parts.HintIcon.Children.Single(c => c.Name == "Glass").GetComponent<ShapeRenderer>()!.Color);
        Assert.Equal(cream, parts.VideoIcon.GetComponent<ShapeRenderer>()!.Color);
        Assert.Equal(parts.Reset.Color, parts.VideoIcon.Children.Single().GetComponent<ShapeRenderer>()!.Color);
    }

    /// <summary>
    /// The caller owns the returned run and must dispose it.
    /// </summary>
    private static GameScreenRun OnBoard(Board board)
    {
        var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, 4));
        switch (board)
        {
            case Board.HintDrawing:
                run.Press(Key.H);
                // Short enough that the hint is still being drawn when the run is handed back; the
                // three seconds used below let one finish.
                run.Host.Advance(0.3);
                break;
            case Board.SolutionShown:
                while (run.Stage.IsHintAvailable)
                {
                    run.Press(Key.H);
                    run.Host.Advance(3.0);
                }

                break;
        }

        return run;
    }
}
