/*
 * Checks StageSolver on small boards with known counts and on random boards against PlainCount,
 * whose recursive Extend tries each allowed step without pruning. The other tests hold reported
 * paths to StageRules and cover the cap, the node budget, choice points and the size limit.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Catalogue;

public class StageSolverTests
{
    /// <summary>
    /// On "oSo" either first step strands the other side. The 2 x 2 board can be walked round both
    /// ways, but an arrow in it leaves one. With S mid-edge on 3 x 3, the start has the colour of
    /// only 4 of the 9 cells, so no alternating stroke fits.
    /// </summary>
    public static TheoryData<string[], int> KnownCounts => new()
    {
        { new[] { "S" }, 1 },
        { new[] { "Soo" }, 1 },
        { new[] { "oSo" }, 0 },
        { new[] { "So", "oo" }, 2 },
        { new[] { "Sv", "oo" }, 1 },
        { new[] { "S<" }, 0 },
        { new[] { "Soo", "ooo", "ooo" }, 8 },
        { new[] { "ooo", "oSo", "ooo" }, 8 },
        { new[] { "oSo", "ooo", "ooo" }, 0 },
        { new[] { "S.o", "ooo" }, 1 },
        { new[] { "oo" }, 0 },
    };

    [Theory]
    [MemberData(nameof(KnownCounts))]
    public void Counts_the_strokes_of_small_boards(string[] rows, int expected)
    {
        var result = new StageSolver(Boards.Table(rows)).Solve(100);
        Assert.Equal(expected, result.Solutions);
        Assert.False(result.GaveUp);
    }

    [Fact]
    public void Pruning_never_changes_the_count()
    {
        // Random 4 x 4 and 5 x 4 boards with holes and arrows, counted against a search that prunes nothing.
        var random = new Random(7);
        var solvable = 0;
        for (var round = 0; round < 400; round++)
        {
            var table = new IntTable(4 + (round % 2), 4);
            // About one cell in ten is a hole and one in ten an arrow, of value 3 to 6 since the
            // upper bound is exclusive.
            table.ForEach((x, y, _) => table[x, y] = random.Next(10) switch
            {
                0 => (int)PanelType.Empty,
                1 => random.Next(3, 7),
                _ => (int)PanelType.Normal,
            });
            // Placed last, over whatever the cell held, so each board has exactly one Start.
            table[random.Next(table.Width), random.Next(4)] = (int)PanelType.Start;

            var expected = PlainCount(table);
            Assert.Equal(expected, new StageSolver(table).Solve(int.MaxValue).Solutions);
            solvable += expected > 0 ? 1 : 0;
        }

        // Without enough solvable boards, a solver that finds nothing could agree on zero
        // throughout.
        Assert.True(solvable >= 60, $"only {solvable} boards had a solution; the comparison proves little");
    }

    [Fact]
    public void Every_path_it_reports_obeys_the_rules()
    {
        var table = Boards.Table("Soo.", "o>oo", "oooo", "oo^o");
        var result = new StageSolver(table).Solve(int.MaxValue);
        // An empty result would let the loop below pass without checking anything.
        Assert.NotEmpty(result.Paths);
        foreach (var path in result.Paths)
        {
            var stage = new StageInfo { Table = table, Path = path.ToList() };
            Assert.Empty(StageRules.CheckStage(stage, "found"));
        }
    }

    [Fact]
    public void Stops_at_the_cap_and_gives_up_when_the_budget_is_spent()
    {
        var solver = new StageSolver(Boards.Table("Soo", "ooo", "ooo"));

        var capped = solver.Solve(3);
        Assert.Equal(3, capped.Solutions);
        Assert.False(capped.GaveUp);

        // A stroke here covers 9 panels, so 3 nodes cannot complete even one.
        var starved = solver.Solve(100, nodeBudget: 3);
        Assert.True(starved.GaveUp);
        Assert.False(starved.IsProvedUnique);
    }

    [Fact]
    public void Counts_the_points_where_a_wrong_turn_is_possible()
    {
        var solver = new StageSolver(Boards.Table("So", "oo"));
        var path = new List<IntVector2> { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        // Only the first step has two ways on; after it, each panel leaves a single unvisited
        // neighbour.
        Assert.Equal(1, solver.CountChoicePoints(path));
    }

    [Fact]
    public void Refuses_boards_larger_than_its_bit_boards()
    {
        // This is 135 cells, more than the 128 bits of two words.
        Assert.Throws<ArgumentException>(() => new StageSolver(new IntTable(9, 15)));
    }

    private static int PlainCount(IntTable table)
    {
        IntVector2? start = null;
        var panels = 0;
        table.ForEach((x, y, value) =>
        {
            if (value != (int)PanelType.Empty)
            {
                panels++;
            }

            if (value == (int)PanelType.Start && start is null)
            {
                start = new IntVector2(x, y);
            }
        });

        return start is { } s ? Extend(table, new List<IntVector2> { s }, panels) : 0;
    }

    /// <summary>
    /// Counts the ways to finish the stroke, which is complete once it holds as many cells as there
    /// are panels. It has no bounds or Empty test of its own and relies on MoveFault to reject such
    /// steps.
    /// </summary>
    private static int Extend(IntTable table, List<IntVector2> stroke, int panels)
    {
        if (stroke.Count == panels)
        {
            return 1;
        }

        var count = 0;
        var head = stroke[^1];
        foreach (var step in new[] { IntVector2.Right, IntVector2.Left, IntVector2.Up, IntVector2.Down })
        {
            var next = head + step;
            if (!stroke.Contains(next) && StageRules.MoveFault(table, head, next) is null)
            {
                stroke.Add(next);
                count += Extend(table, stroke, panels);
                // The list is shared by the whole recursion, so the step is undone before the next
                // direction is tried.
                stroke.RemoveAt(stroke.Count - 1);
            }
        }

        return count;
    }
}
