using System.Globalization;

namespace Gemstroke.Bench;

/// <summary>
/// Whole-process measurements of the shipped game beside the minimal Raylib-cs program, run in turn:
/// cold start to the first presented frame, peak memory, and the CPU a still screen keeps busy.
/// The game ships compiled natively, so start-up and memory are held against the minimal program
/// compiled natively too; beside the same program run by the runtime they are held to looser goals.
/// Each returns 0 when every goal is met, 1 otherwise.
/// </summary>
internal static class ProcessBenchmarks
{
    public const double StartGoal = 1.3;
    public const double MemoryGoal = 1.3;
    public const double NativeStartGoal = 1.1;
    public const double NativeMemoryGoal = 1.25;
    public const double IdleGoal = 1.5;

    /// <summary>Start, draw one frame, end: wall time, for the default run and for a 7 x 9 stage.</summary>
    public static int ColdStart(int runs) =>
        CompareRuns("cold start", "s", (StartGoal, NativeStartGoal), frames: "1", static run => run.Wall, runs, warmUp: true);

    /// <summary>Peak resident memory of two seconds of frames (the first screen built and shown).</summary>
    public static int Memory(int runs) =>
        CompareRuns("peak memory", "MiB", (MemoryGoal, NativeMemoryGoal), frames: "120", static run => run.PeakMiB, runs, warmUp: false);

    /// <summary>Cores kept busy by a screen where nothing moves (after the board has grown in), beside the minimal program's empty frames.</summary>
    public static int IdleCpu(int runs, double seconds)
    {
        using var game = GameProgram.Build();
        var minimal = MinimalRaylibProgram.Build();
        var settle = TimeSpan.FromSeconds(4);
        var window = TimeSpan.FromSeconds(seconds);
        var playStage = new Comparison("idle CPU, still 7x9 stage", "cores", IdleGoal);
        var slept = new Comparison("idle CPU, still 7x9 stage, beside the minimal program paced by sleeping", "cores", WindowFrameBenchmarks.CappedGoal);
        for (var i = 0; i < runs; i++)
        {
            var floor = ChildProcess.SampleCores("dotnet", [minimal, "0"], settle, window);
            var still = ChildProcess.SampleCores(game.Executable, game.PlayStage(), settle, window);
            playStage.Add(still, floor);
            slept.Add(still, ChildProcess.SampleCores("dotnet", [minimal, "0", "sleep"], settle, window));
        }

        return Passed(playStage.Report(Console.Out) & slept.Report(Console.Out));
    }

    /// <summary>
    /// Two builds of the game side by side, in turn, each on a fresh data folder: size, start to the first frame
    /// and peak memory of the newer beside the older (say, a build of the last release), for reference with no goal.
    /// </summary>
    public static int CompareBuilds(string older, string newer, int runs)
    {
        var start = new Comparison("cold start, newer beside older", "s", double.PositiveInfinity);
        var memory = new Comparison("peak memory, newer beside older", "MiB", double.PositiveInfinity);
        RunFigures Run(string executable, string frames)
        {
            var data = Directory.CreateTempSubdirectory("gemstroke-builds-");
            try
            {
                return ChildProcess.Timed(executable, ["--frames", frames, "--data-dir", data.FullName]);
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }

        Run(older, "1");
        Run(newer, "1");
        for (var i = 0; i < runs; i++)
        {
            // Alternate which side goes first, so neither always meets a warmer machine.
            var (first, second) = i % 2 == 0 ? (older, newer) : (newer, older);
            var a = (Start: Run(first, "1").Wall, Peak: Run(first, "120").PeakMiB);
            var b = (Start: Run(second, "1").Wall, Peak: Run(second, "120").PeakMiB);
            var (o, n) = first == older ? (a, b) : (b, a);
            start.Add(n.Start, o.Start);
            memory.Add(n.Peak, o.Peak);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"size: newer {new FileInfo(newer).Length} bytes, older {new FileInfo(older).Length} bytes; ratio {(double)new FileInfo(newer).Length / new FileInfo(older).Length:0.###}"));
        start.Report(Console.Out);
        memory.Report(Console.Out);
        return 0;
    }

    /// <summary>
    /// The game's default run and its 7 x 9 stage, each beside the minimal program and beside that
    /// program compiled natively, all run in turn.
    /// </summary>
    private static int CompareRuns(string what, string unit, (double Runtime, double Native) goal, string frames, Func<RunFigures, double> measure, int runs, bool warmUp)
    {
        using var game = GameProgram.Build();
        var minimal = MinimalRaylibProgram.Build();
        var native = MinimalRaylibProgram.BuildNative();
        var defaultRun = new Comparison($"{what}, default run  ", unit, goal.Runtime);
        var playStage = new Comparison($"{what}, --play-stage ", unit, goal.Runtime);
        var nativeFloor = new Comparison($"{what}, default run, beside the minimal program built natively", unit, goal.Native);
        var nativePlayStage = new Comparison($"{what}, --play-stage, beside the minimal program built natively", unit, goal.Native);
        double Floor() => measure(ChildProcess.Timed("dotnet", [minimal, frames]));
        double Game(string[] args) => measure(ChildProcess.Timed(game.Executable, args));
        if (warmUp)
        {
            // One unmeasured round fills the file cache for all.
            Game(game.Default("--frames", frames));
            Floor();
            measure(ChildProcess.Timed(native, [frames]));
        }

        for (var i = 0; i < runs; i++)
        {
            var floor = Floor();
            var start = Game(game.Default("--frames", frames));
            defaultRun.Add(start, floor);
            nativeFloor.Add(start, measure(ChildProcess.Timed(native, [frames])));
            floor = Floor();
            var stage = Game(game.PlayStage("--frames", frames));
            playStage.Add(stage, floor);
            nativePlayStage.Add(stage, measure(ChildProcess.Timed(native, [frames])));
        }

        var met = defaultRun.Report(Console.Out) & playStage.Report(Console.Out);
        met &= nativeFloor.Report(Console.Out) & nativePlayStage.Report(Console.Out);
        return Passed(met);
    }

    private static int Passed(bool met) => met ? 0 : 1;
}
