using System.Diagnostics;
using System.Globalization;
using Gemstroke.Model.Generation;

namespace Gemstroke.Bench;

/// <summary>
/// One generated stage per seed at each size a mode uses, with and without one-way panels, timed on one
/// core: the work is single-threaded and, where the system allows it, the process is held to one CPU (the
/// lowest one taskset allows, so a run can be given a core of its own).
/// The goal is the largest board with one-way panels made within 50 ms at the 95th percentile.
/// </summary>
internal static class GenerationBenchmarks
{
    private const double GoalMs = 50;

    private static readonly (int Width, int Height)[] Sizes = [(3, 3), (4, 4), (5, 5), (5, 7), (6, 8), (7, 9)];

    public static int Run(int seeds)
    {
        var cpu = CpuClock.PinToOneCore();
        Console.WriteLine(cpu >= 0 ? $"single-threaded, the process held to CPU {cpu}" : "single-threaded, not held to one CPU (unsupported here)");
        foreach (var size in Sizes)
        {
            // Unmeasured: the first calls pay for the JIT.
            StageGenerator.Generate(StageRecipe.Of(size.Width, size.Height, true), ulong.MaxValue);
            StageGenerator.Generate(StageRecipe.Of(size.Width, size.Height, false), ulong.MaxValue);
        }

        Console.WriteLine(Text($"{"size",-18} {"seeds",6} {"p50 ms",8} {"p95 ms",8} {"max ms",8} {"failed",7}"));
        var met = true;
        foreach (var oneWays in new[] { false, true })
        {
            foreach (var (width, height) in Sizes)
            {
                var (times, failed) = Measure(StageRecipe.Of(width, height, oneWays), seeds);
                var p95 = Percentile(times, 95);
                var name = Text($"{width}x{height}{(oneWays ? " one-way" : string.Empty)}");
                Console.WriteLine(Text($"{name,-18} {seeds,6} {Percentile(times, 50),8:0.00} {p95,8:0.00} {times[^1],8:0.00} {failed,7}"));
                met &= failed == 0 && (!oneWays || (width, height) != Sizes[^1] || p95 <= GoalMs);
            }
        }

        Console.WriteLine(Text($"goal: 7x9 one-way p95 <= {GoalMs} ms and no seed without a stage: {(met ? "met" : "MISSED")}"));
        return met ? 0 : 1;
    }

    private static (double[] Times, int Failed) Measure(StageRecipe recipe, int seeds)
    {
        var times = new double[seeds];
        var failed = 0;
        for (var seed = 0; seed < seeds; seed++)
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                StageGenerator.Generate(recipe, (ulong)seed);
            }
            catch (InvalidOperationException)
            {
                failed++;
            }

            times[seed] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        Array.Sort(times);
        return (times, failed);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, int percent) =>
        sorted[Math.Clamp(((sorted.Length * percent) + 99) / 100 - 1, 0, sorted.Length - 1)];

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
