using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Gemstroke.Model;

/// <summary>
/// A bit board of up to 128 cells in two machine words, cells 0 to 63 in the low one, held in one vector
/// register: the prover keeps a dozen boards live at once, and as pairs of words they would not fit the
/// general registers.
/// </summary>
internal readonly struct TwoWordBoard : IBitBoard<TwoWordBoard>, IEquatable<TwoWordBoard>
{
    private readonly Vector128<ulong> _bits;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private TwoWordBoard(Vector128<ulong> bits) => _bits = bits;

    public static TwoWordBoard Zero => default;

    public static TwoWordBoard One => new(Vector128.CreateScalar(1UL));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Count(TwoWordBoard bits) => TwoWords.Count(bits._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Lowest(TwoWordBoard bits) => TwoWords.Lowest(bits._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard Bit(int cell) => new(TwoWords.Bit(cell));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Has(TwoWordBoard bits, int cell) => TwoWords.Has(bits._bits, cell);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool AtMostOne(TwoWordBoard bits) => TwoWords.AtMostOne(bits._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator &(TwoWordBoard a, TwoWordBoard b) => new(a._bits & b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator |(TwoWordBoard a, TwoWordBoard b) => new(a._bits | b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator ^(TwoWordBoard a, TwoWordBoard b) => new(a._bits ^ b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator ~(TwoWordBoard a) => new(~a._bits);

    /// <summary>Shifts towards higher cells; the prover shifts by less than a word but for the one bit of a cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator <<(TwoWordBoard a, int n) =>
        (uint)(n - 1) < 63
            ? new(Vector128.ShiftLeft(a._bits, n) | Vector128.ShiftRightLogical(LowUp(a._bits), 64 - n))
            : n == 0 ? a : new(Vector128.ShiftLeft(LowUp(a._bits), n - 64));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator >>(TwoWordBoard a, int n) =>
        (uint)(n - 1) < 63
            ? new(Vector128.ShiftRightLogical(a._bits, n) | Vector128.ShiftLeft(HighDown(a._bits), 64 - n))
            : n == 0 ? a : new(Vector128.ShiftRightLogical(HighDown(a._bits), n - 64));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator >>>(TwoWordBoard a, int n) => a >> n;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TwoWordBoard operator -(TwoWordBoard a, TwoWordBoard b) => new(TwoWords.Subtract(a._bits, b._bits));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(TwoWordBoard a, TwoWordBoard b) => a._bits == b._bits;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(TwoWordBoard a, TwoWordBoard b) => a._bits != b._bits;

    public bool Equals(TwoWordBoard other) => this == other;

    public override bool Equals(object? obj) => obj is TwoWordBoard other && Equals(other);

    public override int GetHashCode() => _bits.GetHashCode();

    /// <summary>The low word in the high lane, the low lane cleared.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ulong> LowUp(Vector128<ulong> bits) =>
        Sse2.IsSupported ? Sse2.ShiftLeftLogical128BitLane(bits, 8) : Vector128.Create(0UL, bits.GetElement(0));

    /// <summary>The high word in the low lane, the high lane cleared.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ulong> HighDown(Vector128<ulong> bits) =>
        Sse2.IsSupported ? Sse2.ShiftRightLogical128BitLane(bits, 8) : Vector128.Create(bits.GetElement(1), 0UL);
}
