/*
 * Checks how one-way arrows look on a settled board: where their shapes lie, and how a refused
 * move colours and shakes them. The tests pick an arrow by its position, enter panels through
 * PlayFixture and advance the headless host to let the effects run. The refusal comes from leaving
 * 1,0 for 2,0, which the up arrow on 1,0 does not allow, and the feedback is read from that arrow,
 * not from the one on the target panel.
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
    public void Every_arrow_lies_centred_inside_its_own_panel_and_never_crosses_the_seam()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, "0,0");
        Assert.Equal(4, f.Parts.IconContainer.Icons.Count);
        foreach (var icon in f.Parts.IconContainer.Icons)
        {
            var centre = f.PanelAt(icon.Position.X, icon.Position.Y).Node.WorldPosition;
            var shapes = new List<ShapeRenderer>();
            icon.Node.GetComponentsInChildren(shapes);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var shape in shapes)
            {
                foreach (var point in shape.Points)
                {
                    // Taking the panel's centre away after the world transform gives offsets in
                    // world units, so the same half-panel limit fits every arrow, whichever way it
                    // is turned.
                    var world = Vector3.Transform(new Vector3(point, 0f), shape.Node.WorldMatrix) - centre;
                    Assert.InRange(MathF.Abs(world.X), 0f, PanelArt.PanelSize / 2f);
                    Assert.InRange(MathF.Abs(world.Y), 0f, PanelArt.PanelSize / 2f);
                    (min, max) = (Vector3.Min(min, world), Vector3.Max(max, world));
                }
            }

            // The cue by the head nudges an arrow along its way by up to 0.12 and back; at rest it is centred.
            var middle = (min + max) / 2f;
            // 0.121 is the 0.12 nudge with a little room for rounding.
            Assert.True(MathF.Abs(middle.X) <= 0.121f && MathF.Abs(middle.Y) <= 0.121f, $"the {icon.Direction} arrow's middle is {middle} off its panel's centre");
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
        // Read once the stroke has entered the arrow, because the flash must fade back to the
        // colour shown then, not to the one from before the stroke came.
        var rest = up.ShownColor;
        f.Enter(2, 0);
        Assert.Equal("0,0 1,0", f.Stroke);
        Assert.Equal(Icon.BlockColor, up.ShownColor);
        Assert.True(up.IsFlashing);

        // Halfway through, the colour lies between red and rest. The full length added below
        // brings the total to one and a half flashes, well past the end.
        f.Host.Advance(Icon.BlockFlashSeconds / 2);
        Assert.NotEqual(Icon.BlockColor, up.ShownColor);
        Assert.NotEqual(rest, up.ShownColor);
        f.Host.Advance(Icon.BlockFlashSeconds);
        Assert.False(up.IsFlashing);
        Assert.Equal(rest, up.ShownColor);
    }

    [Fact]
    public void A_refused_move_also_shakes_the_arrow_to_either_side_and_it_comes_back_to_rest_exactly()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, "0,0");
        var up = f.Parts.IconContainer.Icons.Single(i => i.Position == new IntVector2(1, 0));
        f.Enter(1, 0);
        var rest = ShapeMatrices(up);

        f.Enter(2, 0);
        Assert.True(up.IsShaking);
        var angles = new List<float>();
        // The cap of 120 frames makes a shake that never stops fail the assertion after the loop
        // instead of hanging the run.
        for (var frame = 0; up.IsShaking && frame < 120; frame++)
        {
            f.Host.Step();
            angles.Add(up.ShakeAngle);
        }

        Assert.False(up.IsShaking);
        Assert.Contains(angles, a => a > Icon.ShakeDegrees / 3f);
        Assert.Contains(angles, a => a < -Icon.ShakeDegrees / 3f);
        // One angle is kept per frame, so at sixty frames a second the count divided by 60 is the
        // length of the shake; 0.05 s allows three frames either way.
        Assert.InRange(angles.Count / 60f, Icon.ShakeSeconds - 0.05f, Icon.ShakeSeconds + 0.05f);
        f.Host.Step(30);
        Assert.Equal(0f, up.ShakeAngle);
        Assert.Equal(rest, ShapeMatrices(up));
    }

    [Fact]
    public void An_arrow_taken_off_the_board_mid_shake_goes_back_to_the_pool_at_rest()
    {
        using var f = new PlayFixture();
        f.StartAndSettle(Board, "0,0");
        var up = f.Parts.IconContainer.Icons.Single(i => i.Position == new IntVector2(1, 0));
        f.Enter(1, 0);
        f.Enter(2, 0);
        f.Host.Step(5);
        Assert.NotEqual(0f, up.ShakeAngle);

        f.View.ClearStage();
        Assert.False(up.IsShaking);
        Assert.Equal(0f, up.ShakeAngle);
        // Thirty more frames show that nothing left over from the cut-off shake turns the pooled
        // arrow again.
        f.Host.Step(30);
        Assert.Equal(0f, up.ShakeAngle);
    }

    private static List<Matrix4x4> ShapeMatrices(Icon icon)
    {
        var shapes = new List<ShapeRenderer>();
        icon.Node.GetComponentsInChildren(shapes);
        return shapes.Select(s => s.Node.WorldMatrix).ToList();
    }
}
