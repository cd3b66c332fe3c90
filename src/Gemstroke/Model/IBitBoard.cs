using System.Numerics;

namespace Gemstroke.Model;

/// <summary>
/// The few operations the prover needs of a bit board, so a board of two words does them inline rather
/// than through calls into a general 128-bit integer.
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
}
