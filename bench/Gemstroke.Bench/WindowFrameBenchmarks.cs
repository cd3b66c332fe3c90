using System.Diagnostics;
using Gemstroke.Engine.Raylib;
using Gemstroke.Model;
using Gemstroke.Stage;
using static Raylib_cs.Raylib;

namespace Gemstroke.Bench;

/// <summary>
/// CPU per frame in one real window: blocks of truly empty Raylib frames (begin, clear, end) taken in
/// turn with blocks of the game's frames on a 7 x 9 stage of the catalogue, at the game's window size
/// and frame cap. The stage is measured redrawn every frame (as while dragging or animating) and still.
/// CPU is the process's, on all threads, so the software rasteriser's threads count.
/// </summary>
internal static class WindowFrameBenchmarks
{
    public const double FrameGoal = 1.5;
    public const double StillGoal = 1.5;

    public static int Run(int frames, int rounds, bool uncapped)
    {
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        using var stage = StageFile.Create();
        using var host = new RaylibHost(new RaylibHostOptions { Unthrottled = uncapped });
        using var scene = PlayStageScene.Build(host, StageCatalogLoader.LoadStage(stage.Path), StageContentLoader.Load(), new PlayStageOptions { Random = new Random(1) });

        // Past the grow-in, with every atlas and shape path warm.
        host.Run(new RaylibRunOptions { Frames = 300 });
        Empty(120);

        var cap = uncapped ? "uncapped" : "60 fps cap";
        var redrawn = new Comparison($"frame CPU, 7x9 stage redrawn every frame ({cap})", "ms", FrameGoal);
        var still = new Comparison($"frame CPU, still 7x9 stage ({cap})", "ms", StillGoal);
        for (var i = 0; i < rounds; i++)
        {
            var floor = Measure(() => Empty(frames), frames);
            redrawn.Add(Measure(() => Redrawn(host, frames), frames), floor);
            floor = Measure(() => Empty(frames), frames);
            still.Add(Measure(() => host.Run(new RaylibRunOptions { Frames = frames }), frames), floor);
        }

        var met = redrawn.Report(Console.Out) & still.Report(Console.Out);
        return met ? 0 : 1;
    }

    private static void Redrawn(RaylibHost host, int frames)
    {
        host.Run(new RaylibRunOptions { Frames = frames });
    }

    private static void Empty(int frames)
    {
        var color = new Raylib_cs.Color(24, 30, 42, 255);
        for (var i = 0; i < frames; i++)
        {
            BeginDrawing();
            ClearBackground(color);
            EndDrawing();
        }
    }

    /// <summary>Milliseconds of process CPU per frame.</summary>
    private static double Measure(Action run, int frames)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var before = process.TotalProcessorTime;
        run();
        process.Refresh();
        return (process.TotalProcessorTime - before).TotalMilliseconds / frames;
    }
}
