/*
 * Checks UniquenessProver against StageSolver, which serves as the reference, and against a few
 * small boards with known counts. The catalogue, generated stages, altered stages and random
 * boards all go through AssertAgrees, which compares the number of solutions capped at two and,
 * where there is just one, the path itself. The random sources have fixed seeds, so a failing
 * board can be produced again from the label in the message.
 */
using Gemstroke.Model;
using Gemstroke.Model.Generation;
using Gemstroke.Tests.StageForge;

namespace Gemstroke.Tests.Model;

/// <summary>The prover cuts harder than the stage solver but must come to the same answer on every board.</summary>
public class UniquenessProverTests
{
    [Fact]
    public void It_agrees_with_the_stage_solver_on_every_stage_of_the_catalogue()
    {
        foreach (var stage in ShippedCatalogue.Read())
        {
            AssertAgrees(stage.Table, stage.Index.ToString());
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(6, 8)]
    [InlineData(7, 9)]
    [InlineData(8, 10)]
    [InlineData(9, 11)]
    public void It_agrees_on_generated_one_way_stages_and_on_them_with_one_panel_changed(int width, int height)
    {
        // The seed comes from the size, 505 for 5 x 5 and 608 for 6 x 8, so each size repeats its
        // own changes.
        var random = new Random(width * 100 + height);
        for (var seed = 0UL; seed < 3; seed++)
        {
            var table = StageGenerator.Generate(StageRecipe.Of(width, height, true), seed).Table;
            AssertAgrees(table, $"{width}x{height} seed {seed}");

            // A hole punched, a hole filled or an arrow turned usually leaves no solution or several.
            for (var change = 0; change < 4; change++)
            {
                // Each change starts from a fresh copy, so changes do not pile up and a failure
                // comes from a single altered panel.
                var changed = table.Clone();
                var (x, y) = (random.Next(width), random.Next(height));
                // A pick that hits the start is skipped and not drawn again, so a stage may get
                // fewer than four changed boards.
                if (changed[x, y] != (int)PanelType.Start)
                {
                    changed[x, y] = random.Next(2) == 0 ? (int)PanelType.Empty : random.Next((int)PanelType.Normal, (int)PanelType.OneWayDown + 1);
                    AssertAgrees(changed, $"{width}x{height} seed {seed} change {change}");
                }
            }
        }
    }

    [Theory]
    [InlineData(13, 9)]
    [InlineData(11, 11)]
    public void It_agrees_on_generated_stages_set_in_a_table_too_wide_to_pair_rows_in_a_word(int width, int height)
    {
        for (var seed = 0UL; seed < 3; seed++)
        {
            var stage = StageGenerator.Generate(StageRecipe.Of(7, 9, true), seed).Table;
            var table = new IntTable(width, height);
            // The stage goes into the far corner: in 13 x 9 its cell (0,0) lands on (6,0), in 11 x
            // 11 on (4,2).
            stage.ForEach((x, y, value) => table[x + width - 7, y + height - 9] = value);
            AssertAgrees(table, $"7x9 seed {seed} in {width}x{height}");
        }
    }

    [Fact]
    public void It_agrees_on_random_boards_with_holes_and_arrows()
    {
        var random = new Random(23);
        for (var round = 0; round < 400; round++)
        {
            // Widths run from 3 to 6 and heights from 3 to 5, so twelve sizes take turns; round 7
            // gives 6 x 4.
            var table = new IntTable(3 + (round % 4), 3 + (round / 4 % 3));
            table.ForEach((x, y, _) => table[x, y] = random.Next(9) switch
            {
                0 => (int)PanelType.Empty,
                1 => random.Next((int)PanelType.OneWayRight, (int)PanelType.OneWayDown + 1),
                2 => (int)PanelType.Warp,
                _ => (int)PanelType.Normal,
            });
            // The start is written last, over whatever was drawn there, so no later draw can
            // remove it.
            table[random.Next(table.Width), random.Next(table.Height)] = (int)PanelType.Start;
            AssertAgrees(table, $"random board {round}");
        }
    }

    /// <summary>
    /// Each board is paired with its count. "2 1 / 1 1" has two solutions, one each way round; "2 4
    /// 1" has none, because the left arrow refuses entry from its left; "2 6 / 1 1" has one,
    /// because the down arrow can be entered from the start but not from below.
    /// </summary>
    public static TheoryData<string, int> Boards => new()
    {
        { "2", 1 },
        { "1 1 / 1 1", 0 },
        { "2 1 / 1 1", 2 },
        { "2 1 1", 1 },
        { "1 2 1", 0 },
        { "2 4 1", 0 },
        { "2 3 1", 1 },
        { "2 . 1", 0 },
        { "2 6 / 1 1", 1 },

        // Followed on past a forced move, a link every stroke needs turns out to run against an arrow.
        { "6 1 1 1 / 1 1 5 1 / 4 1 1 1 / 1 2 . 1 / 1 1 1 1", 0 },

        // Walked on where the head has one way left, the stroke must not step back onto itself.
        { "1 1 1 / 2 5 1 / 1 1 1 / 1 1 5", 0 },
        { "1 1 1 6 / 1 1 1 1 / 1 5 2 1 / 1 5 1 1", 1 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void It_counts_small_boards_up_to_two(string board, int solutions)
    {
        var proof = new UniquenessProver(GridText.Table(board)).Prove();

        Assert.Equal(solutions, proof.Solutions);
        // A path is handed out only when it is the sole one; both no solution and two solutions
        // give null.
        Assert.Equal(solutions == 1, proof.Solution is not null);
    }

    private static void AssertAgrees(IntTable table, string where)
    {
        // Two solutions are enough to settle that a board is not unique, so the solver is asked
        // for no more.
        var expected = new StageSolver(table).Solve(2);
        var proof = new UniquenessProver(table).Prove();

        Assert.True(Math.Min(expected.Solutions, 2) == proof.Solutions, $"{where}: the stage solver counts {expected.Solutions}, the prover {proof.Solutions}");
        Assert.Equal(expected.Solutions == 1 ? expected.Paths[0] : null, proof.Solution);
    }
}
