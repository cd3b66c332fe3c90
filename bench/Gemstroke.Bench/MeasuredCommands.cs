using Gemstroke.Engine.Raylib;
using Gemstroke.Model;
using Gemstroke.Screens.PlayStage;
using R3;

namespace Gemstroke.Bench;

/// <summary>Allocations counted on every thread over many frames: headless while dragging, and in a real window with drawing.</summary>
internal static class MeasuredCommands
{
    public static int Allocations(int frames)
    {
        var drag = new StageDragBenchmarks();
        drag.Setup();
        var dragBytes = Count(frames, drag.DragFrame);
        drag.Cleanup();
        Console.WriteLine($"headless drag over a 7x9 stage, all threads: {dragBytes} bytes in {frames} frames ({(double)dragBytes / frames:F2} per frame)");
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine($"{problem} The windowed count needs a display.");
            return 1;
        }

        using var stage = StageFile.Create();
        // The whole game composed as it ships (banner included), opened on the stage; it owns the window.
        var host = new RaylibHost(new RaylibHostOptions { Unthrottled = true });
        using var game = new BenchGame(new PlayStageSceneInstaller(StageCatalogLoader.LoadStage(stage.Path), new PlayStageOptions { Random = new Random(1) }), host);

        // Every frame drawn, as while dragging; the subscription is made before counting.
        using var everyFrame = Observable.EveryUpdate(host.FrameProvider).Subscribe(host, static (_, h) => h.Redraw.Request());
        SettleWindow(host);
        var windowFrames = Math.Min(frames, 3_000);
        var run = new RaylibRunOptions { Frames = windowFrames };
        var drawn = host.DrawnFrames;
        var drawnBytes = Count(1, () => host.Run(run));
        drawn = host.DrawnFrames - drawn;
        Console.WriteLine($"window frames of the 7x9 stage, {drawn} drawn, all threads: {drawnBytes} bytes in {windowFrames} frames ({(double)drawnBytes / windowFrames:F2} per frame)");
        var met = dragBytes == 0 && drawnBytes == 0;
        Console.WriteLine($"goal 0 bytes per frame: {(met ? "met" : "MISSED")}");
        return met ? 0 : 1;
    }

    /// <summary>Runs the window until the stage has grown in and started (six seconds of game time), so only steady frames are counted.</summary>
    public static void SettleWindow(RaylibHost host)
    {
        var batch = new RaylibRunOptions { Frames = 60 };
        while (host.Clock.Time < 6.0)
        {
            host.Run(batch);
        }
    }

    private static long Count(int times, Action run)
    {
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < times; i++)
        {
            run();
        }

        return GC.GetTotalAllocatedBytes(precise: true) - before;
    }
}
