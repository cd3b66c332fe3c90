/*
 * Checks the arrows drawn on one-way panels, using a settled board that has one of each direction.
 * One test measures the arrows' geometry against their panels, and the other steps the clock
 * through the red flash that follows a refused move.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke.Tests.Play;

public class OneWayIconLookTests
{
    // One arrow of each kind, on edge panels: right at (2,0), left at (0,1), up at (1,0), down at (1,2).
    private const string Board = "2 5 3 / 4 1 1 / 1 6 1";

    [Fact]
    public void Every_arrow_lies_inside_its_own_panel_and_never_crosses_the_seam()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, "0,0");
        // Without this count, a board that drew no icons would pass the loop below unchecked.
        Assert.Equal(4, f.Parts.IconContainer.Icons.Count);
        foreach (var icon in f.Parts.IconContainer.Icons)
        {
            var centre = f.PanelAt(icon.Position.X, icon.Position.Y).Node.WorldPosition;
            var shapes = new List<ShapeRenderer>();
            icon.Node.GetComponentsInChildren(shapes);
            foreach (var shape in shapes)
            {
                foreach (var point in shape.Points)
                {
                    // Shape points are local to their node, so they are taken to world space and
                    // then measured from the panel's centre.
                    var world = Vector3.Transform(new Vector3(point, 0f), shape.Node.WorldMatrix) - centre;
                    Assert.InRange(MathF.Abs(world.X), 0f, PanelArt.PanelSize / 2f);
                    Assert.InRange(MathF.Abs(world.Y), 0f, PanelArt.PanelSize / 2f);
                }
            }
        }
    }

    [Fact]
    public void A_refused_move_flashes_the_arrow_red_then_it_fades_back_to_its_colour()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, "0,0");
        var up = f.Parts.IconContainer.Icons.Single(i => i.Position == new IntVector2(1, 0));
        // Leaving the up arrow sideways is refused, and the head's arrow shows it.
        f.Enter(1, 0);
        // Read once the stroke has reached the arrow, since this is the colour the flash must
        // return to.
        var rest = up.ShownColor;
        f.Enter(2, 0);
        Assert.Equal("0,0 1,0", f.Stroke);
        Assert.Equal(Icon.BlockColor, up.ShownColor);
        Assert.True(up.IsFlashing);

        f.Host.Advance(Icon.BlockFlashSeconds / 2);
        Assert.NotEqual(Icon.BlockColor, up.ShownColor);
        Assert.NotEqual(rest, up.ShownColor);
        // One and a half flash lengths have now passed, so the fade is over.
        f.Host.Advance(Icon.BlockFlashSeconds);
        Assert.False(up.IsFlashing);
        Assert.Equal(rest, up.ShownColor);
    }
}
