/*
 * Plays pointer input on a headless 3 x 2 stage and compares the stroke, read back as the text of
 * its cells in drawing order. The constructor builds a new run for each test case and waits until
 * the six panels are ready, with a small margin. Drag brings a test to a known stroke, and the
 * test then steps the host so that its own input is processed.
 */
using System.Numerics;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Stage;
using Gemstroke.Tests.Play;

namespace Gemstroke.Tests.Input;

/// <summary>The pointer moments that used to draw or cut panels on their own, played on a 3 x 2 stage.</summary>
public sealed class StrokeInputTests : IDisposable
{
    private readonly PlayStageRun _run;

    public StrokeInputTests()
    {
        var stage = new StageInfo { Table = PlayFixture.Table("2 1 1 / 1 1 1"), Path = PlayFixture.Cells("0,0 1,0 2,0 2,1 1,1 0,1") };
        _run = new PlayStageRun(stage);
        Host.Advance(PlayFixture.ReadyAfter(6) + 0.05);
    }

    private HeadlessHost Host => _run.Host;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_flick_from_the_start_panel_within_one_frame_draws_every_panel_it_crossed()
    {
        Host.PointerMove(At(0, 0));
        Host.Step();

        Host.PointerDown(At(0, 0));
        // Press and jump fall into one frame, so no step sees the pointer over 1,0; that cell has
        // to come from the way between the two positions.
        Host.PointerMove(At(2, 0));
        Host.Step();

        Assert.Equal("0,0 1,0 2,0", Stroke());
    }

    [Theory]
    [InlineData(0, 1, "0,0 1,0")]
    [InlineData(1, 0, "0,0 1,0")]
    [InlineData(5, 5, "0,0 1,0")]
    public void A_resize_under_a_held_pointer_leaves_the_stroke_as_it_was(int x, int y, string expected)
    {
        Drag((0, 0), (1, 0));

        // The picture moves under the still mouse: the pointer now shows over cell (x, y).
        Host.Remap(At(x, y) + new Vector2(10, 10));
        // No pointer event came in, so neither the neighbour 0,1, the drawn 0,0 nor 5,5 off the
        // board may change the stroke.
        Host.Step();
        Assert.Equal(expected, Stroke());
    }

    [Fact]
    public void After_a_resize_the_stroke_follows_the_pointer_from_where_it_now_is()
    {
        Drag((0, 0), (1, 0));
        Host.Remap(At(0, 1));
        Host.Step();

        // The move runs from 0,1 to 1,1, and the stroke goes on from its own end at 1,0 without
        // taking in 0,1.
        Host.PointerMove(At(1, 1));
        Host.Step();

        Assert.Equal("0,0 1,0 1,1", Stroke());
    }

    private void Drag(params (int X, int Y)[] cells)
    {
        Host.PointerDown(At(cells[0].X, cells[0].Y));
        Host.Step();
        foreach (var (x, y) in cells.Skip(1))
        {
            Host.PointerMove(At(x, y));
            Host.Step();
        }

        // Checks the starting stroke here, so that a failed set-up is not mistaken for a failure
        // of the step under test.
        Assert.Equal(PlayFixture.Text(cells.Select(c => new IntVector2(c.X, c.Y))), Stroke());
    }

    private Vector2 At(int x, int y) => _run.At(x, y);

    private string Stroke() => _run.Stroke;
}
