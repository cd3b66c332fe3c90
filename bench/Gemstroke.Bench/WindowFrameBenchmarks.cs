using System.Diagnostics;
using System.Globalization;
using Gemstroke.Engine.Raylib;
using Gemstroke.Model;
using Gemstroke.Screens.PlayStage;
using R3;
using static Raylib_cs.Raylib;

namespace Gemstroke.Bench;

/// <summary>
/// CPU per frame in one real window: blocks of truly empty Raylib frames (begin, clear, end) taken in
/// turn with blocks of the game's frames on a 7 x 9 stage of the catalogue, at the game's window size
/// and frame cap. The stage is measured redrawn every frame (as while dragging or animating) and still.
/// CPU is the process's, on all threads, so the software rasteriser's threads count. At the cap the
/// stage is also set beside empty frames paced by sleeping, as the game paces its own: Raylib's cap
/// spins through the end of each wait, which costs the floor CPU the game never spends.
/// </summary>
internal static class WindowFrameBenchmarks
{
    /// <summary>Uncapped, what a drawn frame of any screen may cost beside an empty one.</summary>
    public const double FrameGoal = 1.3;

    /// <summary>At the cap, what a frame may cost beside an empty one paced by sleeping.</summary>
    public const double CappedGoal = 1.1;

    public const double StillGoal = 1.5;
    private const int FramesPerSecond = 60;

    public static int Run(int frames, int rounds, bool uncapped)
    {
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        using var stage = StageFile.Create();
        // The whole game composed as it ships (banner included), opened on the stage; it owns the window.
        var host = new RaylibHost(new RaylibHostOptions { Unthrottled = uncapped });
        using var composed = new BenchGame(new PlayStageSceneInstaller(StageCatalogLoader.LoadStage(stage.Path), new PlayStageOptions { Random = new Random(1) }), host);

        // Past the grow-in, with every atlas and shape path warm.
        MeasuredCommands.SettleWindow(host);
        host.Run(new RaylibRunOptions { Frames = 120 });
        Empty(120, uncapped);

        var cap = uncapped ? "uncapped" : "60 fps cap";
        var redrawn = new Comparison($"frame CPU, 7x9 stage redrawn every frame ({cap})", "ms", uncapped ? FrameGoal : CappedGoal);
        var still = new Comparison($"frame CPU, still 7x9 stage ({cap})", "ms", StillGoal);
        var redrawnSlept = new Comparison("frame CPU, 7x9 stage redrawn every frame, beside empty frames paced by sleeping", "ms", CappedGoal);
        var stillSlept = new Comparison("frame CPU, still 7x9 stage, beside empty frames paced by sleeping", "ms", CappedGoal);
        // The goal is the whole process's CPU; the main thread's share is printed for reference.
        var redrawnMain = new Comparison($"  of which the main thread, redrawn ({cap})", "ms", double.PositiveInfinity);
        var run = new RaylibRunOptions { Frames = frames };
        for (var i = 0; i < rounds; i++)
        {
            var floor = Measure(() => Empty(frames, uncapped), frames);
            var game = Measure(() => Redrawn(host, run), frames);
            redrawn.Add(game.Process, floor.Process);
            redrawnMain.Add(game.MainThread, floor.MainThread);
            floor = Measure(() => Empty(frames, uncapped), frames);
            var stillGame = Measure(() => host.Run(run), frames).Process;
            still.Add(stillGame, floor.Process);
            if (!uncapped)
            {
                var slept = Measure(() => SleepPaced(frames), frames).Process;
                redrawnSlept.Add(game.Process, slept);
                stillSlept.Add(stillGame, slept);
            }
        }

        var met = redrawn.Report(Console.Out);
        redrawnMain.Report(Console.Out);
        met &= still.Report(Console.Out);
        if (!uncapped)
        {
            met &= redrawnSlept.Report(Console.Out);
            met &= stillSlept.Report(Console.Out);
        }

        return met ? 0 : 1;
    }

    /// <summary>Empty Raylib frames in the game's window, uncapped, and nothing else, for a profiler.</summary>
    public static int Profile(int frames)
    {
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        using var host = new RaylibHost(new RaylibHostOptions { Unthrottled = true });
        host.Run(new RaylibRunOptions { Frames = 60 });
        Empty(60, uncapped: true);
        var cpu = Measure(() => Empty(frames, uncapped: true), frames);
        Console.WriteLine($"empty frames: {cpu.Process:F3} ms CPU a frame, {cpu.MainThread:F3} ms on the main thread, over {frames} frames");
        return 0;
    }

    /// <summary>A frame routine that asks for every frame, as an animating or dragged screen does.</summary>
    internal static void Redrawn(RaylibHost host, RaylibRunOptions run)
    {
        using var everyFrame = Observable.EveryUpdate(host.FrameProvider).Subscribe(host, static (_, h) => h.Redraw.Request());
        var drawn = host.DrawnFrames;
        host.Run(run);
        if (host.DrawnFrames - drawn != run.Frames)
        {
            throw new InvalidOperationException("The redrawn block skipped frames.");
        }
    }

    /// <summary>Truly empty Raylib frames in the current window: clear and present, nothing else; at the cap Raylib paces them itself, as the minimal program does.</summary>
    internal static void Empty(int frames, bool uncapped)
    {
        var color = new Raylib_cs.Color(24, 30, 42, 255);
        SetTargetFPS(uncapped ? 0 : 60);
        for (var i = 0; i < frames; i++)
        {
            BeginDrawing();
            ClearBackground(color);
            EndDrawing();
        }

        SetTargetFPS(0);
    }

    /// <summary>Empty frames at the 60 fps cap, the thread sleeping to each next frame's start as the game's host does.</summary>
    internal static void SleepPaced(int frames)
    {
        var color = new Raylib_cs.Color(24, 30, 42, 255);
        var period = Stopwatch.Frequency / FramesPerSecond;
        var next = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            BeginDrawing();
            ClearBackground(color);
            EndDrawing();
            var now = Stopwatch.GetTimestamp();
            next = now - next > period ? now + period : next + period;
            if (next > now)
            {
                Thread.Sleep(TimeSpan.FromSeconds((double)(next - now) / Stopwatch.Frequency));
            }
        }
    }

    /// <summary>Milliseconds of CPU per frame: the whole process's, and the main thread's alone.</summary>
    internal static (double Process, double MainThread) Measure(Action run, int frames)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var before = process.TotalProcessorTime;
        var mainBefore = ThreadCpuMilliseconds();
        run();
        var main = ThreadCpuMilliseconds() - mainBefore;
        process.Refresh();
        return ((process.TotalProcessorTime - before).TotalMilliseconds / frames, main / frames);
    }

    /// <summary>User and system time of the calling thread (Linux; clock ticks of 10 ms).</summary>
    private static double ThreadCpuMilliseconds()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
    }
}
