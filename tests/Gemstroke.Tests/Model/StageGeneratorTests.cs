/*
 * Checks StageGenerator through exact pinned output, the soundness of stages over a range of
 * sizes, variation by seed, refusal of known boards, unmakeable recipes and cancellation. Each
 * test passes a StageRecipe and a seed to Generate and inspects the table and path that come back.
 * Board turns a table into one line of text, which both the pinned rows and the comparison between
 * seeds rely on.
 */
using Gemstroke.Model;
using Gemstroke.Model.Generation;

namespace Gemstroke.Tests.Model;

public class StageGeneratorTests
{
    /// <summary>
    /// The board text lists rows by rising y, and the path lists x,y cells from the start. In the
    /// first row the S of "ooo / oo. / .oS" stands at x 2, y 2, so the path opens with 2,2, and the
    /// seven cells that are not dots match its seven points.
    /// </summary>
    public static TheoryData<int, int, bool, ulong, string, string> Pinned => new()
    {
        { 3, 3, false, 1, "ooo / oo. / .oS", "2,2 1,2 1,1 0,1 0,0 1,0 2,0" },
        { 4, 4, true, 2, "Svoo / ovoo / ^ooo / oooo", "0,0 1,0 1,1 1,2 2,2 2,1 2,0 3,0 3,1 3,2 3,3 2,3 1,3 0,3 0,2 0,1" },
        {
            5, 7, false, 3, "ooooo / ooooo / oo.So / ....o / .oooo / oooo. / o....",
            "3,2 3,1 2,1 1,1 1,2 0,2 0,1 0,0 1,0 2,0 3,0 4,0 4,1 4,2 4,3 4,4 3,4 3,5 2,5 2,4 1,4 1,5 0,5 0,6"
        },
        {
            7, 9, true, 1, "ooooooo / ooooooo / o^o>>o. / ooo<ooo / ooooooo / oooo.oo / .oo<o.S / o>ooooo / oooo.oo",
            "6,6 6,7 6,8 5,8 5,7 4,7 4,6 3,6 2,6 2,5 3,5 3,4 4,4 5,4 5,5 6,5 6,4 6,3 5,3 4,3 3,3 2,3 2,4 1,4 1,3 1,2 1,1 2,1 2,2 3,2 4,2 5,2 5,1 6,1 6,0 5,0 4,0 4,1 3,1 3,0 2,0 1,0 0,0 0,1 0,2 0,3 0,4 0,5 1,5 1,6 1,7 2,7 3,7 3,8 2,8 1,8 0,8 0,7"
        },
        {
            7, 9, false, 5, "ooooooo / ooooo.o / ..o.ooo / .oooo.. / So.o... / oooo..o / o.oo.oo / ooooooo / ooooooo",
            "0,4 1,4 1,3 2,3 2,2 2,1 1,1 0,1 0,0 1,0 2,0 3,0 3,1 4,1 4,0 5,0 6,0 6,1 6,2 5,2 4,2 4,3 3,3 3,4 3,5 3,6 2,6 2,5 1,5 0,5 0,6 0,7 0,8 1,8 1,7 2,7 2,8 3,8 3,7 4,7 4,8 5,8 6,8 6,7 5,7 5,6 6,6 6,5"
        },
    };

    /// <summary>A day's seed must name the same stage on every machine and in every later build.</summary>
    [Theory]
    [MemberData(nameof(Pinned))]
    public void A_seed_and_a_recipe_give_one_exact_stage(int width, int height, bool oneWays, ulong seed, string board, string path)
    {
        var stage = StageGenerator.Generate(StageRecipe.Of(width, height, oneWays), seed);

        Assert.Equal(board, Board(stage.Table));
        Assert.Equal(path, GridText.Text(stage.ReadOnlyPath));
        Assert.Equal(new IndexInfo(StageGenerator.World, 0, 0), stage.Index);
    }

    public static TheoryData<int, int, bool> Sizes()
    {
        var sizes = new TheoryData<int, int, bool>();
        // Twelve sizes, each with and without one-ways, give 24 rows; at four seeds a row the
        // theory generates 96 stages.
        foreach (var (width, height) in new[] { (3, 3), (3, 4), (4, 4), (4, 5), (5, 5), (5, 6), (5, 7), (6, 6), (6, 7), (6, 8), (7, 8), (7, 9) })
        {
            sizes.Add(width, height, false);
            sizes.Add(width, height, true);
        }

        return sizes;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_size_a_mode_uses_gives_sound_stages_with_one_proved_solution_and_a_wrong_turn(int width, int height, bool oneWays)
    {
        for (var seed = 0UL; seed < 4; seed++)
        {
            var stage = StageGenerator.Generate(StageRecipe.Of(width, height, oneWays), seed);
            var where = $"{width}x{height} seed {seed}";
            var solver = new StageSolver(stage.Table);

            Assert.Empty(StageRules.CheckStage(stage, where));
            // Looking for a second solution is enough to tell one from several, so the search need
            // not count them all.
            Assert.True(solver.Solve(2).IsProvedUnique, where);
            Assert.True(solver.CountChoicePoints(stage.ReadOnlyPath) > 0, where);
            Assert.Equal((width, height), (stage.Table.Width, stage.Table.Height));
            // This works both ways: a one-way recipe must yield at least one arrow, and a plain
            // one must yield none.
            Assert.Equal(oneWays, stage.Table.Any(kind => ((PanelType)kind).IsOneWay()));
            // Scaling by three keeps the lower limit of two thirds in whole numbers. A 5 x 7 table
            // needs 3 * panels between 70 and 105, so 24 to 35 panels.
            Assert.InRange(solver.PanelCount * 3, width * height * 2, width * height * 3);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_stage_and_other_seeds_other_stages()
    {
        var recipe = StageRecipe.Of(5, 5, true);
        var boards = Enumerable.Range(0, 8).Select(seed => Board(StageGenerator.Generate(recipe, (ulong)seed).Table)).ToList();

        Assert.Equal(boards[3], Board(StageGenerator.Generate(recipe, 3).Table));
        Assert.Equal(boards.Count, boards.Distinct().Count());
    }

    [Fact]
    public void A_board_met_before_turned_or_mirrored_is_refused_and_the_new_one_remembered()
    {
        var recipe = StageRecipe.Of(4, 4, false);
        var first = StageGenerator.Generate(recipe, 6);
        var refused = new DistinctBoards();
        // Only a transformed copy of the first board is stored, so a plain cell-by-cell comparison
        // would not recognise the board when the same seed makes it again.
        Assert.True(refused.Add(BoardSymmetry.Apply(first.Table, 5)));

        var next = StageGenerator.Generate(recipe, 6, refused);

        Assert.Null(BoardSymmetry.Relation(first.Table, next.Table));
        // One entry is the copy added above, the other was added by Generate itself, which is why
        // adding the new board again below must fail.
        Assert.Equal(2, refused.Count);
        Assert.True(refused.Contains(BoardSymmetry.Apply(next.Table, 1)));
        Assert.False(refused.Add(next.Table));
    }

    /// <summary>
    /// These recipes are built while the theory data is read, so constructing them must succeed;
    /// the refusal has to come from Generate.
    /// </summary>
    public static TheoryData<StageRecipe> Unmakeable => new()
    {
        StageRecipe.Of(2, 5, true),
        StageRecipe.Of(9, 15, true),
        StageRecipe.Of(5, 1, false),
        new StageRecipe(5, 5, 3, 2, true, true, 1),
        new StageRecipe(5, 5, 0, 13, false, true, 1),
        new StageRecipe(5, 5, 0, 2, true, true, 0),
    };

    [Theory]
    [MemberData(nameof(Unmakeable))]
    public void A_recipe_that_cannot_be_made_is_refused_at_the_call(StageRecipe recipe)
    {
        // Assert.Throws wants this exact type, so a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => StageGenerator.Generate(recipe, 1));
    }

    [Fact]
    public void A_cancelled_generation_stops()
    {
        // The token is cancelled before the call, so the result does not depend on timing.
        Assert.Throws<OperationCanceledException>(() => StageGenerator.Generate(StageRecipe.Of(7, 9, false), 1, cancel: new CancellationToken(canceled: true)));
    }

    /// <summary>
    /// Each cell's number picks its glyph by position, 0 giving a dot, 1 an o and 2 an S, and a
    /// number above 6 throws. Changing the glyphs or their order breaks the pinned boards.
    /// </summary>
    private static string Board(IntTable table) =>
        string.Join(" / ", Enumerable.Range(0, table.Height).Select(y => string.Concat(Enumerable.Range(0, table.Width).Select(x => ".oS><^v"[table[x, y]]))));
}
