/*
 * Checks the transforms and clip rectangles that a draw tree gives its render items, in screen
 * pixels with y running down. A test places nodes and shapes in a fresh DrawTree, calls Build to
 * get the items, then maps local points through an item's Transform or reads its Clip. World
 * shapes are mapped by a camera and marked y-up, while canvas shapes skip the camera and count
 * pixels from the top left.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Tests.Drawing;

public class RenderQueueTransformTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void A_world_point_lands_where_the_camera_puts_it_through_parent_rotation_and_scale()
    {
        using var tree = new DrawTree();
        var camera = tree.AddCamera("c", halfHeight: 4.8f, position: new Vector2(1f, -2f));
        var parent = tree.Root.CreateChild("board");
        parent.LocalPosition = new Vector3(3f, 1f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var shape = tree.AddShape("panel", parent: parent);
        shape.Node.LocalPosition = new Vector3(0.5f, 0f, 0f);

        var item = Assert.Single(tree.Build());
        var localPoint = new Vector2(0.25f, 0.1f);
        // The expected point goes through the node's world matrix and the camera, so it is worked
        // out apart from the item's transform. The local point lies off both axes, so a lost
        // rotation or flip would move it.
        var world = Vector3.Transform(new Vector3(localPoint, 0f), shape.Node.WorldMatrix);

        AssertClose(camera.WorldToScreen(world), Vector2.Transform(localPoint, item.Transform));
        Assert.True(item.IsYUp);
    }

    [Fact]
    public void The_camera_centre_is_the_screen_centre_and_one_unit_is_pixels_per_unit()
    {
        using var tree = new DrawTree();
        var camera = tree.AddCamera("c", halfHeight: 9.6f, position: new Vector2(5f, 5f));
        var shape = tree.AddShape("s");
        shape.Node.LocalPosition = new Vector3(5f, 6f, 0f);

        var item = Assert.Single(tree.Build());

        Assert.Equal(100f, camera.PixelsPerUnit, Tolerance);
        // The camera's centre lands on (540, 960). The shape sits one unit above it, and up means
        // a smaller screen y, so 960 - 100 = 860.
        AssertClose(new Vector2(540f, 860f), Vector2.Transform(Vector2.Zero, item.Transform));
    }

    [Fact]
    public void Canvas_children_are_in_reference_pixels_from_the_top_left_whatever_the_canvas_node_carries()
    {
        using var tree = new DrawTree();
        var canvas = tree.AddCanvas("ui", 0);
        // The canvas node's own position and scale must not count; if they did, the results below
        // would be far off.
        canvas.LocalPosition = new Vector3(999f, 999f, 0f);
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var row = canvas.CreateChild("row");
        row.LocalPosition = new Vector3(100f, 200f, 0f);
        row.LocalScale = new Vector3(2f, 2f, 1f);
        var button = tree.AddShape("button", parent: row);
        button.Node.LocalPosition = new Vector3(10f, 20f, 0f);

        var item = Assert.Single(tree.Build());

        // Row offset plus scaled button offset: 100 + 2 * 10 = 120 and 200 + 2 * 20 = 240. One
        // local unit then covers two pixels.
        AssertClose(new Vector2(120f, 240f), Vector2.Transform(Vector2.Zero, item.Transform));
        AssertClose(new Vector2(122f, 242f), Vector2.Transform(Vector2.One, item.Transform));
        Assert.False(item.IsYUp);
        Assert.Equal(ScreenTransform.CanvasToScreen(button.Node), item.Transform);
    }

    [Fact]
    public void Clip_rects_are_carried_to_descendants_in_screen_pixels_and_nest_by_intersection()
    {
        using var tree = new DrawTree();
        var canvas = tree.AddCanvas("ui", 0);
        var view = canvas.CreateChild("view");
        view.LocalPosition = new Vector3(100f, 100f, 0f);
        view.AddComponent<ClipRect>().Size = new Vector2(400f, 300f);
        tree.AddShape("viewBackground", parent: view);
        var inner = view.CreateChild("inner");
        inner.AddComponent<ClipRect>().Size = new Vector2(100f, 1000f);
        tree.AddShape("cell", parent: inner);
        tree.AddShape("outside", parent: canvas);

        var items = tree.Build();

        Assert.True(items[0].HasClip);
        // A clip is centred on its node, so this one is 100 ± 200 across and 100 ± 150 down.
        Assert.Equal(new ScreenRect(-100f, -50f, 300f, 250f), items[0].Clip);
        Assert.True(items[1].HasClip);
        // Alone, the inner clip would run from -400 to 600 down; the view's clip cuts that to -50
        // to 250.
        Assert.Equal(new ScreenRect(50f, -50f, 150f, 250f), items[1].Clip);
        Assert.False(items[2].HasClip);
    }

    [Fact]
    public void A_world_clip_is_mapped_through_each_camera()
    {
        using var tree = new DrawTree();
        tree.AddCamera("c", halfHeight: 9.6f);
        var area = tree.Root.CreateChild("area");
        area.AddComponent<ClipRect>().Size = new Vector2(2f, 1f);
        tree.AddShape("s", parent: area);

        var item = Assert.Single(tree.Build());

        Assert.True(item.HasClip);
        // At 100 pixels per unit, the 2 by 1 area becomes 200 by 100 pixels around (540, 960).
        Assert.Equal(new ScreenRect(440f, 910f, 640f, 1010f), item.Clip);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
    }
}
