using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Gemstroke.Model;

/// <summary>What the boards of two words do alike whatever cell each bit stands for, on the pair in one vector register.</summary>
internal static class TwoWords
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Count(Vector128<ulong> bits) => BitOperations.PopCount(bits.ToScalar()) + BitOperations.PopCount(bits.GetElement(1));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Lowest(Vector128<ulong> bits)
    {
        var low = bits.ToScalar();
        return low != 0 ? BitOperations.TrailingZeroCount(low) : 64 + BitOperations.TrailingZeroCount(bits.GetElement(1));
    }

    /// <summary>Bit 0 to 63 in the low word, 64 to 127 in the high one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<ulong> Bit(int cell) =>
        cell < 64 ? Vector128.CreateScalar(1UL << cell) : Vector128.Create(0UL, 1UL << cell);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Has(Vector128<ulong> bits, int cell) => (((cell < 64 ? bits.ToScalar() : bits.GetElement(1)) >> cell) & 1) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool AtMostOne(Vector128<ulong> bits)
    {
        var (low, high) = (bits.ToScalar(), bits.GetElement(1));
        return ((low & (low - 1)) | (high & (high - 1)) | (low != 0 && high != 0 ? 1UL : 0UL)) == 0;
    }

    /// <summary>The difference as of two 128-bit numbers, the borrow crossing from the low word.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<ulong> Subtract(Vector128<ulong> a, Vector128<ulong> b)
    {
        var (low, high) = (a.ToScalar(), a.GetElement(1));
        var (takeLow, takeHigh) = (b.ToScalar(), b.GetElement(1));
        return Vector128.Create(low - takeLow, high - takeHigh - (low < takeLow ? 1UL : 0UL));
    }
}
