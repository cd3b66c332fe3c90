/*
 * Checks the stage select's grid of 60 cells: which are done, open or locked, which are switched
 * on while scrolling, and how taps, drags and keys move through it. Most tests start from
 * OnStageSelect, which saves clears, adds those needed to open the wanted level, and taps from the
 * title to the "Stage" scene. The helpers at the end compare a cell's world rectangle with the
 * viewport that ActiveStateController computes for the scroll area. Y grows downwards, so a
 * rectangle's MaxY is its lower edge.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Screens.LevelSelect;
using Gemstroke.Screens.Menus;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Screens.Title;

namespace Gemstroke.Tests.Menus;

public class StageSelectTests
{
    /// <summary>
    /// The highest clear decides, not the number of clears: with stages 0 and 5 cleared, cells 0 to
    /// 5 are done, cell 6 is open and the other 53 are locked.
    /// </summary>
    public static TheoryData<int[], int, int, int> Grids => new()
    {
        // cleared stages of level 0, then the expected done, open and locked cell counts
        { [], 0, 1, 59 },
        { [0, 5], 6, 1, 53 },
        { Enumerable.Range(0, 60).ToArray(), 60, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Cells_up_to_the_highest_clear_are_done_the_next_open_the_rest_locked_with_bonus_badges(int[] cleared, int done, int open, int locked)
    {
        using var menu = OnStageSelect(0, cleared.Select(s => new IndexInfo(0, 0, s)));
        var cells = menu.Resolve<StageSceneView>().ScrollView.Cells;

        Assert.Equal(60, cells.Count);
        Assert.Equal(Enumerable.Range(1, 60).Select(n => n.ToString()), cells.Select(c => c.LabelText));
        Assert.Equal(Enumerable.Range(0, 60), cells.Select(c => c.IndexInfo.Stage));
        var kinds = cells.Select(c => c.Node.Name).ToArray();
        // Comparing the whole sequence of names checks the order of the kinds along with their
        // counts.
        Assert.Equal(Enumerable.Repeat("DoneCell", done).Concat(Enumerable.Repeat("OpenCell", open)).Concat(Enumerable.Repeat("LockedCell", locked)), kinds);
        var badged = cells.Where(c => c.IsBatchVisible).Select(c => c.IndexInfo.Stage + 1);
        // Bonus stages are listed by number from one, hence the + 1 above. Only numbers past the
        // open cell keep a badge, so after a highest clear of index 5 those above 7 do.
        Assert.Equal(StageConstant.IndexesOfHintSatge.Where(n => n > done + open), badged);
    }

    /// <summary>
    /// One clear at index 4 makes cells 0 to 4 done, so cell 2 can be played without a record of
    /// its own, while cell 10 is locked.
    /// </summary>
    [Fact]
    public void A_done_cell_starts_its_stage_of_the_chosen_level_and_a_locked_cell_only_shakes()
    {
        using var menu = OnStageSelect(2, [new IndexInfo(0, 2, 4)]);
        var cells = menu.Resolve<StageSceneView>().ScrollView.Cells;
        var shared = menu.Run.Project.Resolve<SharedObjectService>();

        menu.Tap(cells[10].Button);
        // Read before Settle, because the shake is over by the time that returns.
        Assert.True(cells[10].IsRefusing);
        Assert.False(cells[2].IsRefusing);
        menu.Settle();
        Assert.Equal("Stage", menu.ActiveScene);
        // Still the index the level select handed over, with stage 0: a refused tap must not
        // change it.
        Assert.Equal(new IndexInfo(0, 2, 0), shared.Get<IndexInfo>(SharedObjectService.Key.SelectedIndex));
        Assert.False(cells[10].IsRefusing);
        Assert.Equal(System.Numerics.Vector3.Zero, cells[10].Button.Visual.LocalPosition);

        menu.Tap(cells[2].Button);
        menu.Settle();
        Assert.Equal("Game", menu.ActiveScene);
        Assert.Equal(new IndexInfo(0, 2, 2), shared.Get<IndexInfo>(SharedObjectService.Key.SelectedIndex));
    }

    [Fact]
    public void Only_cells_overlapping_the_visible_area_stay_on_and_scrolling_moves_the_set()
    {
        using var menu = OnStageSelect(0, []);
        var scroll = menu.Resolve<StageSceneView>().ScrollView;
        var area = scroll.ScrollArea;
        Assert.True(scroll.IsLayoutFrozen);

        var visible = ActiveStages(scroll);
        // The active cells must be an unbroken run from the first stage, with no gaps.
        Assert.Equal(Enumerable.Range(0, visible.Length), visible);
        Assert.InRange(visible.Length, 35, 50);
        // Checked in both directions: a cell in view must be on, and one out of view must be off.
        Assert.All(scroll.Cells, c => Assert.Equal(Overlaps(c, area), c.Node.ActiveSelf));

        // The last row can be scrolled clear of the banner: the content ends a banner's height below the grid.
        var lastBottom = scroll.Cells[^1].Node.LocalPosition.Y + (StageCellTemplates.CellSize.Y / 2f);
        Assert.True(area.ContentHeight > lastBottom + StageScrollView.BannerHeight);
        menu.Run.Host.PointerMove(new Vector2(540f, 1200f));
        menu.Run.Host.Wheel(100f);
        menu.Run.Host.Step(2);
        // The wheel turn asks for more than the content has, so the offset must stop exactly at
        // the maximum.
        Assert.Equal(area.MaxOffset, area.ScrollOffset);
        Assert.Contains(59, ActiveStages(scroll));
        Assert.DoesNotContain(0, ActiveStages(scroll));
        Assert.All(scroll.Cells, c => Assert.Equal(Overlaps(c, area), c.Node.ActiveSelf));
    }

    /// <summary>
    /// The cell is 100 high and centred at 250 plus the overlap, so its lower edge is at 300 or
    /// 300.5 while the area begins at 300. Sharing an edge does not count as visible; half a unit
    /// does.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void A_cell_that_only_touches_the_visible_edge_is_off(float overlap, bool active)
    {
        var root = new Node("Root");
        var node = root.CreateChild("Cell");
        var hit = node.AddComponent(new HitArea { Size = new Vector2(100f, 100f) });
        node.LocalPosition = new Vector3(500f, 250f + overlap, 0f);
        // The rectangle is set by hand, which lets the rule be tested without a game or a scroll
        // area.
        var controller = node.AddComponent(new ActiveStateController(hit) { CanvasRect = new ScreenRect(0f, 300f, 1080f, 1920f) });

        controller.UpdateActiveState();
        Assert.Equal(active, node.ActiveSelf);
    }

    [Fact]
    public void A_quick_drag_keeps_gliding_after_release_and_slows_to_a_stop()
    {
        using var menu = OnStageSelect(0, []);
        var host = menu.Run.Host;
        var area = menu.Resolve<StageSceneView>().ScrollView.ScrollArea;
        host.Drag(new Vector2(540f, 1500f), new Vector2(540f, 1200f), 5);
        var released = area.ScrollOffset;
        // The finger travels 300 units, so the content must have moved about that far; the upper
        // bound leaves room for extra movement by the time of release.
        Assert.InRange(released, 290f, 420f);

        host.Step(10);
        var gliding = area.ScrollOffset;
        Assert.True(gliding > released + 50f, $"offset {gliding} after release at {released}");
        host.Advance(3.0);
        var rest = area.ScrollOffset;
        host.Step(10);
        // An equal offset ten frames apart shows the glide has really ended and is not just very
        // slow.
        Assert.Equal(rest, area.ScrollOffset);
    }

    /// <summary>
    /// With three stages cleared the first key press lands on cell 3, the one to play next. Right
    /// and Down then lead to 3 + 1 + 5 = 9, as a row has five cells.
    /// </summary>
    [Fact]
    public void The_keyboard_focus_walks_the_grid_and_scrolls_the_focused_cell_into_view()
    {
        using var menu = OnStageSelect(0, MenuRun.Stages(0, 3));
        var host = menu.Run.Host;
        var scroll = menu.Resolve<StageSceneView>().ScrollView;
        var ring = menu.Resolve<FocusRing>();

        host.PressKey(Key.Right);
        host.Step();
        Assert.Same(scroll.Cells[3].Button, ring.Target);
        host.PressKey(Key.Right);
        host.PressKey(Key.Down);
        host.Step();
        Assert.Same(scroll.Cells[9].Button, ring.Target);

        // Ten rows down from cell 9 is 9 + 50 = 59, the last cell.
        for (var i = 0; i < 10; i++)
        {
            host.PressKey(Key.Down);
        }

        host.Step(2);
        Assert.Same(scroll.Cells[59].Button, ring.Target);
        Assert.True(scroll.Cells[59].Node.ActiveSelf);
        Assert.True(Inside(scroll.Cells[59], scroll.ScrollArea));

        host.PressKey(Key.Enter);
        menu.Settle();
        // Cell 59 is locked, so Enter must leave the player on this screen.
        Assert.Equal("Stage", menu.ActiveScene);

        host.PressKey(Key.Escape);
        menu.Settle();
        Assert.Equal("Level", menu.ActiveScene);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(41)]
    [InlineData(60)]
    public void The_screen_opens_with_the_stage_to_play_next_in_view(int cleared)
    {
        using var menu = OnStageSelect(0, MenuRun.Stages(0, cleared));
        var scroll = menu.Resolve<StageSceneView>().ScrollView;
        // With all 60 cleared there is no next stage, so the index is held at 59, the last cell.
        var next = scroll.Cells[Math.Min(cleared, StageConstant.StageCountOfLevel - 1)];

        Assert.True(next.Node.ActiveSelf);
        // Being inside the viewport is not enough, since the banner covers the bottom of the
        // screen.
        Assert.True(next.ActiveState.WorldRect().MaxY <= VirtualScreen.Height - StageScrollView.BannerHeight);
        Assert.True(Inside(next, scroll.ScrollArea));
    }

    [Fact]
    public void A_cell_focused_by_the_keyboard_is_never_left_under_the_banner()
    {
        using var menu = OnStageSelect(0, MenuRun.Stages(0, 3));
        var host = menu.Run.Host;
        var scroll = menu.Resolve<StageSceneView>().ScrollView;
        var ring = menu.Resolve<FocusRing>();
        var bannerTop = VirtualScreen.Height - StageScrollView.BannerHeight;

        // The check follows each key press, because a row could be hidden halfway down even if the
        // last one ends up clear.
        for (var row = 1; row < StageConstant.StageCountOfLevel / StageSceneInstaller.Columns; row++)
        {
            host.PressKey(Key.Down);
            host.Step(2);
            // Single fails the test if the focus has moved to something other than a grid cell.
            var cell = scroll.Cells.Single(c => ReferenceEquals(c.Button, ring.Target));
            Assert.True(cell.ActiveState.WorldRect().MaxY <= bannerTop, $"stage {cell.IndexInfo.Stage + 1} is under the banner");
        }
    }

    [Fact]
    public void Cells_go_back_to_their_pools_with_the_screen_so_a_second_visit_makes_none()
    {
        using var menu = OnStageSelect(0, MenuRun.Stages(0, 10));
        var pools = new[] { StageScrollViewCellPool.InjectionIdDone, StageScrollViewCellPool.InjectionIdOpen, StageScrollViewCellPool.InjectionIdLocked }
            .Select(id => menu.Run.Project.Resolve<StageScrollViewCellPool>(id)).ToArray();
        // Taken during the first visit, as the number of cells that later visits must manage with.
        // The clears do not change, so each visit needs the same mix of kinds.
        var made = pools.Select(p => p.CreatedCount).ToArray();

        for (var visit = 0; visit < 3; visit++)
        {
            menu.Tap(menu.Resolve<StageSceneView>().BackButton);
            menu.Settle();
            // While the level select is showing, every cell made must be idle in its pool; one
            // still held would force a new one on the next visit.
            Assert.Equal(made.Sum(), pools.Sum(p => p.IdleCount));
            menu.Tap(menu.Resolve<LevelView>().LevelSelectButtons[0].Button);
            menu.Settle();
        }

        // Compared pool by pool, so growth in one kind cannot be hidden by the others.
        Assert.Equal(made, pools.Select(p => p.CreatedCount));
        Assert.Equal(60, menu.Resolve<StageSceneView>().ScrollView.Cells.Count);
    }

    [Fact]
    public void The_grids_top_fades_into_the_ground_over_every_part_of_the_cells_scrolling_under_it()
    {
        using var menu = OnStageSelect(0, []);
        var canvas = menu.Resolve<StageSceneView>().Node;
        var bands = canvas.Children.Single(c => c.Name == "GridFade").Children.Select(b => b.GetComponent<Gemstroke.Engine.Drawing.ShapeRenderer>()!).ToList();
        // The first band's upper edge must meet the grid's top and the last band's lower edge must
        // end one fade height below it, within 0.01.
        Assert.Equal(StageSceneInstaller.GridTop, bands[0].Node.LocalPosition.Y - (bands[0].Size.Y / 2f), 0.01f);
        Assert.Equal(StageSceneInstaller.GridTop + StageGridFade.Height, bands[^1].Node.LocalPosition.Y + (bands[^1].Size.Y / 2f), 0.01f);
        // Equal to its own copy sorted downwards, so the opacity never rises from one band to the
        // next.
        Assert.Equal(bands.Select(b => b.Color.A).OrderByDescending(a => a), bands.Select(b => b.Color.A));
        Assert.Equal(255, bands[0].Color.A);

        var cellParts = new List<Gemstroke.Engine.Drawing.Renderer>();
        // Inactive parts are included, because a badge or lock hidden on this cell may be shown on
        // another and must also pass under the fade.
        menu.Resolve<StageSceneView>().ScrollView.Cells[8].Node.GetComponentsInChildren(cellParts, includeInactive: true);
        Assert.All(cellParts, p => Assert.True(p.SortingOrder < StageGridFade.SortingOrder, p.Node.Name));

        // At rest the first row, badges included, stands below the fade.
        var first = menu.Resolve<StageSceneView>().ScrollView.Cells[0];
        Assert.True(first.Node.WorldPosition.Y - (StageCellTemplates.CellSize.Y / 2f) - 12f >= StageSceneInstaller.GridTop + StageGridFade.Height);
    }

    /// <summary>
    /// Saves the given clears and goes to the level's grid. A level above 0 opens only when the one
    /// before it has 20 clears, so those are added unless already given: level 2 brings stages 0 to
    /// 19 of level 1. The clears are copied to a list first because they are read more than once.
    /// The caller must dispose the returned run.
    /// </summary>
    internal static MenuRun OnStageSelect(int level, IEnumerable<IndexInfo> clears)
    {
        var list = clears.ToList();
        var opening = level == 0 ? [] : MenuRun.Stages(level - 1, StageConstant.ClearCountToNextLevel).Where(i => !list.Contains(i));
        var menu = new MenuRun(list.Concat(opening));
        menu.Tap(menu.Resolve<TitleView>().Buttons[0]);
        menu.Settle();
        menu.Tap(menu.Resolve<LevelView>().LevelSelectButtons[level].Button);
        menu.Settle();
        Assert.Equal("Stage", menu.ActiveScene);
        return menu;
    }

    private static int[] ActiveStages(StageScrollView scroll) =>
        scroll.Cells.Where(c => c.Node.ActiveSelf).Select(c => c.IndexInfo.Stage).ToArray();

    /// <summary>
    /// Uses the same calculation as the game, so the tests and the cells agree on where the visible
    /// area ends.
    /// </summary>
    private static ScreenRect Viewport(Gemstroke.Engine.Ui.ScrollArea area) => ActiveStateController.CalcCanvasRect(area);

    /// <summary>
    /// An intersection without area is taken as empty, matching the rule that a merely touching
    /// cell is off.
    /// </summary>
    private static bool Overlaps(StageScrollViewCell cell, Gemstroke.Engine.Ui.ScrollArea area) =>
        !cell.ActiveState.WorldRect().Intersect(Viewport(area)).IsEmpty;

    /// <summary>
    /// Only the vertical edges are compared, since the grid scrolls up and down; a cell flush with
    /// an edge counts as inside.
    /// </summary>
    private static bool Inside(StageScrollViewCell cell, Gemstroke.Engine.Ui.ScrollArea area)
    {
        var rect = cell.ActiveState.WorldRect();
        var view = Viewport(area);
        return rect.MinY >= view.MinY && rect.MaxY <= view.MaxY;
    }
}
