/*
 * Checks that BoardSymmetry turns and mirrors a board, arrows included, and recognises two boards
 * as one under such a change. Boards are drawn as text through Boards.Table and compared by their
 * ToString.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Catalogue;

public class BoardSymmetryTests
{
    /// <summary>
    /// Has no symmetry of its own, so its eight forms all differ and Relation has just one right
    /// answer for each.
    /// </summary>
    private static readonly string[] Board = { "S>o", "o.v" };

    /// <summary>
    /// 0 leaves the board alone, 1 to 3 are clockwise quarter turns, 4 mirrors left to right, 5 top
    /// to bottom, and 6 and 7 across the diagonals. Under 1, "&gt;" becomes "v" and the 3 x 2 board
    /// becomes 2 x 3.
    /// </summary>
    public static TheoryData<int, string[]> Turns => new()
    {
        { 0, new[] { "S>o", "o.v" } },
        { 1, new[] { "oS", ".v", "<o" } },
        { 2, new[] { "^.o", "o<S" } },
        { 3, new[] { "o>", "^.", "So" } },
        { 4, new[] { "o<S", "v.o" } },
        { 5, new[] { "o.^", "S>o" } },
        { 6, new[] { "So", "v.", "o>" } },
        { 7, new[] { "<o", ".^", "oS" } },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turns_and_mirrors_the_board_with_its_arrows(int transform, string[] expected)
    {
        var turned = BoardSymmetry.Apply(Boards.Table(Board), transform);

        Assert.Equal(Boards.Table(expected).ToString(), turned.ToString());
        Assert.Equal(BoardSymmetry.CanonicalKey(Boards.Table(Board)), BoardSymmetry.CanonicalKey(turned));
        Assert.Equal(transform, BoardSymmetry.Relation(Boards.Table(Board), turned));
    }

    [Theory]
    [InlineData("S<o", "o.v")]
    [InlineData("o>S", "o.v")]
    [InlineData("S>o", "ov.")]
    public void A_board_that_differs_in_an_arrow_the_start_or_a_hole_is_another_board(params string[] rows)
    {
        Assert.NotEqual(BoardSymmetry.CanonicalKey(Boards.Table(Board)), BoardSymmetry.CanonicalKey(Boards.Table(rows)));
        Assert.Null(BoardSymmetry.Relation(Boards.Table(Board), Boards.Table(rows)));
    }
}
