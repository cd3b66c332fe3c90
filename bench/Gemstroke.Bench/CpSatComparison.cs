/*
 * Checks the stage solver against an independent constraint model, then times the published verify
 * tool against that model. Run first makes sure there is a tool, then requires both solvers to
 * agree, since timings of differing answers would mean nothing. Only then does it time rounds,
 * pairing the two figures of a round into a ratio. The result is an exit code: 0 when the median
 * ratio reaches the goal, 1 when it falls short, the solvers disagree or the tool can't be
 * published.
 */
using System.Diagnostics;
using System.Globalization;
using Gemstroke.Model;
using Google.OrTools.Sat;

namespace Gemstroke.Bench;

/// <summary>
/// The stage tool's verify, run as a whole process, beside a CP-SAT model of the same stroke rules solving
/// the same stages in this process. Both count solutions up to the cap verify uses and must agree on every
/// stage (and on random boards whose counts vary). Rounds alternate which side goes first.
/// </summary>
internal static class CpSatComparison
{
    private const double Goal = 10.0;
    /// <summary>
    /// Two is enough to tell no solution, exactly one, and more than one apart.
    /// </summary>
    private const int Cap = 2;

    public static int Run(int rounds, string? tool, string? catalogue)
    {
        catalogue ??= Path.Combine(AppContext.BaseDirectory, "content", "stages.json");
        var stages = StageCatalogJson.ReadCatalogue(File.ReadAllBytes(catalogue));
        tool ??= PublishTool();
        if (tool is null)
        {
            return 1;
        }

        Console.WriteLine($"{stages.Count} stages; verify: {tool}");
        if (!Agrees(stages))
        {
            return 1;
        }

        // This time is thrown away, so the cost of a first start does not fall on round 0. The
        // model has already run in the agreement check.
        TimeVerify(tool, catalogue);
        var verifyMs = new List<double>();
        var cpSatMs = new List<double>();
        var perStage = new List<double[]>();
        for (var round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                verifyMs.Add(TimeVerify(tool, catalogue));
                perStage.Add(TimeCpSat(stages));
            }
            else
            {
                perStage.Add(TimeCpSat(stages));
                verifyMs.Add(TimeVerify(tool, catalogue));
            }

            // Both branches add one entry to perStage, so the last one is this round's.
            cpSatMs.Add(perStage[^1].Sum());
        }

        // Above 1 means verify was faster: 500 ms for the model against 40 ms for verify gives
        // 12.5.
        var ratios = cpSatMs.Zip(verifyMs, (cp, verify) => cp / verify).ToList();
        var all = perStage.SelectMany(stage => stage).ToList();
        Console.WriteLine(Text($"verify process:       {Spread(verifyMs, "ms")}"));
        Console.WriteLine(Text($"CP-SAT in-process:    {Spread(cpSatMs, "ms")}; per stage median {Median(all):0.000} ms, max {all.Max():0.0} ms"));
        var median = Median(ratios);
        Console.WriteLine(Text($"ratio CP-SAT/verify:  {Spread(ratios, "x")} over {rounds} rounds (goal: median at least {Goal} x)"));
        if (median < Goal)
        {
            Console.WriteLine("goal missed");
            return 1;
        }

        return 0;
    }

    /// <summary>Counts of every stage, then of random holed boards with arrows, from both solvers.</summary>
    private static bool Agrees(List<StageInfo> stages)
    {
        var boards = stages.Select(s => (Name: StageNotation.Format(s.Index), s.Table, Cap)).ToList();
        // The fixed seed gives the same boards on each run, so a disagreement can be reproduced.
        var random = new Random(11);
        for (var i = 0; i < 200; i++)
        {
            // Widths alternate between 4 and 5. The cap of 20 compares real counts beyond the 2
            // used for stages.
            boards.Add(($"random board {i}", RandomBoard(random, 4 + (i % 2), 4), 20));
        }

        var faults = 0;
        var counted = new int[3];
        foreach (var (name, table, cap) in boards)
        {
            var ours = new StageSolver(table).Solve(cap).Solutions;
            var theirs = CountWithCpSat(table, cap);
            // Slots 0 and 1 hold exact counts; 2 and above share the last slot.
            counted[Math.Min(ours, 2)]++;
            if (ours != theirs)
            {
                Console.WriteLine($"{name}: the stage solver counts {ours}, CP-SAT {theirs}");
                faults++;
            }
        }

        Console.WriteLine(faults == 0
            ? $"both solvers agree on all {boards.Count} boards ({counted[0]} without a solution, {counted[1]} with one, {counted[2]} with more)"
            : $"{faults} disagreements");
        return faults == 0;
    }

    private static IntTable RandomBoard(Random random, int width, int height)
    {
        var table = new IntTable(width, height);
        // About one cell in ten is a hole, one an arrow and the rest normal. The upper bound of
        // Next is exclusive, hence the + 1.
        table.ForEach((x, y, _) => table[x, y] = random.Next(10) switch
        {
            0 => (int)PanelType.Empty,
            1 => random.Next((int)PanelType.OneWayRight, (int)PanelType.OneWayDown + 1),
            _ => (int)PanelType.Normal,
        });
        // Written last, over whatever the cell held, so the board has exactly one Start.
        table[random.Next(width), random.Next(height)] = (int)PanelType.Start;
        return table;
    }

    private static double[] TimeCpSat(List<StageInfo> stages)
    {
        var times = new double[stages.Count];
        for (var i = 0; i < stages.Count; i++)
        {
            // The clock covers building the model as well as solving it.
            var clock = Stopwatch.StartNew();
            CountWithCpSat(stages[i].Table, Cap);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        return times;
    }

    /// <summary>
    /// A circuit through every panel and one extra node: the extra node leads to the Start panel, and any
    /// panel may lead back to it (the stroke's end). Arcs between panels are exactly the moves the rules allow.
    /// </summary>
    private static int CountWithCpSat(IntTable table, int cap)
    {
        var node = new Dictionary<IntVector2, int>();
        var start = -1;
        table.ForEach((x, y, value) =>
        {
            if (value != (int)PanelType.Empty)
            {
                if (value == (int)PanelType.Start)
                {
                    start = node.Count;
                }

                // Count is read before the insertion, so panels are numbered 0, 1, 2 and so on
                // without gaps, and start above gets the same number as its own entry.
                node.Add(new IntVector2(x, y), node.Count);
            }
        });

        if (start < 0)
        {
            return 0;
        }

        var model = new CpModel();
        var circuit = model.AddCircuit();
        // The first number after the panels. No node gets an arc to itself, which would let the
        // circuit skip it, so a solution must visit every panel. With Start 0, a neighbour 1 and
        // outside 2, the only circuit is 2, 0, 1, 2.
        var outside = node.Count;
        var enter = model.NewBoolVar("enter");
        model.Add(enter == 1);
        circuit.AddArc(outside, start, enter);
        foreach (var (cell, from) in node)
        {
            circuit.AddArc(from, outside, model.NewBoolVar("end"));
            foreach (var step in new[] { IntVector2.Right, IntVector2.Left, IntVector2.Up, IntVector2.Down })
            {
                var to = cell + step;
                // The lookup drops steps off the board or into holes before the rules are asked.
                // Moves are checked per direction, so a pair of panels may be joined one way only.
                if (node.TryGetValue(to, out var target) && StageRules.MoveFault(table, cell, to) is null)
                {
                    circuit.AddArc(from, target, model.NewBoolVar("move"));
                }
            }
        }

        // Without enumeration the search would end at its first solution, and enumeration needs a
        // single worker.
        var solver = new CpSolver { StringParameters = "enumerate_all_solutions:true num_workers:1" };
        var counter = new SolutionCounter(cap);
        solver.Solve(model, counter);
        return counter.Count;
    }

    private static double TimeVerify(string tool, string catalogue)
    {
        var start = new ProcessStartInfo(tool, new[] { "verify", catalogue }) { RedirectStandardOutput = true };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Output is drained before waiting, because a full pipe would block the tool and the wait
        // would not end. The time includes process start and exit.
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"verify exited with {process.ExitCode}");
        }

        return elapsed;
    }

    /// <summary>Publishes the stage tool as a native program beside the bench's build, as the README's command does.</summary>
    private static string? PublishTool()
    {
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Gemstroke.slnx")))
        {
            // BaseDirectory ends in a separator, and without the trim the first step would only
            // remove that. Past the top the result is null, which ends the loop.
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
        }

        if (root is null)
        {
            Console.Error.WriteLine("cannot find the repository to publish the stage tool from; pass the tool's path");
            return null;
        }

        var output = Path.Combine(root, "artifacts", "stageforge");
        Console.WriteLine($"publishing the stage tool to {output} ...");
        var publish = new ProcessStartInfo("dotnet", new[] { "publish", Path.Combine(root, "tools", "Gemstroke.StageForge"), "-c", "Release", "-o", output })
        {
            // Held back and printed only if publishing fails.
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(publish)!;
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine(log);
            return null;
        }

        return Path.Combine(output, OperatingSystem.IsWindows() ? "Gemstroke.StageForge.exe" : "Gemstroke.StageForge");
    }

    private static string Spread(List<double> values, string unit) =>
        Text($"min {values.Min():0.00} {unit}, median {Median(values):0.00} {unit}, max {values.Max():0.00} {unit}");

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        // An even count averages the middle two: 1, 2, 4, 10 gives 3. The list must not be empty.
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>
    /// Keeps the decimal point the same under any system culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed class SolutionCounter : CpSolverSolutionCallback
    {
        private readonly int _cap;

        public SolutionCounter(int cap) => _cap = cap;

        public int Count { get; private set; }

        public override void OnSolutionCallback()
        {
            // Stops once the cap is reached, so Count is the smaller of the cap and the true
            // number, comparable with the stage solver under the same cap.
            if (++Count >= _cap)
            {
                StopSearch();
            }
        }
    }
}
