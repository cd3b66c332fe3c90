namespace Gemstroke.Bench;

/// <summary>
/// Whole-process measurements of the shipped game beside the minimal Raylib-cs program, run in turn:
/// cold start to the first presented frame, peak memory, and the CPU a still screen keeps busy.
/// Each returns 0 when every goal is met, 1 otherwise.
/// </summary>
internal static class ProcessBenchmarks
{
    public const double StartGoal = 1.3;
    public const double MemoryGoal = 1.3;
    public const double IdleGoal = 1.5;

    /// <summary>Start, draw one frame, end: wall time, for the default run and for a 7 x 9 stage.</summary>
    public static int ColdStart(int runs) =>
        CompareRuns("cold start", "s", StartGoal, frames: "1", static run => run.Wall, runs, warmUp: true);

    /// <summary>Peak resident memory of two seconds of frames (the first screen built and shown).</summary>
    public static int Memory(int runs) =>
        CompareRuns("peak memory", "MiB", MemoryGoal, frames: "120", static run => run.PeakMiB, runs, warmUp: false);

    /// <summary>Cores kept busy by a screen where nothing moves (after the board has grown in), beside the minimal program's empty frames.</summary>
    public static int IdleCpu(int runs, double seconds)
    {
        using var game = GameProgram.Build();
        var minimal = MinimalRaylibProgram.Build();
        var settle = TimeSpan.FromSeconds(4);
        var window = TimeSpan.FromSeconds(seconds);
        var playStage = new Comparison("idle CPU, still 7x9 stage", "cores", IdleGoal);
        for (var i = 0; i < runs; i++)
        {
            var floor = ChildProcess.SampleCores("dotnet", [minimal, "0"], settle, window);
            playStage.Add(ChildProcess.SampleCores(game.Executable, game.PlayStage(), settle, window), floor);
        }

        return Passed(playStage.Report(Console.Out));
    }

    /// <summary>
    /// The game's default run and its 7 x 9 stage, each beside the minimal program, run in turn; the
    /// default run is also printed beside that program compiled natively, for reference with no goal.
    /// </summary>
    private static int CompareRuns(string what, string unit, double goal, string frames, Func<RunFigures, double> measure, int runs, bool warmUp)
    {
        using var game = GameProgram.Build();
        var minimal = MinimalRaylibProgram.Build();
        var native = MinimalRaylibProgram.BuildNative();
        var defaultRun = new Comparison($"{what}, default run  ", unit, goal);
        var playStage = new Comparison($"{what}, --play-stage ", unit, goal);
        var nativeFloor = new Comparison($"{what}, default run, beside the minimal program built natively", unit, double.PositiveInfinity);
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
            playStage.Add(Game(game.PlayStage("--frames", frames)), floor);
        }

        var met = defaultRun.Report(Console.Out) & playStage.Report(Console.Out);
        nativeFloor.Report(Console.Out);
        return Passed(met);
    }

    private static int Passed(bool met) => met ? 0 : 1;
}
