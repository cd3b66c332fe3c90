using BenchmarkDotNet.Running;

namespace Gemstroke.Bench;

public static class Program
{
    /// <summary>
    /// "alloc [frames]", "alloc-ads [frames]", "raylib-frames [frames]" and "cpsat [rounds] [TOOL [CATALOGUE]]" are
    /// measured commands; anything else goes to
    /// BenchmarkDotNet (for example "--filter *Board*").
    /// </summary>
    public static int Main(string[] args)
    {
        var frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 10_000;
        switch (args.FirstOrDefault())
        {
            case "alloc":
                return MeasuredCommands.Allocations(frames);
            case "game-screen":
                return GameScreenBenchmarks.Run(args.Length > 1 ? frames : 3_000, args.Length > 2 && int.TryParse(args[2], out var rounds) ? rounds : 7);
            case "alloc-ads":
                return AdIdleAllocations.Run(frames);
            case "cpsat":
                return CpSatComparison.Run(args.Length > 1 ? frames : 7, args.ElementAtOrDefault(2), args.ElementAtOrDefault(3));
            case "raylib-frames":
                return MeasuredCommands.RaylibFrames(args.Length > 1 ? frames : 2_000);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
