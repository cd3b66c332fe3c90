/*
 * Pins down the order in which the render queue lists its draw items, and what it leaves out. Each
 * test builds a small tree through DrawTree and compares Order() with a string of node names,
 * where "@" names the camera an item is drawn through and canvas items and passes carry none.
 * Shapes are mostly added in an order other than the expected one, so that insertion order alone
 * cannot pass.
 */
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Tests.Drawing;

public class RenderQueueOrderTests
{
    [Fact]
    public void Cameras_draw_by_depth_each_with_its_clear_first_and_only_the_layers_it_renders()
    {
        using var tree = new DrawTree();
        tree.AddShape("board", layer: 0);
        tree.AddShape("effect", layer: 3);
        // Neither camera's mask has bit 4, so this shape is dropped, while "ui" on the same layer
        // is drawn because canvas content does not go through a camera's mask.
        tree.AddShape("hidden", layer: 4);
        tree.AddShape("ui", layer: 4, parent: tree.AddCanvas("canvas", 0));
        var front = tree.AddCamera("front", depth: 5, mask: 1 << 3);
        // With no clear colour the camera adds no clear item, so "back" stays visible beneath
        // "effect".
        front.ClearColor = null;
        tree.AddCamera("back", depth: -1, mask: 1 << 0).ClearColor = new Rgba(20, 30, 40);

        Assert.Equal("clear@back board@back effect@front ui", tree.Order());
        Assert.Equal(new Rgba(20, 30, 40), tree.Build()[0].Color);
    }

    [Fact]
    public void Cameras_of_equal_depth_keep_tree_order_and_disabled_cameras_draw_nothing()
    {
        using var tree = new DrawTree();
        tree.AddShape("s");
        tree.AddCamera("a");
        tree.AddCamera("b");
        tree.AddCamera("off").Enabled = false;

        // One shape is listed once for each enabled camera that renders its layer, grouped by
        // camera.
        Assert.Equal("s@a s@b", tree.Order());
    }

    [Fact]
    public void World_renderers_draw_far_z_first_then_by_sorting_order_then_tree_order()
    {
        using var tree = new DrawTree();
        tree.AddCamera("c");
        tree.AddShape("near", z: -1f);
        tree.AddShape("tieFirst", z: 0f, order: 2);
        tree.AddShape("tieHighOrder", z: 0f, order: 5);
        tree.AddShape("tieSecond", z: 0f, order: 2);
        var parent = tree.Root.CreateChild("far-parent");
        // World z counts, not local z: "far" sits at 3 + 1 = 4 and is drawn first. The three at z
        // 0 follow with sorting orders 2, 2 and 5, and "near" at -1 comes last, on top.
        parent.LocalPosition = new(0f, 0f, 3f);
        tree.AddShape("far", z: 1f, parent: parent);

        Assert.Equal("far@c tieFirst@c tieSecond@c tieHighOrder@c near@c", tree.Order());
    }

    [Fact]
    public void Canvases_draw_over_every_camera_by_sorting_order_in_tree_order_within_each()
    {
        using var tree = new DrawTree();
        var dialogs = tree.AddCanvas("dialogs", DrawOrder.Dialogs);
        tree.AddShape("dlgBack", parent: dialogs);
        var panel = dialogs.CreateChild("panel");
        tree.AddShape("dlgButton", parent: panel);
        // Within a canvas neither z nor a renderer's own sorting order moves anything: z 50 here
        // and order 99 on "uiButton" would both change the result if the world rules applied. The
        // shape at z -100 likewise stays below both canvases.
        tree.AddShape("dlgTitle", z: 50f, parent: dialogs);
        var ui = tree.AddCanvas("ui", DrawOrder.ScreenUi);
        tree.AddShape("uiButton", order: 99, parent: ui);
        tree.AddCamera("c");
        tree.AddShape("world", z: -100f);

        Assert.Equal("world@c uiButton dlgBack dlgButton dlgTitle", tree.Order());
    }

    [Fact]
    public void Blur_and_fade_take_their_place_among_canvases_and_the_overlay_stays_on_top()
    {
        using var tree = new DrawTree();
        var persistent = tree.Scenes.PersistentRoot;
        var overlay = tree.AddCanvas("overlay", DrawOrder.NativeOverlay, persistent);
        tree.AddShape("loading", parent: overlay);
        var fade = persistent.CreateChild("fade").AddComponent(new FadePass(tree.Shaders));
        fade.Material.SetFloat(Material.ValueProperty, 0.5f);
        tree.Root.CreateChild("blur").AddComponent<BlurPass>().Enabled = true;
        var dialogs = tree.AddCanvas("dialogs", DrawOrder.Dialogs, persistent);
        tree.AddShape("dialog", parent: dialogs);
        var banner = tree.AddCanvas("banner", DrawOrder.Banner);
        tree.AddShape("ad", parent: banner);
        tree.AddCamera("c");
        tree.AddShape("board");

        Assert.Equal("board@c ad blur dialog fade loading", tree.Order());
        // Index 4 follows board, ad, blur and dialog. The fade's material sets a value but no
        // colour, and the item comes out black.
        var fadeItem = tree.Build()[4];
        Assert.Equal(DrawKind.Fade, fadeItem.Kind);
        Assert.Equal(Rgba.Black, fadeItem.Color);
    }

    [Fact]
    public void A_canvas_inside_a_canvas_is_its_own_layer()
    {
        using var tree = new DrawTree();
        var outer = tree.AddCanvas("outer", 10);
        tree.AddShape("a", parent: outer);
        // The inner canvas sorts by its own 5 against the outer 10, so "b" is drawn before its
        // parent's content. It also does not split the outer run: "a" and "c" stay together
        // although "inner" was added between them.
        var inner = tree.AddCanvas("inner", 5, outer);
        tree.AddShape("b", parent: inner);
        tree.AddShape("c", parent: outer);

        Assert.Equal("b a c", tree.Order());
    }

    [Theory]
    [InlineData("node off")]
    [InlineData("parent off")]
    [InlineData("renderer disabled")]
    [InlineData("alpha 0")]
    [InlineData("material alpha 0")]
    public void Hidden_renderers_are_left_out_in_world_and_on_canvases(string how)
    {
        using var tree = new DrawTree();
        tree.AddCamera("c");
        // Each shape gets a group node of its own, so "parent off" hides that shape alone.
        // Directly under the root, the same step would take "keep" and the camera with it.
        var worldShape = tree.AddShape("w", parent: tree.Root.CreateChild("group"));
        var uiShape = tree.AddShape("u", parent: tree.AddCanvas("ui", 0).CreateChild("group"));
        tree.AddShape("keep");
        // Proves that both shapes are drawn beforehand, so their absence later is due to Hide.
        Assert.Equal("w@c keep@c u", tree.Order());

        Hide(worldShape, how);
        Hide(uiShape, how);

        Assert.Equal("keep@c", tree.Order());
    }

    [Fact]
    public void Passes_that_are_off_unsupported_or_at_zero_draw_nothing()
    {
        using var tree = new DrawTree();
        var node = tree.Root.CreateChild("passes");
        node.AddComponent<BlurPass>();
        var fade = node.AddComponent(new FadePass(tree.Shaders));
        var foreign = tree.Root.CreateChild("foreign").AddComponent(new FadePass(tree.Shaders));
        // A plain material in place of the pass's own makes it unsupported, and even a value of 1
        // then draws nothing.
        foreign.Material = new Material();
        foreign.Material.SetFloat(Material.ValueProperty, 1f);
        Assert.False(foreign.IsSupported);
        // Three reasons give the empty list: the blur was not enabled, the first fade has no value
        // set, and the foreign one is unsupported.
        Assert.Equal("", tree.Order());

        fade.Material.SetFloat(Material.ValueProperty, 1f);
        fade.Enabled = false;
        Assert.Equal("", tree.Order());

        fade.Enabled = true;
        // Blur and fade share this node, so its name appearing once means the fade alone was
        // drawn.
        Assert.Equal("passes", tree.Order());
    }

    [Fact]
    public void Scene_objects_come_before_persistent_ones_in_tree_order()
    {
        using var tree = new DrawTree();
        var ui = tree.AddCanvas("sceneUi", 0);
        var persistentUi = tree.AddCanvas("persistentUi", 0, tree.Scenes.PersistentRoot);
        // Both canvases have sorting order 0 and the persistent one is filled first, so scene
        // before persistent is what decides.
        tree.AddShape("p", parent: persistentUi);
        tree.AddShape("s", parent: ui);

        Assert.Equal("s p", tree.Order());
    }

    /// <summary>
    /// Hides the shape in the way the test case names. An unknown name throws, so a mistyped case
    /// fails instead of passing through unhidden. "parent off" needs a shape whose node has a
    /// parent.
    /// </summary>
    private static void Hide(ShapeRenderer shape, string how)
    {
        switch (how)
        {
            case "node off": shape.Node.SetActive(false); break;
            case "parent off": shape.Node.Parent!.SetActive(false); break;
            case "renderer disabled": shape.Enabled = false; break;
            case "alpha 0": shape.Color = Rgba.White.WithAlpha(0f); break;
            case "material alpha 0": shape.Material = TintedMaterial(Rgba.Clear); break;
            default: throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    /// <summary>
    /// Carries the tint on the material while the shape's own colour stays as it was, so the two
    /// alpha cases are tested apart.
    /// </summary>
    private static Material TintedMaterial(Rgba tint)
    {
        var material = new Material();
        material.SetColor(Material.ColorProperty, tint);
        return material;
    }
}
