/*
 * Exercises StageRules.CheckStage, which takes a stage and a place name and returns a list of
 * faults, empty when the stage is sound. Boards are drawn as strings, one per row, and paths are
 * lists of (x, y) cells with x running along the row and y down the rows. One test feeds it broken
 * stages and looks for the matching message; the others cover a valid board with arrows and a
 * stage with no path.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Catalogue;

public class StageRulesTests
{
    /// <summary>
    /// Each entry holds a label, the rows, the path and a piece of the expected message. Step n in
    /// a message is the move from path[n - 1] to path[n], so step 1 leaves the first cell. The
    /// digit '8' yields kind 8, and '/', the character just before '0', yields kind -1.
    /// </summary>
    public static TheoryData<string, string[], (int, int)[], string> BrokenRecords => new()
    {
        { "no start", new[] { "oo" }, new[] { (0, 0), (1, 0) }, "has no Start panel" },
        { "two starts", new[] { "SS" }, new[] { (0, 0), (1, 0) }, "has 2 Start panels" },
        { "kind 8", new[] { "S8" }, new[] { (0, 0), (1, 0) }, "cell (x:1 y:0) holds kind 8" },
        { "negative kind", new[] { "S/" }, new[] { (0, 0), (1, 0) }, "holds kind -1" },
        { "diagonal step", new[] { "So", "oo" }, new[] { (0, 0), (1, 1), (1, 0), (0, 1) }, "path step 1: (x:0 y:0) to (x:1 y:1) is not a step to an orthogonal neighbour" },
        { "jump", new[] { "Soo" }, new[] { (0, 0), (2, 0), (1, 0) }, "is not a step to an orthogonal neighbour" },
        { "into a hole", new[] { "S.o", "ooo" }, new[] { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1) }, "path step 1: (x:1 y:0) is Empty" },
        { "off the table", new[] { "So" }, new[] { (0, 0), (1, 0), (2, 0) }, "(x:2 y:0) lies outside the 2 x 1 table" },
        { "against an arrow", new[] { "S<" }, new[] { (0, 0), (1, 0) }, "path step 1: (x:0 y:0) to (x:1 y:0) enters the one-way panel against its arrow" },
        { "leaving the wrong way", new[] { "S>", ".o" }, new[] { (0, 0), (1, 0), (1, 1) }, "path step 2: (x:1 y:0) to (x:1 y:1) leaves the one-way panel against its arrow" },
        { "missing a cell", new[] { "Soo" }, new[] { (0, 0), (1, 0) }, "path misses 1 panel(s): (x:2 y:0)" },
        { "visiting twice", new[] { "So" }, new[] { (0, 0), (1, 0), (0, 0) }, "(x:0 y:0) is visited twice" },
        { "not from the start", new[] { "So" }, new[] { (1, 0), (0, 0) }, "path begins at (x:1 y:0), which is not the Start panel" },
        { "empty path", new[] { "S" }, Array.Empty<(int, int)>(), "has an empty path" },
        { "empty row", new[] { "So", ".." }, new[] { (0, 0), (1, 0) }, "row 1 is entirely Empty" },
        { "empty column", new[] { "S.", "o." }, new[] { (0, 0), (0, 1) }, "column 1 is entirely Empty" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_broken_record_is_named_with_its_fault(string what, string[] rows, (int, int)[] path, string expected)
    {
        var faults = StageRules.CheckStage(Boards.Stage(rows, path), "here");
        // One matching fault is enough, because a broken stage may raise others as well. The label
        // and the full fault list go into the failure text to show which entry failed and what was
        // reported instead.
        Assert.True(faults.Any(f => f.Where == "here" && f.Message.Contains(expected, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", faults)}");
    }

    [Fact]
    public void One_way_panels_are_entered_from_the_sides_and_left_along_the_arrow()
    {
        // (1,0) is entered from the left and left downward; (1,1) is entered from above and left to the left;
        // the last panel may point anywhere but back, since the stroke ends there.
        var stage = Boards.Stage(new[] { "Sv", "w<", "o^" }, (0, 0), (1, 0), (1, 1), (0, 1), (0, 2), (1, 2));
        Assert.Empty(StageRules.CheckStage(stage, "here"));
    }

    [Fact]
    public void A_stage_without_a_path_is_a_fault_not_a_crash()
    {
        // Path is left unset here, unlike the "empty path" entry, which passes an empty array and
        // gets a different message.
        var stage = new StageInfo { Table = Boards.Table("So") };
        Assert.Contains(StageRules.CheckStage(stage, "here"), f => f.Message == "has no path");
    }
}
