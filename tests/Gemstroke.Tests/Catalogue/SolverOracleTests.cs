/*
 * Runs StageSolver beside OneWordSolver on the same boards and demands equal solution counts, node
 * counts, give-up flags and paths. The boards are the shipped catalogue plus seeded generated
 * ones, built once and shared by the comparison tests. Boards on a 9 x 11 table exceed what the
 * one-word solver accepts, so they are checked through a smaller twin, known counts, or a replay
 * of each path on a StrokeBoard.
 */
using Gemstroke.Model;
using Gemstroke.Model.Generation;

namespace Gemstroke.Tests.Catalogue;

/// <summary>
/// The solver must find what the one-word solver found, node for node: the generator budgets by that
/// effort, the catalogue's ramp is graded by it, and a seeded search must draw its random moves the same.
/// </summary>
public class SolverOracleTests
{
    private static readonly Lazy<List<IntTable>> Boards = new(() =>
    {
        var boards = StageCatalogJson.ReadCatalogue(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "stages.json")))
            .Select(stage => stage.Table)
            .ToList();
        // These hold 16, 25, 48, 63 and 64 cells, so the last fills the one-word solver's board
        // exactly; a larger size would make its constructor throw.
        foreach (var (width, height) in new[] { (4, 4), (5, 5), (6, 8), (7, 9), (8, 8) })
        {
            for (var seed = 0UL; seed < 3; seed++)
            {
                boards.Add(StageGenerator.Generate(StageRecipe.Of(width, height, true), seed).Table);
                boards.Add(StageGenerator.Generate(StageRecipe.Of(width, height, false), seed).Table);
            }
        }

        return boards;
    });

    /// <summary>
    /// Each row is a solution cap and a node budget. The small budgets let a search give up: with
    /// 2,000, the one-word solver stops on entering node 2,001 and reports that number, which the
    /// other must match.
    /// </summary>
    public static TheoryData<int, long> Searches => new()
    {
        { 2, long.MaxValue },
        { int.MaxValue, 2_000 },
        { 1, 300 },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void Counts_paths_nodes_and_giving_up_match_the_one_word_solver_on_the_catalogue_and_generated_boards(int cap, long budget)
    {
        foreach (var table in Boards.Value)
        {
            AssertSame(new OneWordSolver(table).Solve(cap, budget), new StageSolver(table).Solve(cap, budget));
        }
    }

    [Fact]
    public void A_seeded_search_draws_the_same_moves_and_lays_the_same_stroke()
    {
        for (var i = 0; i < Boards.Value.Count; i += 7)
        {
            var table = Boards.Value[i];
            // One generator per solver, equally seeded, because each search advances the one it is
            // given.
            var theirs = new SeededRandom((ulong)i);
            var ours = new SeededRandom((ulong)i);

            AssertSame(new OneWordSolver(table).Solve(1, 20_000, theirs), new StageSolver(table).Solve(1, 20_000, ours));
            // Equal next values show that both searches drew equally often, which matching strokes
            // alone would not prove.
            Assert.Equal(theirs.NextUInt64(), ours.NextUInt64());
        }
    }

    [Fact]
    public void Two_words_count_as_one_word_does()
    {
        // Each board alone in the corner of a 9 x 11 table: the rest Empty, so the same strokes on 99 cells.
        for (var i = 0; i < Boards.Value.Count; i += 3)
        {
            var table = Boards.Value[i];
            var wide = new IntTable(9, 11);
            // Coordinates are kept, so the paths of both solvers compare without shifting.
            table.ForEach((x, y, value) => wide[x, y] = value);

            AssertSame(new OneWordSolver(table).Solve(2), new StageSolver(wide).Solve(2));
        }
    }

    /// <summary>
    /// A stroke alternates colours, and of 99 open cells 50 share the colour of (0, 0) and 49 that
    /// of (1, 0), so only the first can start one. Its expected 2 is the cap passed to Solve, not
    /// the full count.
    /// </summary>
    public static TheoryData<string[], int> LargeBoards => new()
    {
        // Open 9 x 11 from a corner: many strokes; from the wrong colour none.
        { Open(9, 11, 0, 0), 2 },
        { Open(9, 11, 1, 0), 0 },
        // One column: a single stroke down from the top.
        { Open(1, 11, 0, 0), 1 },
    };

    [Theory]
    [MemberData(nameof(LargeBoards))]
    public void Counts_boards_wider_than_one_word(string[] rows, int expected)
    {
        var wide = new IntTable(9, 11);
        // Qualified because this class's own Boards field hides the helper of that name.
        var table = Catalogue.Boards.Table(rows);
        table.ForEach((x, y, value) => wide[x, y] = value);

        var result = new StageSolver(wide).Solve(2);

        Assert.Equal(expected, result.Solutions);
        Assert.False(result.GaveUp);
        // Empty cells are left out, so the single column needs 11 panels, not 99.
        var panels = wide.Count(kind => kind != (int)PanelType.Empty);
        foreach (var path in result.Paths)
        {
            var board = new StrokeBoard(wide, panels, []);
            Assert.Equal(path.Count, board.Play(path));
            Assert.True(board.IsComplete);
        }
    }

    [Fact]
    public void A_generated_9_by_11_stage_has_its_stroke_as_the_one_solution()
    {
        var stage = StageGenerator.Generate(StageRecipe.Of(9, 11, true), 1);

        // A cap of 2 is enough to test uniqueness, since a second stroke would already refute it.
        var result = new StageSolver(stage.Table).Solve(2);

        Assert.True(result.IsProvedUnique);
        Assert.Equal(stage.ReadOnlyPath, result.Paths[0]);
    }

    private static string[] Open(int width, int height, int startX, int startY) =>
        Enumerable.Range(0, height)
            .Select(y => string.Concat(Enumerable.Range(0, width).Select(x => x == startX && y == startY ? 'S' : 'o')))
            .ToArray();

    /// <summary>
    /// Paths are compared by position, so the same solutions found in another order fail.
    /// </summary>
    private static void AssertSame(SolverResult expected, SolverResult actual)
    {
        Assert.Equal((expected.Solutions, expected.Nodes, expected.GaveUp), (actual.Solutions, actual.Nodes, actual.GaveUp));
        Assert.Equal(expected.Paths.Count, actual.Paths.Count);
        for (var i = 0; i < expected.Paths.Count; i++)
        {
            Assert.Equal(expected.Paths[i], actual.Paths[i]);
        }
    }
}
