using System.Diagnostics;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Raylib;

namespace Gemstroke.Bench;

/// <summary>Measurements that BenchmarkDotNet cannot make: counted allocations over many frames, and a real window.</summary>
internal static class MeasuredCommands
{
    public static int Allocations(int frames)
    {
        using var host = new HeadlessHost();
        var scene = new BoardBenchScene(host);
        host.Advance(5.0);
        host.PointerDown(scene.NextPoint());
        for (var i = 0; i < scene.PathLength * 2; i++)
        {
            host.PointerMove(scene.NextPoint());
            host.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.PointerMove(scene.NextPoint());
            host.Step();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"headless drag over the 7x9 board: {bytes} bytes allocated in {frames} frames ({(double)bytes / frames:F2} per frame)");
        return bytes == 0 ? 0 : 1;
    }

    /// <summary>CPU time per Raylib frame of the board scene beside an empty frame (clear and present only).</summary>
    public static int RaylibFrames(int frames)
    {
        if (RaylibHost.CheckDisplay() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        using var host = new RaylibHost(new RaylibHostOptions { Unthrottled = true });
        var empty = MeasureFrames(host, frames);
        var scene = new BoardBenchScene(host);
        host.Run(new RaylibRunOptions { Frames = 300 });
        var board = MeasureFrames(host, frames);
        Console.WriteLine($"empty Raylib frame: {empty.Cpu:F3} ms CPU, {empty.Wall:F3} ms wall");
        Console.WriteLine($"7x9 board frame:    {board.Cpu:F3} ms CPU, {board.Wall:F3} ms wall ({scene.Board.Panels.Count} panels)");
        Console.WriteLine($"ratio board/empty:  {board.Cpu / empty.Cpu:F2} (CPU), {board.Wall / empty.Wall:F2} (wall)");
        return 0;
    }

    private static (double Cpu, double Wall) MeasureFrames(RaylibHost host, int frames)
    {
        host.Run(new RaylibRunOptions { Frames = 60 });
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        host.Run(new RaylibRunOptions { Frames = frames });
        clock.Stop();
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        return (cpu, clock.Elapsed.TotalMilliseconds / frames);
    }
}
