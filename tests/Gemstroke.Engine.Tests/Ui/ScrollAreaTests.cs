/*
 * Drives a scroll area with simulated pointer and wheel input to check dragging, clicking,
 * clamping and content size. The constructor builds the scene and runs one frame, so every test
 * starts with an arranged grid and a known height. Gestures go through the fixture's Press, MoveTo
 * and Release, while wheel input is passed straight to the host's input. All buttons share the
 * _clicks counter, so a click on any of them is noticed.
 */
using System.Numerics;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Tests.Input;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Engine.Tests.Ui;

/// <summary>
/// A 600 x 800 viewport whose top-left is at screen (240, 560), holding a 3-column grid of
/// 200 px cells: 15 buttons, 5 rows, 1000 px of content, so it scrolls by up to 200.
/// </summary>
public sealed class ScrollAreaTests : IDisposable
{
    /// <summary>
    /// Centre of the first cell: the viewport's top-left corner plus half a 200 px cell each way.
    /// </summary>
    private static readonly Vector2 FirstCell = new(340, 660);
    private readonly PointerFixture _f = new();
    private readonly ScrollArea _scroll;
    private readonly UiButton _first;
    private int _clicks;

    public ScrollAreaTests()
    {
        var canvas = _f.AddCanvas();
        _scroll = ScrollArea.Create(canvas.Node, "Scroll", new Vector2(540, 960), new Vector2(600, 800));
        var grid = _scroll.Content.AddComponent<GridLayout>();
        grid.Columns = 3;
        grid.CellSize = new Vector2(200, 200);
        for (var i = 0; i < 15; i++)
        {
            // The zero position is only a start; the grid places the button during the frame run
            // below.
            var cell = UiButton.Create(_scroll.Content, "Cell" + i, Vector2.Zero, new Vector2(180, 180));
            cell.OnClickAsObservable().Subscribe(_ => _clicks++);
        }

        _first = _scroll.Content.Children[0].GetComponent<UiButton>()!;
        _f.Host.Step();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Content_height_comes_from_the_grid()
    {
        Assert.Equal(1000f, _scroll.ContentHeight);
        Assert.Equal(200f, _scroll.MaxOffset);
    }

    [Fact]
    public void A_small_wobble_still_clicks_the_button_under_the_finger()
    {
        _f.Press(FirstCell);
        // Moves 15 px vertically, under the 20 px at which a drag has still not begun in the next
        // test.
        _f.MoveTo(FirstCell + new Vector2(15, -15));
        _f.Release();

        Assert.Equal(1, _clicks);
        Assert.Equal(0f, _scroll.ScrollOffset);
    }

    [Fact]
    public void Dragging_past_the_threshold_scrolls_and_the_press_no_longer_clicks()
    {
        _f.Press(FirstCell);
        _f.MoveTo(FirstCell + new Vector2(0, -20));
        Assert.False(_scroll.IsDragging);

        // Scrolling counts from the 20 px threshold, not from the press, so 100 px gives 80 and
        // content does not jump. The button lets go of the press and returns to full size.
        _f.MoveTo(FirstCell + new Vector2(0, -100));
        Assert.True(_scroll.IsDragging);
        Assert.Equal(80f, _scroll.ScrollOffset);
        Assert.False(_first.IsHeld);
        Assert.Equal(Vector3.One, _first.Visual.LocalScale);

        // The pointer is now at Y 530, above the viewport's top edge at 560, yet the drag goes on.
        _f.MoveTo(FirstCell + new Vector2(0, -130));
        _f.Release();

        Assert.Equal(0, _clicks);
        Assert.False(_scroll.IsDragging);
        Assert.Equal(110f, _scroll.ScrollOffset);
        // Content starts at the viewport's top, 400 above its centre, and moves up by the offset.
        Assert.Equal(-400f - 110f, _scroll.Content.LocalPosition.Y);
    }

    [Fact]
    public void Dragging_beyond_the_ends_is_clamped()
    {
        _f.Press(FirstCell);
        _f.MoveTo(FirstCell + new Vector2(0, 300));
        Assert.Equal(0f, _scroll.ScrollOffset);

        _f.MoveTo(FirstCell + new Vector2(0, -700));
        _f.Release();
        Assert.Equal(200f, _scroll.ScrollOffset);
    }

    /// <summary>
    /// One notch scrolls 120 px and the offset is clamped after each. So 1, 1, -1 gives 120, 200,
    /// 80; clamping only the sum would give 120.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f }, 120f)]
    [InlineData(new[] { 1f, 1f }, 200f)]
    [InlineData(new[] { 1f, -3f }, 0f)]
    [InlineData(new[] { 1f, 1f, -1f }, 80f)]
    public void The_wheel_scrolls_the_area_under_the_pointer_within_its_extent(float[] notches, float offset)
    {
        foreach (var n in notches)
        {
            _f.Host.Input.Process(new PointerState(false, FirstCell, new Vector2(0, n)), []);
        }

        Assert.Equal(offset, _scroll.ScrollOffset);
    }

    [Fact]
    public void The_wheel_outside_the_viewport_or_under_a_blocking_overlay_does_nothing()
    {
        _f.Host.Input.Process(new PointerState(false, new Vector2(540, 100), Vector2.UnitY), []);
        // The first notch was above the viewport. This canvas sorts higher and its area covers the
        // screen, so the second notch is over the viewport but blocked.
        var overlay = _f.AddCanvas(sortingOrder: 1);
        _f.ScreenArea(overlay.Node, "Backdrop", new Vector2(540, 960), new Vector2(1080, 1920));
        _f.Host.Input.Process(new PointerState(false, FirstCell, Vector2.UnitY), []);

        Assert.Equal(0f, _scroll.ScrollOffset);
    }

    [Fact]
    public void Steady_scroll_dragging_allocates_nothing()
    {
        _f.Press(FirstCell);
        void DragUpAndDown()
        {
            for (var i = 0; i < 3; i++)
            {
                _f.MoveTo(FirstCell + new Vector2(0, -150));
                _f.MoveTo(FirstCell + new Vector2(0, 150));
            }
        }

        // An unmeasured first round absorbs one-off costs such as compilation. The final
        // IsDragging check proves that a real drag was measured.
        DragUpAndDown();
        var before = GC.GetAllocatedBytesForCurrentThread();
        DragUpAndDown();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(_scroll.IsDragging);
    }

    [Fact]
    public void Extra_height_can_be_added_once_the_grid_is_frozen()
    {
        // While enabled, the grid determines the content height, so it is switched off before
        // adding to it. Then 1200 - 800 leaves 400 to scroll, still so after a frame.
        _scroll.Content.GetComponent<GridLayout>()!.Enabled = false;
        _scroll.ContentHeight += 200f;
        _f.Host.Step();

        Assert.Equal(400f, _scroll.MaxOffset);
    }
}
