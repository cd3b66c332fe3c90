using System.Diagnostics;
using System.Numerics;
using Gemstroke.Boot;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Raylib;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.PlayStage;
using Gemstroke.Services;
using Gemstroke.Stage;

namespace Gemstroke.Bench;

/// <summary>
/// The game screen, measured: bytes allocated per frame (all threads) during a drag on a 7 x 9 stage and
/// while a dialog slides in; the scene objects the pools make when the next stage starts; and, in a real
/// window, the CPU of a game-screen frame (board, buttons, texts, banner), and of its frames while a dialog
/// slides in, beside an empty Raylib frame, long blocks of each taken in turn, beside the board alone (a
/// stage played on its own). Exits 1 when a goal is missed.
/// </summary>
internal static class GameScreenBenchmarks
{
    /// <summary>What the screen around the board may add to the board's own frame.</summary>
    public const double ScreenGoal = 1.3;

    private static readonly IndexInfo Wide = new(0, 4, 5);

    public static int Run(int frames, int rounds)
    {
        var met = Allocations(frames);
        met &= PoolCreations();
        met &= WindowFrames(Math.Max(60, frames / 5), rounds);
        return met ? 0 : 1;
    }

    private static bool Allocations(int frames)
    {
        using var game = new BenchGame();
        var host = game.Host;
        Open(game, Wide);
        var route = Route(game);
        host.PointerDown(route[^1]);
        host.Step();
        for (var i = 0; i < route.Count * 2; i++)
        {
            Drag(host, route, i);
        }

        // The remote config's start-up fetch, read on a worker after a simulated delay, belongs to the start.
        for (var i = 0; !game.RemoteConfigFetched && i < 3000; i++)
        {
            Thread.Sleep(1);
            Drag(host, route, i);
        }

        SettleWorkers();
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
        {
            Drag(host, route, i);
        }

        var drag = GC.GetTotalAllocatedBytes(precise: true) - before;
        host.PointerUp();
        host.Step();

        // A dialog sliding in, over and over; the show itself (its texts) is not a frame's work.
        var dialogs = game.Project.Resolve<DialogService>();
        var slideFrames = 0;
        var slide = 0L;
        for (var round = 0; round < 12; round++)
        {
            var dialog = dialogs.ShowNoStockDialog();
            host.Step();
            var start = GC.GetTotalAllocatedBytes(precise: true);
            while (dialog.IsSliding)
            {
                host.Step();
                slideFrames++;
            }

            // The first rounds warm up the slide tween and the blur's subscriptions.
            if (round >= 2)
            {
                slide += GC.GetTotalAllocatedBytes(precise: true) - start;
            }
            else
            {
                slideFrames = 0;
            }

            dialog.Hide();
            host.Step();
        }

        Console.WriteLine($"game screen, drag over the 7x9 stage: {drag} bytes in {frames} frames ({(double)drag / frames:F2} per frame); goal 0: {(drag == 0 ? "met" : "MISSED")}");
        Console.WriteLine($"game screen, dialog sliding in: {slide} bytes in {slideFrames} frames ({(double)slide / Math.Max(1, slideFrames):F2} per frame); goal 0: {(slide == 0 ? "met" : "MISSED")}");
        return drag == 0 && slide == 0;
    }

    /// <summary>Plays ten stages in a row and counts what the pools make when each next stage starts.</summary>
    private static bool PoolCreations()
    {
        // No interstitial between the clears: the next stage follows the clear dialog at once.
        using var game = new BenchGame(ads: AdsMode.None);
        var host = game.Host;
        var catalogue = game.Project.Resolve<StageInfoRepository>();
        var pools = game.Project.Resolve<StagePools>();
        Open(game, new IndexInfo(0, 4, 40));
        var met = true;
        var seen = (Cells: 0, Path: 0, Arrows: 0);
        var line = new List<string>();
        for (var played = 0; played < 10; played++)
        {
            var stage = catalogue[game.Scene.Resolve<GamePresenter>().CurrentIndexInfo]!;
            seen = (Math.Max(seen.Cells, stage.Table.Size), Math.Max(seen.Path, stage.ReadOnlyPath.Count), Math.Max(seen.Arrows, Arrows(stage.Table)));
            Solve(game, stage);
            host.Advance(1.7);

            // A bonus stage's offer and notice are answered first; the next stage starts inside the clear dialog's button press.
            var dialogs = game.Project.Resolve<DialogService>();
            foreach (var dialog in new BaseDialog[] { dialogs.GetHintDialog, dialogs.InfoDialog })
            {
                if (dialog.IsShown)
                {
                    host.Advance(0.7);
                    dialog.PositiveButton!.Click();
                }
            }

            host.Advance(0.7);
            var before = pools.CreatedCount;
            dialogs.ClearDialog.PositiveButton!.Click();
            var made = pools.CreatedCount - before;
            var next = catalogue[game.Scene.Resolve<GamePresenter>().CurrentIndexInfo]!;
            var fits = next.Table.Size <= seen.Cells && Arrows(next.Table) <= seen.Arrows;
            line.Add($"{next.Index.Stage + 1}: {made}{(fits ? "" : " (larger board)")}");
            met &= !fits || made == 0;
            WaitReady(game);
        }

        Console.WriteLine($"scene objects the pools made as each next stage started (Emerald-42..51): {string.Join(", ", line)}; goal none for a board no larger than one played: {(met ? "met" : "MISSED")}");
        return met;
    }

    /// <summary>The game screen on the 7 x 9 stage redrawn (or with a dialog sliding in) for <paramref name="frames"/> frames and nothing else, for a profiler.</summary>
    public static int Profile(int frames, bool items, bool dialog)
    {
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        using var game = BoardInWindow();
        var host = (RaylibHost)game.Project.Resolve<GameHost>();
        ShowGameScreen(game, host);
        var dialogs = game.Project.Resolve<DialogService>();
        Action block = dialog ? () => DialogSliding(host, dialogs, frames) : () => WindowFrameBenchmarks.Redrawn(host, new RaylibRunOptions { Frames = frames });
        var cpu = WindowFrameBenchmarks.Measure(block, frames);
        Console.WriteLine($"game screen {(dialog ? "with a dialog sliding in" : "redrawn")}: {cpu.Process:F3} ms CPU a frame, {cpu.MainThread:F3} ms on the main thread, over {frames} frames");
        if (items)
        {
            DrawList.Print(host.Queue);
        }

        return 0;
    }

    /// <summary>The 7 x 9 stage played on its own in a window, uncapped.</summary>
    private static BenchGame BoardInWindow() =>
        new(new PlayStageSceneInstaller(CatalogueStage(Wide), new PlayStageOptions { Random = new Random(1) }), new RaylibHost(new RaylibHostOptions { Unthrottled = true }));

    /// <summary>From the board alone to the whole game screen on the same stage, settled.</summary>
    private static void ShowGameScreen(BenchGame game, RaylibHost host)
    {
        game.Project.Resolve<SharedObjectService>().Set(SharedObjectService.Key.SelectedIndex, Wide);
        game.Project.Resolve<SceneService>().ChangeScene(Scene.Game, skipEffect: true);
        host.Run(new RaylibRunOptions { Frames = 300 });
    }

    private static bool WindowFrames(int frames, int rounds)
    {
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return false;
        }

        // The board alone (a stage played on its own) first, then the whole game screen on the same stage.
        using var game = BoardInWindow();
        var host = (RaylibHost)game.Project.Resolve<GameHost>();
        host.Run(new RaylibRunOptions { Frames = 300 });
        var board = Frames(host, frames, rounds, new Comparison("window frame CPU, 7x9 board alone", "ms", double.PositiveInfinity));

        ShowGameScreen(game, host);
        var screen = Frames(host, frames, rounds, new Comparison("window frame CPU, game screen on the 7x9 stage (board, buttons, texts, banner)", "ms", WindowFrameBenchmarks.FrameGoal));
        var dialogs = game.Project.Resolve<DialogService>();
        var slide = Frames(() => DialogSliding(host, dialogs, frames), frames, rounds, new Comparison("window frame CPU, game screen with a dialog sliding in", "ms", WindowFrameBenchmarks.FrameGoal));

        board.Report(Console.Out);
        var floorMet = screen.Report(Console.Out);
        floorMet &= slide.Report(Console.Out);
        var added = screen.GameMedian / board.GameMedian;
        var met = added <= ScreenGoal;
        Console.WriteLine($"the screen around the board: {added:F2}x the board's own frame; goal <= {ScreenGoal:F1}x: {(met ? "met" : "MISSED")}");
        return met && floorMet;
    }

    /// <summary>
    /// Blocks of empty Raylib frames and of the host's frames, in turn, into <paramref name="comparison"/>.
    /// Every frame of the host's blocks is drawn, as while dragging or animating: a still screen draws
    /// nothing, which would make the ratio depend on which blocks happened to animate.
    /// </summary>
    private static Comparison Frames(RaylibHost host, int frames, int rounds, Comparison comparison)
    {
        var run = new RaylibRunOptions { Frames = frames };
        return Frames(() => WindowFrameBenchmarks.Redrawn(host, run), frames, rounds, comparison);
    }

    private static Comparison Frames(Action block, int frames, int rounds, Comparison comparison)
    {
        WindowFrameBenchmarks.Empty(60, uncapped: true);
        for (var i = 0; i < rounds; i++)
        {
            // The side going first alternates, so neither always meets the other's leftovers.
            var first = i % 2 == 0;
            var floor = first ? EmptyBlock(frames) : 0;
            var game = WindowFrameBenchmarks.Measure(block, frames).Process;
            comparison.Add(game, first ? floor : EmptyBlock(frames));
        }

        return comparison;
    }

    private static double EmptyBlock(int frames) =>
        WindowFrameBenchmarks.Measure(() => WindowFrameBenchmarks.Empty(frames, uncapped: true), frames).Process;

    /// <summary>Frames of the game screen with the no-stock dialog sliding in, shown afresh each time its slide ends.</summary>
    private static void DialogSliding(RaylibHost host, DialogService dialogs, int frames)
    {
        var frame = new RaylibRunOptions { Frames = 1 };
        var drawn = 0;
        while (drawn < frames)
        {
            var dialog = dialogs.ShowNoStockDialog();
            do
            {
                host.Run(frame);
                drawn++;
            }
            while (dialog.IsSliding && drawn < frames);
            dialog.Hide();
        }
    }

    private static StageInfo CatalogueStage(IndexInfo index) =>
        StageCatalogLoader.LoadCatalogue(GameEnvironment.CataloguePath, StageContentLoader.Load().CameraSizes.Widths)[index]!;

    private static void Open(BenchGame game, IndexInfo index)
    {
        game.Project.Resolve<SharedObjectService>().Set(SharedObjectService.Key.SelectedIndex, index);
        game.Project.Resolve<SceneService>().ChangeScene(Scene.Game);
        game.Host.Advance(1.0);
        WaitReady(game);
    }

    private static void WaitReady(BenchGame game)
    {
        var board = game.Scene.Resolve<StageView>().Parts.PanelContainer;
        for (var i = 0; i < 900 && !board.MouseEnabled; i++)
        {
            game.Host.Step();
        }
    }

    private static void Solve(BenchGame game, StageInfo stage)
    {
        var panels = game.Scene.Resolve<StageView>().Parts.PanelContainer.Panels;
        foreach (var cell in stage.ReadOnlyPath.Skip(1))
        {
            panels.First(p => p.Position == cell).RaisePointerEnter();
        }

        game.Host.Step();
    }

    private static int Arrows(IntTable table)
    {
        var count = 0;
        table.ForEach((_, _, value) => count += ((PanelType)value).IsOneWay() ? 1 : 0);
        return count;
    }

    /// <summary>Half a panel a frame along the solution to its last-but-one panel and back to the start.</summary>
    private static List<Vector2> Route(BenchGame game)
    {
        var view = game.Scene.Resolve<StageView>();
        var camera = game.Scene.Resolve<IReadOnlyList<StageCameraSizeFitter>>()[0].Camera;
        var stage = game.Project.Resolve<StageInfoRepository>()[Wide]!;
        var points = stage.ReadOnlyPath.Select(cell => camera.WorldToScreen(view.Parts.PanelContainer.Panels.First(p => p.Position == cell).Node.WorldPosition)).ToList();
        var route = new List<Vector2>();
        for (var i = 1; i < points.Count - 1; i++)
        {
            route.Add(Vector2.Lerp(points[i - 1], points[i], 0.5f));
            route.Add(points[i]);
        }

        for (var i = points.Count - 3; i >= 0; i--)
        {
            route.Add(Vector2.Lerp(points[i + 1], points[i], 0.5f));
            route.Add(points[i]);
        }

        return route;
    }

    /// <summary>
    /// Waits (up to two seconds) until the thread pool has finished what start-up gave it (reading the sounds,
    /// the first file writes): that work is no frame's, yet it lands inside the window when the warm-up is quick.
    /// Work that keeps coming each frame never settles, and is measured all the same.
    /// </summary>
    private static void SettleWorkers()
    {
        var done = ThreadPool.CompletedWorkItemCount;
        for (var waited = 0; waited < 2000; waited += 100)
        {
            Thread.Sleep(100);
            var now = ThreadPool.CompletedWorkItemCount;
            if (now == done && ThreadPool.PendingWorkItemCount == 0)
            {
                return;
            }

            done = now;
        }
    }

    private static void Drag(HeadlessHost host, List<Vector2> route, int i)
    {
        host.PointerMove(route[i % route.Count]);
        host.Step();
    }
}
