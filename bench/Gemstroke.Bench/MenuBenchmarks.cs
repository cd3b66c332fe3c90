using System.Diagnostics;
using System.Numerics;
using Gemstroke.Boot;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Raylib;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.LevelSelect;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Screens.Title;
using Gemstroke.Tour;

namespace Gemstroke.Bench;

/// <summary>
/// The menus measured: bytes allocated per frame (title idle, stage select scrolling, scene changes
/// between the menus after each has been seen once, and to the game screen and back) on the headless host, and the window frame of the stage
/// select while it scrolls beside truly empty Raylib frames in the same window, interleaved: CPU on all threads, with the wall time printed.
/// </summary>
internal static class MenuBenchmarks
{
    /// <summary>The frame goal every screen shares: a scrolling stage select costs at most this many truly empty frames.</summary>
    public const double FrameRatioGoal = WindowFrameBenchmarks.FrameGoal;

    public static int Allocations(int frames)
    {
        using var game = new MenuGame();
        var host = (HeadlessHost)game.Host;
        var failed = false;

        host.Step(120);
        failed |= !Report("title, idle", frames, () => host.Step());

        game.Press(game.Game.CurrentScene!.Resolve<TitleView>().Buttons[0]);
        game.Press(game.Game.CurrentScene!.Resolve<LevelView>().LevelSelectButtons[0].Button);
        var scroll = game.Game.CurrentScene!.Resolve<StageSceneView>().ScrollView.ScrollArea;
        var drag = new Dragger(host);
        for (var i = 0; i < 2_000; i++)
        {
            drag.Frame();
        }

        failed |= !Report("stage select, dragged up and down with flings", frames, drag.Frame);
        Console.WriteLine($"  (scroll offset range 0..{scroll.MaxOffset:F0}, now {scroll.ScrollOffset:F0})");

        // Back up to the title, then round trips; each change is a fade out, a load and a fade in.
        game.Press(game.Game.CurrentScene!.Resolve<StageSceneView>().BackButton);
        game.Press(game.Game.CurrentScene!.Resolve<LevelView>().BackButton);
        failed |= !ReportChanges(game, "title -> level select -> stage select -> level select -> title", MenuGame.MenuTourChanges, game.MenuTour);

        // The game screen starts a stage on each visit and sends its play event. The board makes nothing new; the
        // event's bundle is a new object on the analytics bridge each time, so this trip is shown, not held.
        game.Press(game.Game.CurrentScene!.Resolve<TitleView>().Buttons[0]);
        game.Press(game.Game.CurrentScene!.Resolve<LevelView>().LevelSelectButtons[0].Button);
        ReportChanges(game, "stage select -> game (stage 1 starts) -> stage select, not held to the goal: the play event's bridge bundle", 2, game.GameTrip);
        return failed ? 1 : 0;
    }

    private static bool ReportChanges(MenuGame game, string what, int changesPerTrip, Action trip)
    {
        // Warm-up: the first trips still fill pools and lists to their working size.
        for (var i = 0; i < 10; i++)
        {
            trip();
        }

        const int trips = 10;
        var frames = game.Frames;
        var (main, all) = Allocated(trips, trip);
        var changes = trips * changesPerTrip;
        frames = game.Frames - frames;
        Console.WriteLine(
            $"scene changes ({what}, after one visit of each): {changes} changes in {frames} frames, {all} bytes on all threads: "
            + $"{all / (double)changes:F0} per change, {all / (double)frames:F2} per frame ({main / (double)changes:F0} per change on the game's thread) (goal 0)");
        return all == 0;
    }

    /// <summary>
    /// Plays every stage of the catalogue in order through the menus and the game screen, printing the
    /// heap after a full collection at each level; fails when it grows by more than a megabyte from
    /// the second level to the end. GEMSTROKE_SOAK_PAUSE=seconds waits at each level (to take a heap dump).
    /// </summary>
    public static int Soak()
    {
        using var game = new MenuGame();
        var host = (HeadlessHost)game.Host;
        var pause = int.TryParse(Environment.GetEnvironmentVariable("GEMSTROKE_SOAK_PAUSE"), out var seconds) ? seconds : 0;
        var pilot = new GamePilot(game.Game.Project, () => game.Game.CurrentScene);
        var clears = game.Game.Project.Resolve<Records.StageClearInfoRepository>();
        var heaps = new List<long>();
        game.Press(game.Game.CurrentScene!.Resolve<TitleView>().Buttons[0]);
        for (var level = 0; level < Model.StageConstant.LevelCountOfWorld; level++)
        {
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
            Console.WriteLine($"level {level}: heap {heaps[^1] / 1024} KiB (process {Environment.ProcessId})");
            Thread.Sleep(pause * 1000);
            game.Press(game.Game.CurrentScene!.Resolve<LevelView>().LevelSelectButtons[level].Button);
            game.Press(game.Game.CurrentScene!.Resolve<StageSceneView>().ScrollView.Cells[0].Button);
            var target = (level + 1) * Model.StageConstant.StageCountOfLevel;
            for (var frame = 0; clears.Count < target || host.Scenes.ActiveSceneName != "Level"; frame++)
            {
                if (frame > 1_000_000)
                {
                    Console.Error.WriteLine($"level {level} did not finish");
                    return 1;
                }

                pilot.Act();
                host.Step();
            }

            host.Step(90);
        }

        heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
        Console.WriteLine($"end: heap {heaps[^1] / 1024} KiB; {clears.Count} clears");
        Thread.Sleep(pause * 1000);
        var growth = heaps[^1] - heaps[1];
        Console.WriteLine($"heap growth from the second level to the end: {growth / 1024} KiB (goal under 1024 KiB)");
        return growth < 1 << 20 ? 0 : 1;
    }

    /// <summary>The stage select scrolling for <paramref name="frames"/> frames and nothing else, for a profiler.</summary>
    public static int Profile(int frames, bool items, int cleared)
    {
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        using var game = new MenuGame(new RaylibHost(new RaylibHostOptions { Unthrottled = true }), cleared);
        var (host, _, scrolling) = OpenStageSelect(game);
        scrolling.Enabled = true;
        host.Run(new RaylibRunOptions { Frames = 30 });
        var cpu = WindowFrameBenchmarks.Measure(() => host.Run(new RaylibRunOptions { Frames = frames }), frames);
        Console.WriteLine($"stage select scrolling: {cpu.Process:F3} ms CPU a frame, {cpu.MainThread:F3} ms on the main thread, over {frames} frames");
        if (items)
        {
            DrawList.Print(host.Queue);
        }

        return 0;
    }

    /// <summary>From the title to the first level's stage select in the window, with a scroller ready (off).</summary>
    private static (RaylibHost Host, StageScrollView View, AutoScroll Scrolling) OpenStageSelect(MenuGame game)
    {
        var host = (RaylibHost)game.Host;
        host.Run(new RaylibRunOptions { Frames = 60 });
        game.Press(game.Game.CurrentScene!.Resolve<TitleView>().Buttons[0], host);
        game.Press(game.Game.CurrentScene!.Resolve<LevelView>().LevelSelectButtons[0].Button, host);
        var view = game.Game.CurrentScene!.Resolve<StageSceneView>().ScrollView;
        return (host, view, new AutoScroll(view.ScrollArea, host));
    }

    /// <summary>
    /// The stage select scrolling beside empty frames, in its two extremes: a fresh level (one open cell,
    /// the rest locked) and a fully cleared one (every cell done), each in a window of its own.
    /// </summary>
    public static int WindowFrames(int frames, int rounds)
    {
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        var met = WindowFrames(frames, rounds, cleared: 0, "fresh level");
        met &= WindowFrames(frames, rounds, cleared: StageConstant.StageCountOfLevel, "cleared level");
        return met ? 0 : 1;
    }

    private static bool WindowFrames(int frames, int rounds, int cleared, string what)
    {
        using var game = new MenuGame(new RaylibHost(new RaylibHostOptions { Unthrottled = true }), cleared);
        var (host, view, scrolling) = OpenStageSelect(game);

        // The empty side: truly empty Raylib frames (clear and present) in the same window, in turn with the game's.
        // CPU counts every thread, the software rasteriser's too, and is the goal, as for the game screen. Wall
        // time is printed beside it: uncapped, it is mostly the wait for the rasteriser's threads, and at the
        // game's 60 fps cap both sides finish their frame long before the next is due.
        var cpu = new Comparison($"stage select scrolling, {what}, frame CPU (uncapped)", "ms", FrameRatioGoal);
        var main = new Comparison("  of which the main thread", "ms", double.PositiveInfinity);
        var wall = new Comparison($"  frame wall time (uncapped)", "ms", double.PositiveInfinity);
        var cells = new List<int>();
        var run = new RaylibRunOptions { Frames = frames };
        for (var round = 0; round < rounds; round++)
        {
            WindowFrameBenchmarks.Empty(30, uncapped: true);
            var clock = Stopwatch.StartNew();
            var floor = WindowFrameBenchmarks.Measure(() => WindowFrameBenchmarks.Empty(frames, uncapped: true), frames);
            var emptyMs = clock.Elapsed.TotalMilliseconds / frames;
            scrolling.Enabled = true;
            host.Run(new RaylibRunOptions { Frames = 30 });
            clock.Restart();
            var menu = WindowFrameBenchmarks.Measure(() => host.Run(run), frames);
            var menuMs = clock.Elapsed.TotalMilliseconds / frames;
            scrolling.Enabled = false;
            cells.Add(view.ActiveCellCount);
            cpu.Add(menu.Process, floor.Process);
            main.Add(menu.MainThread, floor.MainThread);
            wall.Add(menuMs, emptyMs);
        }

        var met = cpu.Report(Console.Out);
        main.Report(Console.Out);
        wall.Report(Console.Out);
        Console.WriteLine($"  cells switched on while scrolling: {cells.Min()}..{cells.Max()} of 60");
        return met && cells.Max() < 60;
    }

    // Held on every thread, the platform stand-ins' too; the game's own thread is shown beside it.
    private static bool Report(string what, int frames, Action frame)
    {
        var (main, all) = Allocated(frames, frame);
        Console.WriteLine($"{what}: {all} bytes allocated on all threads in {frames} frames ({(double)all / frames:F2} per frame); the game's thread {main} (goal 0)");
        return all == 0;
    }

    private static (long Main, long All) Allocated(int count, Action work)
    {
        var main = GC.GetAllocatedBytesForCurrentThread();
        var all = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < count; i++)
        {
            work();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - main, GC.GetTotalAllocatedBytes(precise: true) - all);
    }

    /// <summary>A finger that drags the grid up and down in strokes of 40 frames and lets go between them, so flings run too.</summary>
    private sealed class Dragger(HeadlessHost host)
    {
        private int _frame;

        public void Frame()
        {
            var phase = _frame++ % 60;
            var up = (_frame / 60) % 4 < 2;
            if (phase == 0)
            {
                host.PointerDown(new Vector2(540f, up ? 1500f : 700f));
            }
            else if (phase < 40)
            {
                host.PointerMove(new Vector2(540f, (up ? 1500f : 700f) + ((up ? -20f : 20f) * phase)));
            }
            else if (phase == 40)
            {
                host.PointerUp();
            }

            host.Step();
        }
    }

    /// <summary>Moves the grid a little every frame while enabled, between its two ends.</summary>
    private sealed class AutoScroll : R3.IFrameRunnerWorkItem
    {
        private readonly ScrollArea _area;
        private float _direction = 1f;

        public AutoScroll(ScrollArea area, GameHost host)
        {
            _area = area;
            host.FrameProvider.Register(this);
        }

        public bool Enabled { get; set; }

        public bool MoveNext(long frameCount)
        {
            if (Enabled)
            {
                if (_area.ScrollOffset >= _area.MaxOffset || _area.ScrollOffset <= 0f)
                {
                    _direction = _area.ScrollOffset <= 0f ? 1f : -1f;
                }

                _area.ScrollOffset += _direction * 12f;
            }

            return !_area.Node.IsDestroyed;
        }
    }

    /// <summary>The game on a data folder that has been started once before, so it opens on the title.</summary>
    private sealed class MenuGame : IDisposable
    {
        private readonly string _directory = Directory.CreateTempSubdirectory("gemstroke-bench-menus-").FullName;

        /// <param name="cleared">Stages of the first level recorded as cleared before the game starts, from its first.</param>
        public MenuGame(GameHost? host = null, int cleared = 0)
        {
            using (var first = new HeadlessHost())
            using (var game = GameBootstrap.Start(first, Open()))
            {
                first.Step(2);
                var clears = game.Project.Resolve<StageClearInfoRepository>();
                for (var stage = 0; stage < cleared; stage++)
                {
                    clears.Add(new StageClearInfo(new IndexInfo(0, 0, stage)), withApply: stage == cleared - 1);
                }
            }

            Host = host ?? new HeadlessHost();
            Game = GameBootstrap.Start(Host, Open());
        }

        public GameHost Host { get; }

        public GameBootstrap Game { get; }

        /// <summary>Frames stepped by <see cref="Press"/> on the headless host.</summary>
        public long Frames { get; private set; }

        public const int MenuTourChanges = 4;

        /// <summary>Title -> level select -> stage select -> level select -> title.</summary>
        public void MenuTour()
        {
            Press(Game.CurrentScene!.Resolve<TitleView>().Buttons[0]);
            Press(Game.CurrentScene!.Resolve<LevelView>().LevelSelectButtons[0].Button);
            Press(Game.CurrentScene!.Resolve<StageSceneView>().BackButton);
            Press(Game.CurrentScene!.Resolve<LevelView>().BackButton);
        }

        /// <summary>Stage select -> game (stage 1) -> stage select.</summary>
        public void GameTrip()
        {
            Press(Game.CurrentScene!.Resolve<StageSceneView>().ScrollView.Cells[0].Button);
            Press(Game.CurrentScene!.Resolve<Gemstroke.Screens.Game.GameView>().Parts.Back);
        }

        /// <summary>Presses a button and lets the scene change it starts run to its end.</summary>
        public void Press(UiButton button, RaylibHost? window = null)
        {
            button.Click();
            var scenes = Game.Project.Resolve<SceneService>();
            for (var i = 0; i < 100 && (i < 9 || scenes.IsChanging); i++)
            {
                if (window is not null)
                {
                    window.Run(new RaylibRunOptions { Frames = 10 });
                }
                else
                {
                    ((HeadlessHost)Host).Step(10);
                    Frames += 10;
                }
            }
        }

        public void Dispose()
        {
            Game.Dispose();
            Host.Dispose();
            Directory.Delete(_directory, recursive: true);
        }

        private GameEnvironment Open() =>
            GameEnvironment.Open(new DataDirectory(_directory), new NullLog(), new SystemLocalClock())
                with { Language = new CultureLanguageSource(SystemLanguage.English) };
    }

    private sealed class NullLog : IGameLog
    {
        public void Info(string message)
        {
        }

        public void Warning(string message)
        {
        }

        public void Error(string message) => Console.Error.WriteLine(message);
    }
}
