using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.LevelSelect;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Screens.Title;
using Gemstroke.Stage;
using Gemstroke.Tour;

namespace Gemstroke.Tests.Menus;

/// <summary>
/// The test assembly as a program, for <see cref="SoakTests"/>: <c>soak</c> plays all 300 stages in a process
/// of its own, where the game is all there is on the heap. A failed check is printed and exits with 1.
/// </summary>
internal static class SoakChild
{
    public static int Main(string[] args)
    {
        if (args is not ["soak"])
        {
            Console.Error.WriteLine("usage: soak");
            return 2;
        }

        try
        {
            PlayAllStages(Console.Out);
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            return 1;
        }
    }

    private static void PlayAllStages(TextWriter output)
    {
        using var menu = new MenuRun();
        var run = menu.Run;
        var pilot = new GamePilot(run.Project, () => run.Game.CurrentScene);
        var items = run.Project.Resolve<ItemInfo>();
        var clears = run.Project.Resolve<StageClearInfoRepository>();
        var panels = run.Project.Resolve<PanelObjectPool>();
        var lines = run.Project.Resolve<LineObjectPool>();
        var cells = new[] { StageScrollViewCellPool.InjectionIdDone, StageScrollViewCellPool.InjectionIdOpen, StageScrollViewCellPool.InjectionIdLocked }
            .Select(id => run.Project.Resolve<StageScrollViewCellPool>(id)).ToArray();
        var hints = 0;
        long heapAtLevel1 = 0;
        var cellsAtLevel1 = 0;
        var largestBoard = 0;

        menu.Tap(menu.Resolve<TitleView>().Buttons[0]);
        menu.Settle();
        for (var level = 0; level < StageConstant.LevelCountOfWorld; level++)
        {
            Assert.Equal("Level", menu.ActiveScene);
            // The test's log keeps every line in memory; it is emptied so it does not count as the game's growth.
            run.Log.Others.Clear();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            output.WriteLine($"level {level}: heap {heap / 1024} KiB");
            if (level == 1)
            {
                heapAtLevel1 = heap;
                cellsAtLevel1 = cells.Sum(p => p.CreatedCount);
            }

            menu.Tap(menu.Resolve<LevelView>().LevelSelectButtons[level].Button);
            menu.Settle();
            menu.Tap(menu.Resolve<StageSceneView>().ScrollView.Cells[0].Button);
            menu.Settle();
            for (var stage = 0; stage < StageConstant.StageCountOfLevel; stage++)
            {
                var index = new IndexInfo(0, level, stage);
                Until(run, () => pilot.IsPlayable && pilot.Presenter.CurrentIndexInfo == index, pilot, $"stage {index} to open", act: true);
                largestBoard = Math.Max(largestBoard, pilot.Stage.Drawer.PanelContainer.Panels.Count);
                if (stage % 10 == 3)
                {
                    Assert.True(pilot.View.Parts.Hint.Click());
                    hints++;
                }

                Until(run, () => clears.Count == (level * 60) + stage + 1, pilot, $"stage {index} to be cleared", act: true);
            }

            // After a level's last stage the game goes back to the level select.
            Until(run, () => menu.ActiveScene == "Level" && !run.Project.Resolve<SceneService>().IsChanging, pilot, $"the level select after level {level}", act: true);
        }

        Assert.Empty(run.Log.Errors);
        run.Log.Others.Clear();
        var heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine($"heap at level 1: {heapAtLevel1 / 1024} KiB, at the end: {heapAtEnd / 1024} KiB; panels made {panels.CreatedCount} (largest board {largestBoard}), segments {lines.CreatedCount}, cells {cells.Sum(p => p.CreatedCount)}");
        Assert.Equal(300, clears.Count);
        Assert.Equal(300, run.Project.Resolve<StageClearInfoRepository>().Select(c => c.Index).Distinct().Count());
        var bonusStages = StageConstant.IndexesOfHintSatge.Count * StageConstant.LevelCountOfWorld;
        Assert.Equal(ItemInfo.DefaultHintCount - hints + (bonusStages * StageConstant.CountOfHintStageBonus), items.HintItemCount);
        Assert.Equal(cellsAtLevel1, cells.Sum(p => p.CreatedCount));
        Assert.True(panels.CreatedCount <= Math.Max(largestBoard, StagePools.PanelPreWarm), $"{panels.CreatedCount} panels made for boards of at most {largestBoard}");
        // Growth is the leak this looks for; the process runs nothing but the soak, so the heap is the game's.
        Assert.True(heapAtEnd - heapAtLevel1 <= 1_000_000, $"the heap grew by {heapAtEnd - heapAtLevel1} bytes over four levels");

        // What was played is on disk: a new run reads the same clears and stock.
        run.Host.Pause();
        using var again = new Gemstroke.Tests.Scenes.GameRun(dataDirectory: menu.DataDirectory);
        Assert.Equal(300, again.Project.Resolve<StageClearInfoRepository>().Count);
        Assert.Equal(items.HintItemCount, again.Project.Resolve<ItemInfo>().HintItemCount);
    }

    /// <summary>Steps frames (with the pilot acting each frame) until the condition holds.</summary>
    private static void Until(Gemstroke.Tests.Scenes.GameRun run, Func<bool> done, GamePilot pilot, string what, bool act)
    {
        for (var frame = 0; !done(); frame++)
        {
            Assert.True(frame < 3_000, $"waited {frame} frames for {what}");
            if (act)
            {
                pilot.Act();
            }

            run.Host.Step();
        }
    }
}
