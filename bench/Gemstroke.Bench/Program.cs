using System.Globalization;
using BenchmarkDotNet.Running;
using Gemstroke.Model;

namespace Gemstroke.Bench;

public static class Program
{
    /// <summary>
    /// Measured commands (each exits 1 when its goal is missed):
    ///   alloc [frames]                     bytes per frame on all threads, headless drag and window frames
    ///   raylib-frames [frames] [rounds] [--uncapped]   window frame CPU beside empty Raylib frames
    ///   idle-cpu [runs] [seconds]          cores a still screen keeps busy beside the minimal program
    ///   coldstart [runs]                   start to the first presented frame beside the minimal program
    ///   memory [runs]                      peak resident memory beside the minimal program
    ///   builds OLDER NEWER [runs]          two builds of the game side by side: size, cold start, peak memory
    ///   alloc-ads [frames]                 bytes per idle frame with the ad services running
    ///   game-screen [frames [rounds]]      game screen: bytes per frame, pool creations, window frame CPU
    ///   menus-alloc [frames]               bytes per frame: title idle, stage select scrolling, scene changes
    ///   menus-frames [frames]              scrolling stage select beside an empty frame, on a fresh and a cleared level
    ///   menus-soak                         all 300 stages through the menus, heap at each level
    ///   cpsat [rounds [seeds [CATALOGUE]]]  the stage solver beside a one-worker CP-SAT model on one CPU: catalogue, hardest stages, growth with size
    ///   generate-stages [seeds]            one generated stage per seed at each size, p50 / p95 / max on one core
    ///   profile game-screen|stage-select|empty [frames] [--items] [--cleared] [--dialog]   one side alone, no floor and
    ///                                      no goal, to run under a profiler; --items lists the last frame's draw list with
    ///                                      each item's pixels; --cleared opens the stage select on a fully cleared level;
    ///                                      --dialog slides a dialog in over the game screen
    /// Anything else goes to BenchmarkDotNet (for example "--filter *StageDrag*").
    /// </summary>
    public static int Main(string[] args)
    {
        int Arg(int index, int fallback) =>
            args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

        switch (args.FirstOrDefault())
        {
            case "alloc":
                return MeasuredCommands.Allocations(Arg(1, 10_000));
            case "menus-alloc":
                return MenuBenchmarks.Allocations(Arg(1, 5_000));
            case "menus-soak":
                return MenuBenchmarks.Soak();
            case "menus-frames":
                return MenuBenchmarks.WindowFrames(Arg(1, 600), rounds: 5);
            case "game-screen":
                return GameScreenBenchmarks.Run(Arg(1, 3_000), Arg(2, 7));
            case "alloc-ads":
                return AdIdleAllocations.Run(Arg(1, 10_000));
            case "cpsat":
                return CpSatComparison.Run(Arg(1, 7), Arg(2, 9), args.ElementAtOrDefault(3));
            case "generate-stages":
                return GenerationBenchmarks.Run(Arg(1, 200));
            case "raylib-frames":
                return WindowFrameBenchmarks.Run(Arg(1, 300), Arg(2, 5), args.Contains("--uncapped"));
            case "profile" when args.ElementAtOrDefault(1) == "game-screen":
                return GameScreenBenchmarks.Profile(Arg(2, 5_000), args.Contains("--items"), args.Contains("--dialog"));
            case "profile" when args.ElementAtOrDefault(1) == "empty":
                return WindowFrameBenchmarks.Profile(Arg(2, 5_000));
            case "profile" when args.ElementAtOrDefault(1) == "stage-select":
                return MenuBenchmarks.Profile(Arg(2, 5_000), args.Contains("--items"), args.Contains("--cleared") ? StageConstant.StageCountOfLevel : 0);
            case "idle-cpu":
                return ProcessBenchmarks.IdleCpu(Arg(1, 5), Arg(2, 5));
            case "coldstart":
                return ProcessBenchmarks.ColdStart(Arg(1, 9));
            case "memory":
                return ProcessBenchmarks.Memory(Arg(1, 5));
            case "builds" when args.Length >= 3:
                return ProcessBenchmarks.CompareBuilds(Path.GetFullPath(args[1]), Path.GetFullPath(args[2]), Arg(3, 9));
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
