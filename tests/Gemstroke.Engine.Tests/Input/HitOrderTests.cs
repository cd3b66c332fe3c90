/*
 * Checks which touch area receives the pointer when several lie under it. Each test builds areas
 * in a PointerFixture, drives Press, MoveTo and Release, and compares the recorded events, where a
 * missing name shows that an area was blocked or not reached. Canvases come before the world, then
 * camera depth, z and tree order decide, while clips and layer masks rule areas out. World
 * positions are turned into screen points with Screen.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using static Gemstroke.Engine.Tests.Input.PointerFixture;

namespace Gemstroke.Engine.Tests.Input;

public sealed class HitOrderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Among_world_areas_the_smaller_z_is_in_front_and_blocks(bool frontMadeFirst)
    {
        using var f = new PointerFixture();
        // Both creation orders must give the same result, so z decides and not the tree.
        if (frontMadeFirst)
        {
            f.WorldArea("Front", 0, 0, z: -1f);
            f.WorldArea("Back", 0, 0, z: 0f);
        }
        else
        {
            f.WorldArea("Back", 0, 0, z: 0f);
            f.WorldArea("Front", 0, 0, z: -1f);
        }

        f.Press(Screen(0, 0));

        Assert.Equal(["enter Front", "down Front"], f.Events());
    }

    [Fact]
    public void Within_a_canvas_the_later_area_is_on_top_and_a_higher_canvas_beats_tree_order()
    {
        using var f = new PointerFixture();
        // The higher canvas is made first, so tree order alone would put Toast beneath Backdrop.
        var high = f.AddCanvas(sortingOrder: 5);
        var low = f.AddCanvas(sortingOrder: 0);
        f.ScreenArea(low.Node, "Backdrop", new Vector2(540, 960), new Vector2(1080, 1920));
        f.ScreenArea(low.Node, "Panel", new Vector2(540, 960), new Vector2(400, 400));
        f.ScreenArea(high.Node, "Toast", new Vector2(540, 300), new Vector2(400, 100));

        // This point lies in both Backdrop and Panel, and the later Panel wins. The last press, at
        // (100, 1800), is outside Panel and Toast, so it reaches Backdrop.
        f.Press(new Vector2(540, 960));
        f.Release();
        f.Press(new Vector2(540, 300));
        f.Release();
        f.Press(new Vector2(100, 1800));

        Assert.Equal(
            ["enter Panel", "down Panel", "up Panel", "exit Panel",
             "enter Toast", "down Toast", "up Toast", "exit Toast",
             "enter Backdrop", "down Backdrop"],
            f.Events());
    }

    [Fact]
    public void A_canvas_area_is_above_the_world_and_blocks_it()
    {
        using var f = new PointerFixture();
        // Even a z far in front of other world areas does not lift it above a canvas.
        f.WorldArea("Panel", 0, 0, z: -100f);
        var canvas = f.AddCanvas();
        f.ScreenArea(canvas.Node, "Backdrop", new Vector2(540, 960), new Vector2(200, 200));

        f.Press(Screen(0, 0));
        f.MoveTo(Screen(1.5f, 0));

        Assert.Equal(["enter Backdrop", "down Backdrop", "exit Backdrop"], f.Events());
    }

    [Fact]
    public void The_deepest_camera_is_asked_first_and_sees_only_its_layers()
    {
        using var f = new PointerFixture();
        var overlay = f.Root.CreateChild("OverlayCamera");
        overlay.LocalPosition = new Vector3(100f, 0f, 0f);
        var camera = overlay.AddComponent<Camera>();
        camera.Depth = 1;
        // The mask has one bit per layer, so 1 << 2 shows this camera layer 2 only.
        camera.CullingMask = 1 << 2;
        f.Camera.CullingMask = 1 << 0;

        f.WorldArea("Board", 0, 0, size: 3f);
        f.WorldArea("Marker", 101, 0).Layer = 2;
        // In front of Board by z, but on layer 3, which neither mask includes.
        f.WorldArea("Hidden", 0, 0, size: 3f, z: -1f).Layer = 3;

        // Marker, at 101, is one unit right of the overlay camera at 100, so it shares this screen
        // point with Board, and the deeper camera wins. At (0, 0) the overlay finds nothing and
        // Board is reached.
        f.Press(Screen(1, 0));
        f.Release();
        f.Press(Screen(0, 0));

        Assert.Equal(["enter Marker", "down Marker", "up Marker", "exit Marker", "enter Board", "down Board"], f.Events());
    }

    [Fact]
    public void A_clip_rectangle_limits_where_its_areas_can_be_touched()
    {
        using var f = new PointerFixture();
        var canvas = f.AddCanvas();
        var viewport = canvas.Node.CreateChild("Viewport");
        viewport.LocalPosition = new Vector3(540, 960, 0);
        viewport.AddComponent<ClipRect>().Size = new Vector2(200, 200);
        f.ScreenArea(viewport, "Tall", Vector2.Zero, new Vector2(100, 1000));

        // Tall reaches from y 460 to 1460, but its clip only from 860 to 1060. The press at 1260
        // therefore misses, and moving to 1010 enters without a "down".
        f.Press(new Vector2(540, 960 + 300));
        f.MoveTo(new Vector2(540, 960 + 50));

        Assert.Equal(["enter Tall"], f.Events());
    }

    [Theory]
    [InlineData(45f, 1f, 1f, 0.6f, 0.6f, true)]
    [InlineData(45f, 1f, 1f, 0.85f, 0f, false)]
    [InlineData(0f, 2f, 1f, 1.8f, 0f, true)]
    [InlineData(0f, 2f, 1f, 0f, 0.8f, false)]
    [InlineData(90f, 1f, 2f, 0.3f, 0f, false)]
    [InlineData(90f, 1f, 2f, 0f, -1.8f, true)]
    public void Rotated_and_scaled_areas_are_tested_in_their_own_space(
        float degrees, float parentScaleX, float parentScaleY, float worldX, float worldY, bool hit)
    {
        using var f = new PointerFixture();
        var parent = f.Root.CreateChild("Parent");
        parent.LocalScale = new Vector3(parentScaleX, parentScaleY, 1f);
        var area = f.WorldArea("Bar", 0, 0, parent: parent);
        // Half extents are 1 by 0.2 before scaling. At 45 degrees, (0.6, 0.6) lies about 0.85
        // along the bar and hits, while (0.85, 0) is about 0.6 off its axis and misses. At 90
        // degrees with y scale 2, -1.8 becomes 0.9 along the bar and hits.
        area.Size = new Vector2(2f, 0.4f);
        area.Node.LocalEulerAngles = new Vector3(0, 0, degrees);

        f.Press(Screen(worldX, worldY));

        Assert.Equal(hit ? ["enter Bar", "down Bar"] : [], f.Events());
    }
}
