/*
 * Contrasts two ways for a pointer to get somewhere: a move, which visits the areas along its
 * path, and Remap, which goes straight to the new point. Most tests build the A, B, C row with Row
 * and call the host directly when inputs must share a frame. The scroll test applies the same rule
 * to a canvas, in screen pixels instead of world units.
 */
using System.Numerics;
using Gemstroke.Engine.Ui;
using static Gemstroke.Engine.Tests.Input.PointerFixture;

namespace Gemstroke.Engine.Tests.Input;

/// <summary>
/// Moments when the pointer's point changes without the finger sliding there: a press that moved
/// on within its frame, and the window's mapping changing under a held or hovering pointer.
/// </summary>
public sealed class PointerJumpTests
{
    [Fact]
    public void A_press_that_moves_on_in_the_same_frame_presses_where_it_landed_then_walks()
    {
        using var f = Row();

        f.Host.PointerDown(Screen(0, 0));
        f.Host.PointerMove(Screen(4, 0));
        f.Host.Step();

        // The down on A shows that the press is tested where it landed, and B's enter and exit
        // show that the rest of the frame's movement is walked from there.
        Assert.Equal(["enter A", "down A", "exit A", "enter B", "exit B", "enter C"], f.Events());
    }

    /// <summary>
    /// From A at 0, landing at 4 enters C with no trace of B, landing at 0.3 stays inside A, and
    /// landing at 6 is past the whole row.
    /// </summary>
    [Theory]
    [InlineData(4f, new[] { "exit A", "enter C" })]
    [InlineData(0.3f, new string[0])]
    [InlineData(6f, new[] { "exit A" })]
    public void A_new_mapping_under_a_held_pointer_hops_to_the_area_under_it_without_walking(float landsAtX, string[] expected)
    {
        using var f = Row();
        f.Press(Screen(0, 0));
        f.Events();

        f.Host.Remap(Screen(landsAtX, 0));
        f.Host.Step();
        Assert.Equal(expected, f.Events());

        // Sliding on afterwards walks from the new point only.
        f.MoveTo(Screen(landsAtX + 0.1f, 0));
        // A slide of 0.1 unit stays within the same area or the same empty space, so a leftover
        // path from the old point would show up here.
        Assert.Empty(f.Events());
    }

    [Fact]
    public void After_a_new_mapping_the_release_goes_to_the_area_under_the_pointer()
    {
        using var f = Row();
        f.Press(Screen(0, 0));
        f.Host.Remap(Screen(4, 0));
        // No frame ran since the remap, so the hop to C and the release are handled in one frame,
        // in that order.
        f.Release();

        Assert.Equal(["enter A", "down A", "exit A", "enter C", "up C", "exit C"], f.Events());
    }

    [Fact]
    public void A_new_mapping_while_hovering_raises_nothing_and_the_next_press_lands_there()
    {
        using var f = Row();
        f.Host.PointerMove(Screen(0, 0));
        f.Host.Step();
        f.Host.Remap(Screen(4, 0));
        f.Host.Step();
        Assert.Empty(f.Events());

        f.Press(Screen(4, 0));
        Assert.Equal(["enter C", "down C"], f.Events());
    }

    [Fact]
    public void A_new_mapping_neither_scrolls_nor_starts_a_scroll()
    {
        using var f = new PointerFixture();
        var canvas = f.AddCanvas();
        var scroll = ScrollArea.Create(canvas.Node, "Scroll", new Vector2(540, 960), new Vector2(600, 800));
        // Content of 1600 in a view 800 high leaves room to scroll, so the offset of 100 expected
        // below is within reach.
        scroll.ContentHeight = 1600f;
        f.ScreenArea(scroll.Content, "Tall", new Vector2(300, 800), new Vector2(600, 1600));
        f.Host.Step();

        f.Press(new Vector2(540, 900));
        // A jump of 300 pixels, three times the slide that starts a scroll below.
        f.Host.Remap(new Vector2(540, 600));
        f.Host.Step();
        Assert.False(scroll.IsDragging);
        Assert.Equal(0f, scroll.ScrollOffset);

        f.MoveTo(new Vector2(540, 500));
        Assert.True(scroll.IsDragging);
        // The offset is 600 - 500 = 100, counted from the remapped point. Counted from the press
        // at 900 it would be 400.
        Assert.Equal(100f, scroll.ScrollOffset);
    }

    /// <summary>Three areas in a row, two world units apart, with gaps between them.</summary>
    private static PointerFixture Row()
    {
        var f = new PointerFixture();
        f.WorldArea("A", 0, 0);
        f.WorldArea("B", 2, 0);
        f.WorldArea("C", 4, 0);
        return f;
    }
}
