/*
 * Tests points on each edge and just past it, first by asking a HitArea directly in its own
 * coordinates, then by pressing through a ClipRect on a canvas and reading the pointer's events.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;

namespace Gemstroke.Engine.Tests.Input;

/// <summary>Areas and clip rectangles include their edges, and nothing past them.</summary>
public class HitEdgeTests
{
    /// <summary>
    /// For an area of 2 by 4 around its origin, so the edges are at x = ±1 and y = ±2.
    /// </summary>
    public static TheoryData<float, float, bool> AreaPoints => new()
    {
        { -1f, 0f, true },
        { 1f, 0f, true },
        { 0f, -2f, true },
        { 0f, 2f, true },
        { -1.01f, 0f, false },
        { 1.01f, 0f, false },
        { 0f, -2.01f, false },
        { 0f, 2.01f, false },
    };

    /// <summary>
    /// The clip is 200 square around (540, 960), so it spans 440 to 640 across and 860 to 1060
    /// down.
    /// </summary>
    public static TheoryData<float, float, bool> ClipPoints => new()
    {
        { 440f, 960f, true },
        { 640f, 960f, true },
        { 540f, 860f, true },
        { 540f, 1060f, true },
        { 439f, 960f, false },
        { 641f, 960f, false },
        { 540f, 859f, false },
        { 540f, 1061f, false },
    };

    [Theory]
    [MemberData(nameof(AreaPoints))]
    public void An_area_holds_the_points_on_its_edges_and_none_past_them(float x, float y, bool inside)
    {
        using var f = new PointerFixture();
        var area = f.Root.CreateChild("Area").AddComponent<HitArea>();
        area.Size = new Vector2(2f, 4f);

        Assert.Equal(inside, area.ContainsLocal(new Vector2(x, y)));
    }

    [Theory]
    [MemberData(nameof(ClipPoints))]
    public void A_clip_rectangle_lets_a_press_on_its_edge_through_and_none_past_it(float x, float y, bool hit)
    {
        using var f = new PointerFixture();
        var viewport = f.AddCanvas().Node.CreateChild("Viewport");
        viewport.LocalPosition = new Vector3(540, 960, 0);
        viewport.AddComponent<ClipRect>().Size = new Vector2(200, 200);
        // Reaches 500 from the centre each way, so only the clip can turn a press away.
        f.ScreenArea(viewport, "Wide", Vector2.Zero, new Vector2(1000, 1000));

        f.Press(new Vector2(x, y));

        // A press outside the clip must leave no events at all, not even an enter.
        Assert.Equal(hit ? ["enter Wide", "down Wide"] : [], f.Events());
    }
}
