/*
 * Pins the stage that a date generates, the size recipe for each weekday and the seed taken from
 * the date. The daily stage depends on the date alone, so a change in the generator, the recipe or
 * the seed that alters past or future days shows up here as a text or number mismatch.
 */
using Gemstroke.Model;
using Gemstroke.Model.Generation;
using Gemstroke.Screens.Daily;
using Gemstroke.Tests.Model;

namespace Gemstroke.Tests.Daily;

public class DailyPuzzleTests
{
    /// <summary>A date names the same stage on every machine and in every later build.</summary>
    public static TheoryData<string, string, string> Pinned => new()
    {
        { "2027-01-04", "ooo. / oo.. / Sooo / oooo", "0,2 0,3 1,3 2,3 3,3 3,2 2,2 1,2 1,1 0,1 0,0 1,0 2,0" },
        {
            "2027-01-07", "ooooo / ooo.o / oo.oo / .S.oo / o.ooo / ooooo",
            "1,3 1,2 0,2 0,1 0,0 1,0 1,1 2,1 2,0 3,0 4,0 4,1 4,2 3,2 3,3 4,3 4,4 4,5 3,5 3,4 2,4 2,5 1,5 0,5 0,4"
        },
        {
            "2027-01-02", "oooooo / oo<>vo / oovooo / o<oo>o / o>oo<o / o>o>oo / ooovoo / ooSooo",
            "2,7 2,6 1,6 1,7 0,7 0,6 0,5 1,5 2,5 3,5 4,5 4,6 3,6 3,7 4,7 5,7 5,6 5,5 5,4 4,4 3,4 3,3 3,2 3,1 4,1 4,2 4,3 5,3 5,2 5,1 5,0 4,0 3,0 2,0 2,1 1,1 1,0 0,0 0,1 0,2 1,2 2,2 2,3 1,3 0,3 0,4 1,4 2,4"
        },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void A_date_gives_one_exact_stage(string date, string board, string path)
    {
        var stage = DailyPuzzle.Generate(DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture));

        // Board and path are compared as text so that a failure shows the two layouts. In the
        // 2027-01-04 case the S stands in the first column of the third row, which is the path's
        // first cell, 0,2.
        Assert.Equal(board, Board(stage.Table));
        Assert.Equal(path, GridText.Text(stage.ReadOnlyPath));
        Assert.Equal(StageGenerator.Index, stage.Index);
    }

    // 2027-01-04 is a Monday.
    [Theory]
    [InlineData(4, 4, 4, false)]
    [InlineData(5, 4, 5, false)]
    [InlineData(6, 5, 5, false)]
    [InlineData(7, 5, 6, false)]
    [InlineData(8, 5, 7, true)]
    [InlineData(9, 6, 8, true)]
    [InlineData(10, 7, 9, true)]
    public void The_board_grows_through_the_week_to_a_7_by_9_board_with_one_way_panels_on_sunday(int day, int width, int height, bool oneWays)
    {
        var recipe = DailyPuzzle.RecipeOf(new DateOnly(2027, 1, day));

        Assert.Equal((width, height, oneWays), (recipe.Width, recipe.Height, recipe.OneWays));
    }

    [Fact]
    public void The_seed_is_the_date_written_as_yyyymmdd_and_every_day_of_a_year_gives_its_own_board()
    {
        // The digits are read as one number: 2027 * 10000 + 1 * 100 + 2 = 20270102.
        Assert.Equal(20270102UL, DailyPuzzle.SeedOf(new DateOnly(2027, 1, 2)));
        Assert.Equal(20991231UL, DailyPuzzle.SeedOf(new DateOnly(2099, 12, 31)));

        // 2028 is a leap year, so 366 days from 1 January end on 31 December.
        var seeds = Enumerable.Range(0, 366).Select(d => DailyPuzzle.SeedOf(new DateOnly(2028, 1, 1).AddDays(d)));
        Assert.Equal(366, seeds.Distinct().Count());
    }

    /// <summary>
    /// Writes rows from y = 0 downwards, using each cell's value as an index into the symbols: 0
    /// gives '.', 1 gives 'o', 2 gives 'S'. A value above 6 has no symbol and throws.
    /// </summary>
    private static string Board(IntTable table) =>
        string.Join(" / ", Enumerable.Range(0, table.Height).Select(y => string.Concat(Enumerable.Range(0, table.Width).Select(x => ".oS><^v"[table[x, y]]))));
}
