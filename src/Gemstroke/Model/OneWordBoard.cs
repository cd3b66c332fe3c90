/*
 * Wraps one unsigned 64-bit integer, with bit n standing for cell n, so that generic search code
 * such as ProofSearch can run on it through IBitBoard. The mapping between cells and coordinates,
 * and the row moves, come from that interface's defaults. Values are immutable, and each operation
 * returns a new board. The board's real size is not stored, so callers must mask off bits beyond
 * its last cell.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gemstroke.Model;

/// <summary>A bit board of up to 64 cells in one machine word.</summary>
internal readonly struct OneWordBoard : IBitBoard<OneWordBoard>, IEquatable<OneWordBoard>
{
    private readonly ulong _bits;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private OneWordBoard(ulong bits) => _bits = bits;

    public static OneWordBoard Zero => default;

    public static OneWordBoard One => new(1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Count(OneWordBoard bits) => BitOperations.PopCount(bits._bits);

    /// <summary>
    /// An empty board gives 64, which is no cell, so test for Zero first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Lowest(OneWordBoard bits) => BitOperations.TrailingZeroCount(bits._bits);

    /// <summary>
    /// The cell must be 0 to 63: C# uses just the low six bits of the shift count, so 64 would set
    /// cell 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OneWordBoard Bit(int cell) => new(1UL << cell);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Has(OneWordBoard bits, int cell) => ((bits._bits >> cell) & 1) != 0;

    /// <summary>
    /// Subtracting 1 and masking clears the lowest set bit: 1100 leaves 1000, so false; 0100 leaves
    /// 0, so true. An empty board also passes, which is why ProofSearch rules out Zero beforehand.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool AtMostOne(OneWordBoard bits) => (bits._bits & (bits._bits - 1)) == 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OneWordBoard operator &(OneWordBoard a, OneWordBoard b) => new(a._bits & b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OneWordBoard operator |(OneWordBoard a, OneWordBoard b) => new(a._bits | b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OneWordBoard operator ^(OneWordBoard a, OneWordBoard b) => new(a._bits ^ b._bits);

    /// <summary>
    /// Also sets the bits past the board's last cell, so combine the result with a mask of real
    /// cells.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OneWordBoard operator ~(OneWordBoard a) => new(~a._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OneWordBoard operator <<(OneWordBoard a, int n) => new(a._bits << n);

    /// <summary>
    /// The word is unsigned, so zeros enter from the top and this equals &gt;&gt;&gt;.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OneWordBoard operator >>(OneWordBoard a, int n) => new(a._bits >> n);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OneWordBoard operator >>>(OneWordBoard a, int n) => new(a._bits >> n);

    /// <summary>
    /// Subtracts whole numbers, with borrows crossing cells: 1000 - 0001 = 0111. To remove cells
    /// from a set, use &amp; ~ instead.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OneWordBoard operator -(OneWordBoard a, OneWordBoard b) => new(a._bits - b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(OneWordBoard a, OneWordBoard b) => a._bits == b._bits;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(OneWordBoard a, OneWordBoard b) => a._bits != b._bits;

    public bool Equals(OneWordBoard other) => _bits == other._bits;

    public override bool Equals(object? obj) => obj is OneWordBoard other && Equals(other);

    public override int GetHashCode() => _bits.GetHashCode();
}
