using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gemstroke.Model;

/// <summary>
/// A cheap stand-in for the search's flood fill. The previous head reached every panel left (its own
/// check held), so when the new head can reach, around the eight cells about the previous head, each
/// panel the previous head could step to, every way on it had still starts from the new head, and the
/// reach holds without filling. What the rules allow around each ring is worked out the first time it
/// is needed, as most cells of a small board never need it.
/// </summary>
internal sealed class NeighbourRing<T>
    where T : unmanaged, IBinaryInteger<T>, IUnsignedNumber<T>
{
    private static readonly int[] RingX = [0, 1, 1, 1, 0, -1, -1, -1];
    private static readonly int[] RingY = [-1, -1, 0, 1, 1, 1, 0, -1];

    private readonly int _width;
    private readonly int _height;
    private readonly T _right;
    private readonly T _left;
    private readonly T _down;
    private readonly T _up;

    /// <summary>
    /// Per cell, clockwise from above: bits 0-7 the ring positions on the board, 8-15 those from which a
    /// step clockwise to the next is allowed, 16-23 those from which a step anticlockwise is, 24-31 the
    /// sides the cell itself may step to; 0 until first needed.
    /// </summary>
    private readonly uint[] _rings;

    public NeighbourRing(int width, int height, T right, T left, T down, T up)
    {
        (_width, _height, _right, _left, _down, _up) = (width, height, right, left, down, up);
        _rings = new uint[width * height];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Keeps(int previous, int head, T remaining)
    {
        var ring = _rings[previous];
        if (ring == 0)
        {
            ring = _rings[previous] = RingOf(previous % _width, previous / _width);
        }

        var present = Ring(previous, remaining) & ring;
        var clockwise = (ring >> 8) & present;
        var anticlockwise = (ring >> 16) & present;
        var targets = (ring >> 24) & present;
        var offset = head - previous;
        var reached = offset == -_width ? 1u : offset == 1 ? 4u : offset == _width ? 16u : 64u;
        while (true)
        {
            var grown = reached | (RotateLeft(reached & clockwise) & present) | (RotateRight(reached & anticlockwise) & present);
            if (grown == reached)
            {
                return (targets & ~reached) == 0;
            }

            reached = grown;
        }
    }

    private static uint RotateLeft(uint ring) => ((ring << 1) | (ring >> 7)) & 0xFF;

    private static uint RotateRight(uint ring) => ((ring >> 1) | (ring << 7)) & 0xFF;

    /// <summary>The eight cells around <paramref name="cell"/> that are in the set, clockwise from above, as bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint Ring(int cell, T set)
    {
        var w = _width;
        var corner = cell - w - 1;
        var block = ulong.CreateTruncating(corner >= 0 ? set >> corner : set << -corner);
        return (uint)(((block >> 1) & 1)
            | (((block >> 2) & 1) << 1)
            | (((block >> (w + 2)) & 1) << 2)
            | (((block >> ((2 * w) + 2)) & 1) << 3)
            | (((block >> ((2 * w) + 1)) & 1) << 4)
            | (((block >> (2 * w)) & 1) << 5)
            | (((block >> w) & 1) << 6)
            | ((block & 1) << 7));
    }

    private uint RingOf(int x, int y)
    {
        var ring = 0u;
        for (var i = 0; i < 8; i++)
        {
            var (atX, atY) = (x + RingX[i], y + RingY[i]);
            if ((uint)atX >= (uint)_width || (uint)atY >= (uint)_height)
            {
                continue;
            }

            var next = (i + 1) % 8;
            var previous = (i + 7) % 8;
            ring |= 1u << i;
            ring |= Allowed(atX, atY, RingX[next] - RingX[i], RingY[next] - RingY[i]) ? 1u << (8 + i) : 0;
            ring |= Allowed(atX, atY, RingX[previous] - RingX[i], RingY[previous] - RingY[i]) ? 1u << (16 + i) : 0;
            ring |= i % 2 == 0 && Allowed(x, y, RingX[i], RingY[i]) ? 1u << (24 + i) : 0;
        }

        return ring;
    }

    /// <summary>Whether the step from (x, y) by (dx, dy), one cell to a side, is allowed; the direction masks know the board's edges.</summary>
    private bool Allowed(int x, int y, int dx, int dy)
    {
        var mask = dx > 0 ? _right : dx < 0 ? _left : dy > 0 ? _down : _up;
        return ((mask >> ((y * _width) + x)) & T.One) != T.Zero;
    }
}
