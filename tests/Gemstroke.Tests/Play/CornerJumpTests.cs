using Gemstroke.Tests.StageForge;

namespace Gemstroke.Tests.Play;

/// <summary>A fast drag whose pointer skips a corner between two frames, on a shipped stage, through the real input.</summary>
public sealed class CornerJumpTests : IDisposable
{
    // Amethyst-2: 2 1 1 / . . 1 / . 1 1, so a jump from (1,0) to (2,1) cuts across a hole at (1,1).
    private readonly PlayStageRun _run = new(ShippedCatalogue.Read()[1]);

    public CornerJumpTests() => _run.Host.Advance(PlayFixture.ReadyAfter(9) + 0.05);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_jump_across_a_hole_takes_the_one_way_round_and_the_drag_goes_on()
    {
        Drag((0, 0), (1, 0), (2, 1), (2, 2), (1, 2));

        Assert.Equal("0,0 1,0 2,0 2,1 2,2 1,2", _run.Stroke);
        Assert.Equal(_run.Stroke, PlayFixture.Text(_run.View.View.Parts.LineContainer.Points));
        Assert.True(_run.View.View.Drawer.Board.IsComplete);
    }

    [Fact]
    public void A_press_on_a_panel_beyond_the_head_does_not_jump_to_it()
    {
        Drag((0, 0), (1, 0));

        _run.Host.PointerMove(_run.At(2, 1));
        _run.Host.PointerDown(_run.At(2, 1));
        _run.Host.Step();

        Assert.Equal("0,0 1,0", _run.Stroke);
    }

    // A press on the first cell, the pointer on each next cell one frame later, and a release.
    private void Drag(params (int X, int Y)[] cells)
    {
        _run.Host.PointerDown(_run.At(cells[0].X, cells[0].Y));
        _run.Host.Step();
        foreach (var (x, y) in cells.Skip(1))
        {
            _run.Host.PointerMove(_run.At(x, y));
            _run.Host.Step();
        }

        _run.Host.PointerUp();
        _run.Host.Step();
    }
}
