using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Gemstroke.Model;

/// <summary>
/// A bit board of up to 128 cells whose even rows fill the low word and odd rows the high one, so no
/// move crosses between words within its lane: a move across a row shifts each word on its own, and a
/// move between rows swaps the words and shifts one of them by a row. Cell (x, y) is bit
/// (y / 2) * width + x of word y % 2, so each half must hold its rows in 64 bits.
/// </summary>
internal readonly struct RowPairBoard : IBitBoard<RowPairBoard>, IEquatable<RowPairBoard>
{
    private readonly Vector128<ulong> _bits;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private RowPairBoard(Vector128<ulong> bits) => _bits = bits;

    public static RowPairBoard Zero => default;

    public static RowPairBoard One => new(Vector128.CreateScalar(1UL));

    public static bool Fits(int width, int height) => (height + 1) / 2 * width <= 64;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Count(RowPairBoard bits) => TwoWords.Count(bits._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Lowest(RowPairBoard bits) => TwoWords.Lowest(bits._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard Bit(int cell) => new(TwoWords.Bit(cell));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Has(RowPairBoard bits, int cell) => TwoWords.Has(bits._bits, cell);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool AtMostOne(RowPairBoard bits) => TwoWords.AtMostOne(bits._bits);

    public static int CellAt(int x, int y, int width) => ((y & 1) << 6) + ((y >> 1) * width) + x;

    public static IntVector2 PointOf(int cell, int width) => new((cell & 63) % width, (((cell & 63) / width) << 1) | (cell >> 6));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Below(int cell, int width) => cell < 64 ? cell + 64 : cell - 64 + width;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Above(int cell, int width) => cell >= 64 ? cell - 64 : cell >= width ? cell + 64 - width : -1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard Down(RowPairBoard bits, int width)
    {
        // An even row's cells go to the odd word in place; an odd row's to the even word one row on.
        var swapped = Swap(bits._bits);
        return new(Avx2.IsSupported
            ? Avx2.ShiftLeftLogicalVariable(swapped, Vector128.CreateScalar((ulong)width))
            : Vector128.Create(swapped.ToScalar() << width, swapped.GetElement(1)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard Up(RowPairBoard bits, int width)
    {
        var swapped = Swap(bits._bits);
        return new(Avx2.IsSupported
            ? Avx2.ShiftRightLogicalVariable(swapped, Vector128.Create(0UL, (ulong)width))
            : Vector128.Create(swapped.ToScalar(), swapped.GetElement(1) >> width));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard operator &(RowPairBoard a, RowPairBoard b) => new(a._bits & b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard operator |(RowPairBoard a, RowPairBoard b) => new(a._bits | b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard operator ^(RowPairBoard a, RowPairBoard b) => new(a._bits ^ b._bits);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard operator ~(RowPairBoard a) => new(~a._bits);

    /// <summary>Shifts each word on its own: along a row, never from one row to the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard operator <<(RowPairBoard a, int n) => new(Vector128.ShiftLeft(a._bits, n));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard operator >>(RowPairBoard a, int n) => new(Vector128.ShiftRightLogical(a._bits, n));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard operator >>>(RowPairBoard a, int n) => a >> n;

    /// <summary>Takes as one 128-bit number, so taking one clears the lowest cell wherever it is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RowPairBoard operator -(RowPairBoard a, RowPairBoard b) => new(TwoWords.Subtract(a._bits, b._bits));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(RowPairBoard a, RowPairBoard b) => a._bits == b._bits;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(RowPairBoard a, RowPairBoard b) => a._bits != b._bits;

    public bool Equals(RowPairBoard other) => this == other;

    public override bool Equals(object? obj) => obj is RowPairBoard other && Equals(other);

    public override int GetHashCode() => _bits.GetHashCode();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ulong> Swap(Vector128<ulong> words) =>
        Sse2.IsSupported ? Sse2.Shuffle(words.AsUInt32(), 0b01_00_11_10).AsUInt64() : Vector128.Create(words.GetElement(1), words.ToScalar());
}
