using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gemstroke.Model;

/// <summary>A bit board of up to 128 cells in two machine words, cells 0 to 63 in the low one.</summary>
internal readonly struct TwoWordBoard : IBitBoard<TwoWordBoard>, IEquatable<TwoWordBoard>
{
    private readonly ulong _low;
    private readonly ulong _high;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private TwoWordBoard(ulong low, ulong high)
    {
        _low = low;
        _high = high;
    }

    public static TwoWordBoard Zero => default;

    public static TwoWordBoard One => new(1, 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Count(TwoWordBoard bits) => BitOperations.PopCount(bits._low) + BitOperations.PopCount(bits._high);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Lowest(TwoWordBoard bits) =>
        bits._low != 0 ? BitOperations.TrailingZeroCount(bits._low) : 64 + BitOperations.TrailingZeroCount(bits._high);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator &(TwoWordBoard a, TwoWordBoard b) => new(a._low & b._low, a._high & b._high);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator |(TwoWordBoard a, TwoWordBoard b) => new(a._low | b._low, a._high | b._high);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator ^(TwoWordBoard a, TwoWordBoard b) => new(a._low ^ b._low, a._high ^ b._high);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator ~(TwoWordBoard a) => new(~a._low, ~a._high);

    /// <summary>Shifts towards higher cells; the prover shifts by less than a word but for the one bit of a cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator <<(TwoWordBoard a, int n) =>
        n < 64
            ? new(a._low << n, (a._high << n) | ((a._low >> 1) >> (63 - n)))
            : new(0, a._low << (n - 64));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator >>(TwoWordBoard a, int n) =>
        n < 64
            ? new((a._low >> n) | ((a._high << 1) << (63 - n)), a._high >> n)
            : new(a._high >> (n - 64), 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator >>>(TwoWordBoard a, int n) => a >> n;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator -(TwoWordBoard a, TwoWordBoard b) =>
        new(a._low - b._low, a._high - b._high - (a._low < b._low ? 1UL : 0UL));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(TwoWordBoard a, TwoWordBoard b) => ((a._low ^ b._low) | (a._high ^ b._high)) == 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(TwoWordBoard a, TwoWordBoard b) => !(a == b);

    public bool Equals(TwoWordBoard other) => this == other;

    public override bool Equals(object? obj) => obj is TwoWordBoard other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_low, _high);
}
