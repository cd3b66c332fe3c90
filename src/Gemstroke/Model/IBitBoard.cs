using System.Numerics;

namespace Gemstroke.Model;

/// <summary>
/// The few operations the prover needs of a bit board, so a board of two words does them inline rather
/// than through calls into a general 128-bit integer. Unless a board says otherwise, cell (x, y) sits at
/// bit y * width + x; a move across a row is a shift by one bit either way.
/// </summary>
internal interface IBitBoard<T> : IBitwiseOperators<T, T, T>, IShiftOperators<T, int, T>, IEqualityOperators<T, T, bool>, ISubtractionOperators<T, T, T>
    where T : IBitBoard<T>
{
    static abstract T Zero { get; }

    static abstract T One { get; }

    static abstract int Count(T bits);

    static abstract int Lowest(T bits);

    /// <summary>The board with only this cell set.</summary>
    static abstract T Bit(int cell);

    static abstract bool Has(T bits, int cell);

    /// <summary>Whether at most one cell is set.</summary>
    static abstract bool AtMostOne(T bits);

    static virtual int CellAt(int x, int y, int width) => (y * width) + x;

    static virtual IntVector2 PointOf(int cell, int width) => new(cell % width, cell / width);

    /// <summary>The cell one row down, for a cell that has one.</summary>
    static virtual int Below(int cell, int width) => cell + width;

    /// <summary>The cell one row up, or -1 on the top row.</summary>
    static virtual int Above(int cell, int width) => cell - width;

    /// <summary>Every cell moved one row down.</summary>
    static virtual T Down(T bits, int width) => bits << width;

    /// <summary>Every cell moved one row up.</summary>
    static virtual T Up(T bits, int width) => bits >> width;
}
