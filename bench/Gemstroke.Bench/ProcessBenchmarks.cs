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
    public static int ColdStart(int runs)
    {
        using var game = GameProgram.Build();
        var minimal = MinimalRaylibProgram.Build();
        var native = MinimalRaylibProgram.BuildNative();
        var defaultRun = new Comparison("cold start, default run  ", "s", StartGoal);
        var playStage = new Comparison("cold start, --play-stage ", "s", StartGoal);
        var nativeFloor = new Comparison("cold start, default run, beside the minimal program built natively", "s", double.PositiveInfinity);

        // One unmeasured round fills the file cache for all.
        ChildProcess.Timed(game.Executable, game.Default("--frames", "1"));
        ChildProcess.Timed("dotnet", [minimal, "1"]);
        ChildProcess.Timed(native, ["1"]);
        for (var i = 0; i < runs; i++)
        {
            var floor = ChildProcess.Timed("dotnet", [minimal, "1"]).Wall;
            var start = ChildProcess.Timed(game.Executable, game.Default("--frames", "1")).Wall;
            defaultRun.Add(start, floor);
            nativeFloor.Add(start, ChildProcess.Timed(native, ["1"]).Wall);
            floor = ChildProcess.Timed("dotnet", [minimal, "1"]).Wall;
            playStage.Add(ChildProcess.Timed(game.Executable, game.PlayStage("--frames", "1")).Wall, floor);
        }

        var met = defaultRun.Report(Console.Out) & playStage.Report(Console.Out);
        nativeFloor.Report(Console.Out);
        return Passed(met);
    }

    /// <summary>Peak resident memory of two seconds of frames (the first screen built and shown).</summary>
    public static int Memory(int runs)
    {
        using var game = GameProgram.Build();
        var minimal = MinimalRaylibProgram.Build();
        var native = MinimalRaylibProgram.BuildNative();
        var defaultRun = new Comparison("peak memory, default run  ", "MiB", MemoryGoal);
        var playStage = new Comparison("peak memory, --play-stage ", "MiB", MemoryGoal);
        var nativeFloor = new Comparison("peak memory, default run, beside the minimal program built natively", "MiB", double.PositiveInfinity);
        for (var i = 0; i < runs; i++)
        {
            var floor = ChildProcess.Timed("dotnet", [minimal, "120"]).PeakMiB;
            var peak = ChildProcess.Timed(game.Executable, game.Default("--frames", "120")).PeakMiB;
            defaultRun.Add(peak, floor);
            nativeFloor.Add(peak, ChildProcess.Timed(native, ["120"]).PeakMiB);
            floor = ChildProcess.Timed("dotnet", [minimal, "120"]).PeakMiB;
            playStage.Add(ChildProcess.Timed(game.Executable, game.PlayStage("--frames", "120")).PeakMiB, floor);
        }

        var met = defaultRun.Report(Console.Out) & playStage.Report(Console.Out);
        nativeFloor.Report(Console.Out);
        return Passed(met);
    }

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

    private static int Passed(bool met) => met ? 0 : 1;
}
