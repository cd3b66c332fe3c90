/*
 * Times two ways of counting a stage's solutions against each other and turns the figures into a
 * pass or fail exit code. Run pins the process, loads the catalogue's tables and generates boards
 * of growing size, then lets Agrees compare the counts before anything is timed. Measure fills one
 * array per side, indexed by board and then by round, through Time. CatalogueMet and GrowthMet
 * reduce those arrays to medians, print them and judge them. Rounds and seeds must both be at
 * least 1, since Median has no value to return for an empty sequence.
 */
using System.Globalization;
using Gemstroke.Model;
using Gemstroke.Model.Generation;

namespace Gemstroke.Bench;

/// <summary>
/// The uniqueness prover beside a CP-SAT model of the same stroke rules with one worker, both in this process
/// held to one CPU and timed by the process's CPU clock, so neither side gains from other cores. Every
/// stage is timed on both sides in turn, the side going first alternating, over several rounds. Both count
/// solutions up to the cap verify uses, proof against proof (neither grades a stage), and must agree with
/// each other and with the stage solver on every board measured and on random boards.
/// </summary>
internal static class CpSatComparison
{
    /// <summary>
    /// Least accepted ratio of CP-SAT time to prover time, so higher is better for the prover: 20
    /// means CP-SAT needs twenty times the CPU.
    /// </summary>
    private const double CatalogueGoal = 20.0;
    private const double HardestGoal = 10.0;
    private const int HardestCount = 20;
    /// <summary>
    /// Two solutions already show that a stage is not unique, so counting further would add time
    /// without changing the answer.
    /// </summary>
    private const int Cap = 2;

    private static readonly (int Width, int Height)[] GrowthSizes = [(5, 5), (5, 7), (6, 8), (7, 9), (8, 10), (9, 11)];

    /// <summary>
    /// Returns 0 only when the counts agree and every goal is met, otherwise 1. A null catalogue
    /// means the stages.json beside the benchmark's binaries.
    /// </summary>
    public static int Run(int rounds, int seeds, string? catalogue)
    {
        var cpu = CpuClock.PinToOneCore();
        Console.WriteLine(cpu >= 0 ? $"held to CPU {cpu}; CP-SAT num_workers:1; times are process CPU" : "not held to one CPU (unsupported here); times are process CPU");
        catalogue ??= Path.Combine(AppContext.BaseDirectory, "content", "stages.json");
        var stages = StageCatalogJson.ReadCatalogue(File.ReadAllBytes(catalogue)).Select(s => s.Table).ToList();
        var growth = GrowthBoards(seeds);
        // A speed ratio means nothing if the sides disagree on the answer, so a mismatch ends the
        // run before any timing.
        if (!Agrees(stages, growth))
        {
            return 1;
        }

        // One round whose result is thrown away, so that JIT compilation and the first load of the
        // native solver don't fall into the measured rounds.
        Measure(stages, 1);
        var met = CatalogueMet(stages, rounds);
        // The &= operator does not short-circuit, so the growth table is still measured and
        // printed after a missed catalogue goal.
        met &= GrowthMet(growth, rounds);
        Console.WriteLine(met ? "all goals met" : "goal missed");
        return met ? 0 : 1;
    }

    private static bool CatalogueMet(List<IntTable> stages, int rounds)
    {
        var (ours, theirs) = Measure(stages, rounds);
        // Each round gives one ratio of whole-catalogue sums, so long stages weigh more than short
        // ones. With sums of 50 ms and 1500 ms the round's ratio is 30.
        var ratios = Enumerable.Range(0, rounds).Select(r => theirs.Sum(s => s[r]) / ours.Sum(s => s[r])).ToList();
        Console.WriteLine(Text($"catalogue, {stages.Count} stages, {rounds} rounds: prover {Spread(Totals(ours, rounds))} ms, CP-SAT {Spread(Totals(theirs, rounds))} ms"));
        var met = Median(ratios) >= CatalogueGoal;
        Console.WriteLine(Text($"ratio CP-SAT/prover over the catalogue: {Spread(ratios)} x (goal: median at least {CatalogueGoal} x): {Verdict(met)}"));

        var perStage = Enumerable.Range(0, stages.Count)
            .Select(i => (Stage: i, Ours: Median(ours[i]), Theirs: Median(theirs[i])))
            .ToList();
        // Hardest is judged by the prover's own median, not CP-SAT's, so these are the stages
        // where the prover has most to lose.
        var hardest = perStage.OrderByDescending(s => s.Ours).Take(HardestCount).ToList();
        Console.WriteLine(Text($"the {HardestCount} stages slowest for the prover (median over rounds):"));
        Console.WriteLine(Text($"  {"record",7} {"size",6} {"prover ms",10} {"CP-SAT ms",10} {"ratio",7}"));
        foreach (var (stage, mine, cp) in hardest)
        {
            Console.WriteLine(Text($"  {stage,7} {stages[stage].Width + "x" + stages[stage].Height,6} {mine,10:0.0000} {cp,10:0.000} {cp / mine,7:0.0}"));
        }

        // The minimum decides, so a single slow stage among these misses the goal. The lowest
        // ratio over the whole catalogue is printed but not judged.
        var worst = hardest.Min(s => s.Theirs / s.Ours);
        var hardMet = worst >= HardestGoal;
        var lowest = perStage.Min(s => s.Theirs / s.Ours);
        Console.WriteLine(Text($"lowest ratio among them {worst:0.0} x (goal: each at least {HardestGoal} x): {Verdict(hardMet)}; lowest of any stage {lowest:0.0} x"));
        return met && hardMet;
    }

    /// <summary>The median CPU per proved-unique generated stage at each size, and how each side grows from the first size.</summary>
    private static bool GrowthMet(List<(int Width, int Height, List<IntTable> Boards)> growth, int rounds)
    {
        Console.WriteLine(Text($"generated one-way stages, median CPU per stage over {rounds} rounds, growth from {growth[0].Width}x{growth[0].Height}:"));
        Console.WriteLine(Text($"  {"size",6} {"stages",6} {"prover ms",10} {"growth",8} {"CP-SAT ms",10} {"growth",8}"));
        double baseOurs = 0, baseTheirs = 0;
        var met = true;
        foreach (var (width, height, boards) in growth)
        {
            var (ours, theirs) = Measure(boards, rounds);
            // Median over boards of each board's median over rounds, so neither one odd round nor
            // one unusually hard board sets the figure.
            var mine = Median(ours.Select(Median));
            var cp = Median(theirs.Select(Median));
            // Only the first size passes here, because Time returns a value above zero. Its own
            // growth therefore prints as 1.0.
            if (baseOurs == 0)
            {
                (baseOurs, baseTheirs) = (mine, cp);
            }

            Console.WriteLine(Text($"  {width + "x" + height,6} {boards.Count,6} {mine,10:0.0000} {mine / baseOurs,8:0.0} {cp,10:0.000} {cp / baseTheirs,8:0.0}"));
            // Sizes under 80 cells are printed but can't miss the goal. 7x9 has 63 cells and is
            // skipped, while 8x10 with 80 and 9x11 with 99 are compared.
            met &= width * height < 80 || mine / baseOurs <= cp / baseTheirs;
        }

        var largest = growth[^1];
        // GrowthBoards may leave out sizes over the solver's cell limit. Without this check the
        // goal could be reported as met with 9x11 never measured.
        met &= largest.Width * largest.Height >= 99;
        Console.WriteLine(Text($"goal: at 8x10 and 9x11 the prover grows no faster than CP-SAT: {Verdict(met)}"));
        return met;
    }

    /// <summary>Every board's CPU milliseconds per round on each side, the side going first alternating by round and board.</summary>
    private static (double[][] Ours, double[][] Theirs) Measure(List<IntTable> boards, int rounds)
    {
        var ours = boards.Select(_ => new double[rounds]).ToArray();
        var theirs = boards.Select(_ => new double[rounds]).ToArray();
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < boards.Count; i++)
            {
                var table = boards[i];
                // Board 0 starts with the prover in round 0 and with CP-SAT in round 1; board 1
                // does the opposite.
                if ((round + i) % 2 == 0)
                {
                    ours[i][round] = Time(() => Solve(table));
                    theirs[i][round] = Time(() => CpSatModel.Count(table, Cap));
                }
                else
                {
                    theirs[i][round] = Time(() => CpSatModel.Count(table, Cap));
                    ours[i][round] = Time(() => Solve(table));
                }
            }
        }

        return (ours, theirs);
    }

    /// <summary>
    /// A new prover for each call, so its construction is timed, just as CpSatModel.Count includes
    /// building its model.
    /// </summary>
    private static int Solve(IntTable table) => new UniquenessProver(table).Prove().Solutions;

    /// <summary>CPU per call, the call repeated until a tenth of a millisecond has passed so the clock's cost stays small.</summary>
    private static double Time(Func<int> work)
    {
        // The work runs at least once. A call of 0.03 ms is repeated four times, and 0.12 / 4
        // gives 0.03 again.
        var started = CpuClock.NowMs();
        var calls = 0;
        double elapsed;
        do
        {
            work();
            calls++;
            elapsed = CpuClock.NowMs() - started;
        }
        while (elapsed < 0.1);

        return elapsed / calls;
    }

    private static List<(int Width, int Height, List<IntTable> Boards)> GrowthBoards(int seeds)
    {
        var sizes = new List<(int, int, List<IntTable>)>();
        foreach (var (width, height) in GrowthSizes)
        {
            if (width * height > StageSolver.MaxCells)
            {
                Console.WriteLine(Text($"{width}x{height}: more cells than the solver's {StageSolver.MaxCells}, left out"));
                continue;
            }

            // Seeds run from 0 to seeds - 1, and a board's position in the list is its seed, which
            // Agrees relies on when naming it.
            var boards = Enumerable.Range(0, seeds).Select(seed => StageGenerator.Generate(StageRecipe.Of(width, height, true), (ulong)seed).Table).ToList();
            sizes.Add((width, height, boards));
        }

        return sizes;
    }

    /// <summary>Counts of every stage, every generated board, then of random holed boards with arrows, from all three.</summary>
    private static bool Agrees(List<IntTable> stages, List<(int Width, int Height, List<IntTable> Boards)> growth)
    {
        var boards = stages.Select((table, i) => (Name: $"record {i}", Table: table, Cap)).ToList();
        boards.AddRange(growth.SelectMany(size => size.Boards.Select((table, seed) => ($"{size.Width}x{size.Height} seed {seed}", table, Cap))));
        // The fixed seed repeats the same sequence, so a board reported by its number can be
        // reproduced.
        var random = new Random(11);
        for (var i = 0; i < 200; i++)
        {
            // Widths alternate between 4 and 5. The cap of 20 compares real counts on boards that
            // may have many solutions, not just one against several.
            boards.Add(($"random board {i}", RandomBoard(random, 4 + (i % 2), 4), 20));
        }

        var faults = 0;
        var counted = new int[3];
        foreach (var (name, table, cap) in boards)
        {
            var ours = new StageSolver(table).Solve(cap).Solutions;
            var proved = new UniquenessProver(table).Prove().Solutions;
            var theirs = CpSatModel.Count(table, cap);
            counted[Math.Min(ours, 2)]++;
            // The prover's count is compared only up to 2. If CP-SAT finds 7, the stage solver
            // must also say 7 and the prover 2.
            if (ours != theirs || proved != Math.Min(theirs, 2))
            {
                Console.WriteLine($"{name}: the stage solver counts {ours}, the prover {proved}, CP-SAT {theirs}");
                faults++;
            }
        }

        Console.WriteLine(faults == 0
            ? $"the stage solver, the prover and CP-SAT agree on all {boards.Count} boards ({counted[0]} without a solution, {counted[1]} with one, {counted[2]} with more)"
            : $"{faults} disagreements");
        return faults == 0;
    }

    private static IntTable RandomBoard(Random random, int width, int height)
    {
        var table = new IntTable(width, height);
        // About one cell in ten becomes a hole and one in ten an arrow. Next excludes its upper
        // bound, hence the + 1 to include OneWayDown.
        table.ForEach((x, y, _) => table[x, y] = random.Next(10) switch
        {
            0 => (int)PanelType.Empty,
            1 => random.Next((int)PanelType.OneWayRight, (int)PanelType.OneWayDown + 1),
            _ => (int)PanelType.Normal,
        });
        // Placed last, over whatever the cell held, so the board has exactly one Start.
        table[random.Next(width), random.Next(height)] = (int)PanelType.Start;
        return table;
    }

    private static double[] Totals(double[][] perBoard, int rounds) =>
        Enumerable.Range(0, rounds).Select(r => perBoard.Sum(b => b[r])).ToArray();

    private static string Spread(IReadOnlyCollection<double> values) =>
        Text($"min {values.Min():0.00} / median {Median(values):0.00} / max {values.Max():0.00}");

    /// <summary>
    /// Sorts a copy, leaving the caller's rounds in order. An even count averages the middle two:
    /// 1, 2, 4, 9 gives 3.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static string Verdict(bool met) => met ? "met" : "MISSED";

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so decimals print with a point
    /// whatever the machine's culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
