/*
 * Pins down the bit arithmetic of TwoWordBoard, which spreads cells 0 to 127 over two 64-bit
 * words. The cases cluster around cells 63 and 64, where a shift, a borrow or a count has to pass
 * from one word to the other.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

/// <summary>A cell's bit must cross between the two words whichever way a board is shifted.</summary>
public class TwoWordBoardTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(62, 1)]
    [InlineData(63, 1)]
    [InlineData(60, 9)]
    [InlineData(64, 9)]
    [InlineData(70, 0)]
    [InlineData(5, 117)]
    public void A_bit_shifted_up_and_back_lands_on_its_cells(int cell, int shift)
    {
        // 60 shifted by 9 crosses into the upper word as cell 69, while 64 shifted by 9 stays
        // inside it; a shift of 0 must leave the cell alone.
        var bit = TwoWordBoard.One << cell;

        Assert.Equal(cell + shift, TwoWordBoard.Lowest(bit << shift));
        Assert.Equal(cell, TwoWordBoard.Lowest((bit << shift) >> shift));
        Assert.Equal(1, TwoWordBoard.Count(bit << shift));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(64, 64)]
    [InlineData(100, 100)]
    public void Taking_one_from_a_bit_sets_every_cell_below_it(int cell, int below)
    {
        var bit = TwoWordBoard.One << cell;

        // For cell 64 the subtraction has to borrow from the upper word, leaving all 64 lower bits
        // set.
        Assert.Equal(below, TwoWordBoard.Count(bit - TwoWordBoard.One));
        Assert.Equal(TwoWordBoard.Zero, (bit - TwoWordBoard.One) & bit);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(127)]
    public void A_cell_is_found_only_on_its_own_bit(int cell)
    {
        var bit = TwoWordBoard.Bit(cell);

        Assert.Equal(TwoWordBoard.One << cell, bit);
        Assert.True(TwoWordBoard.Has(bit, cell));
        // Flipping bit 64 of the index names the same position in the other word, such as 63 and
        // 127.
        Assert.False(TwoWordBoard.Has(bit, cell ^ 64));
        Assert.False(TwoWordBoard.Has(~bit, cell));
    }

    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 5 }, true)]
    [InlineData(new[] { 64 }, true)]
    [InlineData(new[] { 5, 6 }, false)]
    [InlineData(new[] { 5, 69 }, false)]
    [InlineData(new[] { 64, 100 }, false)]
    public void At_most_one_cell_counts_both_words(int[] cells, bool atMostOne)
    {
        // Cells 5 and 69 share a position in different words, so neither word alone shows two
        // bits.
        var bits = cells.Aggregate(TwoWordBoard.Zero, (board, cell) => board | TwoWordBoard.Bit(cell));

        Assert.Equal(atMostOne, TwoWordBoard.AtMostOne(bits));
    }
}
