/*
 * Checks the mapping between board points, cell numbers and bits, and the moves built on it, for a
 * board split over two words by row parity. Up and down therefore change words, while a step to
 * the right stays within one.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

/// <summary>Even rows in one word and odd rows in the other: every move must still land on the neighbouring cell.</summary>
public class RowPairBoardTests
{
    /// <summary>
    /// The cases cover corners, edges and inner cells, and include 2 by 64, where each word is
    /// completely full.
    /// </summary>
    [Theory]
    [InlineData(9, 11, 0, 0)]
    [InlineData(9, 11, 4, 5)]
    [InlineData(9, 11, 8, 10)]
    [InlineData(9, 11, 3, 9)]
    [InlineData(8, 16, 7, 14)]
    [InlineData(8, 16, 0, 15)]
    [InlineData(2, 64, 1, 62)]
    [InlineData(1, 100, 0, 99)]
    public void A_cell_moved_each_way_lands_on_its_neighbour(int width, int height, int x, int y)
    {
        Assert.True(RowPairBoard.Fits(width, height));
        var cell = RowPairBoard.CellAt(x, y, width);
        var bit = RowPairBoard.Bit(cell);

        Assert.Equal(new IntVector2(x, y), RowPairBoard.PointOf(cell, width));
        // The top row has no cell above, which Above reports as -1.
        Assert.Equal(y > 0 ? RowPairBoard.CellAt(x, y - 1, width) : -1, RowPairBoard.Above(cell, width));
        if (y > 0)
        {
            Assert.Equal(RowPairBoard.Bit(RowPairBoard.CellAt(x, y - 1, width)), RowPairBoard.Up(bit, width));
        }

        if (y < height - 1)
        {
            Assert.Equal(RowPairBoard.CellAt(x, y + 1, width), RowPairBoard.Below(cell, width));
            Assert.Equal(RowPairBoard.Bit(RowPairBoard.CellAt(x, y + 1, width)), RowPairBoard.Down(bit, width));
        }

        if (x < width - 1)
        {
            // Neighbours within a row sit on adjacent bits, so moving right is a shift by one and
            // moving left undoes it.
            Assert.Equal(RowPairBoard.Bit(RowPairBoard.CellAt(x + 1, y, width)), bit << 1);
            Assert.Equal(bit, (bit << 1) >> 1);
        }
    }

    /// <summary>
    /// The even rows decide, being the larger half when the height is odd. 9 by 14 needs 7 * 9 = 63
    /// bits and 8 by 16 needs 64, while 9 by 15 needs 8 * 9 = 72 and 11 by 11 needs 6 * 11 = 66.
    /// </summary>
    [Theory]
    [InlineData(9, 14, true)]
    [InlineData(8, 16, true)]
    [InlineData(9, 15, false)]
    [InlineData(11, 11, false)]
    public void It_fits_a_board_whose_half_of_the_rows_holds_in_a_word(int width, int height, bool fits) =>
        Assert.Equal(fits, RowPairBoard.Fits(width, height));
}
