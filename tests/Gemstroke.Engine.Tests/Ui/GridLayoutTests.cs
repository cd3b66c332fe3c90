/*
 * Checks where the grid layout puts its children and when it does so. MakeGrid builds the same
 * two-column grid for nearly every test, so the expected positions all come from one set of sizes.
 * One test calls Arrange directly; the others step a headless host and expect the frame itself to
 * arrange the grid, including one that has only just come into the scene.
 */
using System.Numerics;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Engine.Tests.Ui;

public sealed class GridLayoutTests
{
    private static (Node Content, GridLayout Layout, Node[] Cells) MakeGrid(Node parent, int count)
    {
        var content = parent.CreateChild("Content");
        var layout = content.AddComponent<GridLayout>();
        layout.Columns = 2;
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 20);
        // The second number is the space at the top and the fourth the space at the bottom; the
        // sides are both 5.
        layout.Padding = new UiPadding(5, 7, 5, 9);
        var cells = new Node[count];
        for (var i = 0; i < count; i++)
        {
            cells[i] = content.CreateChild("Cell" + i);
        }

        return (content, layout, cells);
    }

    [Fact]
    public void Active_children_are_placed_left_to_right_then_top_to_bottom()
    {
        var (_, layout, cells) = MakeGrid(new Node("Root"), 6);
        cells[1].SetActive(false);
        // A position the grid would never give, to show that an inactive cell is not touched.
        cells[1].LocalPosition = new Vector3(-1, -1, 0);

        // Positions are cell centres, with Y growing downwards. The first is at 5 + 100 / 2 = 55
        // and 7 + 50 / 2 = 32; a column adds 100 + 10 and a row adds 50 + 20.
        layout.Arrange();

        // Cell 1 is off, so cell 2 takes its place.
        Vector2[] expected = [new(55, 32), new(-1, -1), new(165, 32), new(55, 102), new(165, 102), new(55, 172)];
        for (var i = 0; i < cells.Length; i++)
        {
            Assert.Equal(expected[i], new Vector2(cells[i].LocalPosition.X, cells[i].LocalPosition.Y));
        }

        // Five active cells in two columns make three rows, the last one half full, so the height
        // counts three cells and two gaps.
        Assert.Equal(5 + 100 + 10 + 100 + 5, layout.ContentWidth);
        Assert.Equal(7 + 3 * 50 + 2 * 20 + 9, layout.ContentHeight);
    }

    [Fact]
    public void The_input_system_arranges_enabled_layouts_each_frame_and_a_disabled_one_stays_frozen()
    {
        using var host = new HeadlessHost();
        var (_, layout, cells) = MakeGrid(Canvas.Create(host.Scenes.SceneRoot, "Canvas").Node, 3);

        host.Step();
        Assert.Equal(new Vector3(165, 32, 0), cells[1].LocalPosition);

        layout.Enabled = false;
        // With the layout still enabled, cell 1 would move into the first place at (55, 32).
        cells[0].SetActive(false);
        host.Step();

        Assert.Equal(new Vector3(165, 32, 0), cells[1].LocalPosition);
    }

    [Theory]
    [InlineData("made later")]
    [InlineData("switched on later")]
    [InlineData("brought into the scene later")]
    [InlineData("on a new scene's root")]
    public void A_layout_that_comes_into_the_scene_after_some_frames_is_arranged_in_its_first_frame(string how)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("a", _ => { });
        host.Scenes.Register("b", root => MakeGrid(root, 3));
        host.Scenes.LoadSceneNow("a");
        var outside = new Node("Outside");
        // The outside node belongs to no scene, so its grid is not arranged until it is moved
        // under the scene root.
        var (content, _, cells) = MakeGrid(how == "brought into the scene later" ? outside : host.Scenes.SceneRoot, 3);
        if (how == "switched on later")
        {
            content.SetActive(false);
        }

        // Frames run first, so that a list of layouts gathered early and never renewed would miss
        // the one that comes later.
        host.Step();
        host.Step();
        switch (how)
        {
            case "made later":
                content.Destroy();
                cells = MakeGrid(host.Scenes.SceneRoot, 3).Cells;
                break;
            case "switched on later":
                content.SetActive(true);
                break;
            case "brought into the scene later":
                content.SetParent(host.Scenes.SceneRoot);
                break;
            case "on a new scene's root":
                // Only asks for the scene; the single step below must both load it and arrange its
                // grid.
                host.Scenes.LoadScene("b");
                break;
        }

        host.Step();

        // The new scene built its own grid, so its cells are found through the root's first child,
        // which is Content.
        cells = how == "on a new scene's root" ? [.. host.Scenes.SceneRoot.Children[0].Children] : cells;
        // The second cell is checked because its place, (165, 32), can't be mistaken for the
        // position of a cell never arranged.
        Assert.Equal(new Vector3(165, 32, 0), cells[1].LocalPosition);
    }

    [Fact]
    public void A_grid_needs_a_column()
    {
        var layout = new Node("Grid").AddComponent<GridLayout>();

        Assert.Throws<ArgumentOutOfRangeException>(() => layout.Columns = 0);
    }
}
