/*
 * Checks that StagePathCheck.FindFault returns null for a playable stage and otherwise a text
 * naming the fault. Each row gives a small table, a path through it and a fragment the text must
 * contain, so the wording around the fragment can change freely.
 */
using Gemstroke.Stage;

namespace Gemstroke.Tests.Play;

public class StagePathCheckTests
{
    /// <summary>
    /// In the one-way rows the arrow is at 1,0 and is entered moving right: 4 points left, back at
    /// the entry side, while 3 points right but the path goes down to 1,1.
    /// </summary>
    [Theory]
    [InlineData("2 1 6 / 1 1 1", "0,0 1,0 2,0 2,1 1,1 0,1", null)]
    [InlineData("1 1 / 1 1", "0,0 1,0 1,1 0,1", "no start panel")]
    [InlineData("2 1 / 1 1", "", "path is empty")]
    [InlineData("1 2 / 1 1", "0,0 1,0 1,1 0,1", "not at the start panel")]
    [InlineData("2 1 / 1 1", "0,0 1,0 2,0", "outside the 2 x 2 table")]
    [InlineData("2 . / 1 1", "0,0 1,0", "empty cell")]
    [InlineData("2 1 / 1 1", "0,0 1,0 0,0", "twice")]
    [InlineData("2 1 / 1 1", "0,0 1,1 1,0 0,1", "does not neighbour")]
    [InlineData("2 4 / 1 1", "0,0 1,0 1,1 0,1", "enters a one-way panel against its arrow")]
    [InlineData("2 3 / 1 1", "0,0 1,0 1,1 0,1", "leaves the one-way panel")]
    [InlineData("2 1 / 1 1", "0,0 1,0 1,1", "covers 3 of the table's 4 panels")]
    public void A_stage_is_playable_only_with_a_start_and_a_path_the_rules_accept(string rows, string path, string? fault)
    {
        var found = StagePathCheck.FindFault(PlayFixture.Table(rows), PlayFixture.Cells(path));
        if (fault is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(fault, found);
        }
    }
}
