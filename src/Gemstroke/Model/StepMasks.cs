using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gemstroke.Model;

/// <summary>
/// A table's moves as bit boards, cell (x, y) at bit y * width + x, and the checks the prover makes on a
/// state from them: which moves from the head can still lead to a whole stroke, and whether every
/// unvisited panel can still be reached.
/// </summary>
internal sealed class StepMasks<T>
    where T : unmanaged, IBinaryInteger<T>, IUnsignedNumber<T>
{
    private readonly int _width;
    private readonly T _right;
    private readonly T _left;
    private readonly T _down;
    private readonly T _up;
    private readonly T _even;

    public StepMasks(IntTable table)
    {
        _width = table.Width;
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < table.Width; x++)
            {
                if (table[x, y] == (int)PanelType.Empty)
                {
                    continue;
                }

                var cell = T.One << ((y * _width) + x);
                Panels |= cell;
                _even |= ((x + y) & 1) == 0 ? cell : T.Zero;
                _right |= Allowed(table, x, y, IntVector2.Right) ? cell : T.Zero;
                _left |= Allowed(table, x, y, IntVector2.Left) ? cell : T.Zero;
                _down |= Allowed(table, x, y, IntVector2.Down) ? cell : T.Zero;
                _up |= Allowed(table, x, y, IntVector2.Up) ? cell : T.Zero;
            }
        }
    }

    public T Panels { get; }

    /// <summary>Every step alternates colours, so a stroke through all panels needs the start's colour to hold half of them, rounded up.</summary>
    public bool ColoursAllow(int start)
    {
        var own = ((_even >> start) & T.One) != T.Zero ? _even : ~_even;
        var same = int.CreateTruncating(T.PopCount(Panels & own));
        var other = int.CreateTruncating(T.PopCount(Panels & ~own));
        return same - other is 0 or 1;
    }

    /// <summary>
    /// The moves from the head after which a whole stroke may still exist; none when it cannot. Every
    /// unvisited panel needs a way in; at most one can only be last (nowhere to go on, or a single
    /// neighbour), of the colour the count left decides, and never entered before the end; panels with a
    /// single way in fix the panel before them, which two cannot share.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T OpenMoves(int head, T unvisited)
    {
        var w = _width;
        var headBit = T.One << head;
        var from = unvisited | headBit;
        var fromLeft = (from & _right) << 1;
        var fromRight = (from & _left) >> 1;
        var fromAbove = (from & _down) << w;
        var fromBelow = (from & _up) >> w;
        if ((unvisited & ~(fromLeft | fromRight | fromAbove | fromBelow)) != T.Zero)
        {
            return T.Zero;
        }

        var toRight = _right & (unvisited >> 1);
        var toLeft = _left & (unvisited << 1);
        var toBelow = _down & (unvisited >> w);
        var toAbove = _up & (unvisited << w);
        var stuck = ~(toRight | toLeft | toBelow | toAbove);
        var last = unvisited & (stuck | One(fromLeft | toLeft, fromRight | toRight, fromAbove | toAbove, fromBelow | toBelow));
        if (last != T.Zero)
        {
            var headEven = (headBit & _even) != T.Zero;
            var lastEven = headEven == ((T.PopCount(unvisited) & T.One) == T.Zero);
            if ((last & (last - T.One)) != T.Zero || (last & (lastEven ? ~_even : _even)) != T.Zero)
            {
                return T.Zero;
            }
        }

        var single = unvisited & One(fromLeft, fromRight, fromAbove, fromBelow);
        var beforeA = (single & fromLeft) >> 1;
        var beforeB = (single & fromRight) << 1;
        var beforeC = (single & fromAbove) >> w;
        var beforeD = (single & fromBelow) << w;
        var before = beforeA | beforeB | beforeC | beforeD;
        if (((beforeA & (beforeB | beforeC | beforeD)) | (beforeB & (beforeC | beforeD)) | (beforeC & beforeD) | (before & last)) != T.Zero)
        {
            return T.Zero;
        }

        var moves = Step(headBit) & unvisited;
        if ((before & headBit) != T.Zero)
        {
            return moves & single & ~Step(unvisited);
        }

        return last == unvisited ? moves : moves & ~last;
    }

    /// <summary>
    /// Narrows the moves from the head by the degrees the rest of the stroke needs: every unvisited panel
    /// but the last is passed through, so one with two links left must use both, and one whose two links
    /// are fixed gives up its others; the head leaves by one link and the last panel has one. Repeated until
    /// nothing changes, then every unvisited panel must still be reachable over the links left. None when
    /// the rest of the stroke cannot exist.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T Narrow(int head, T unvisited, T moves)
    {
        var w = _width;
        var headBit = T.One << head;
        var all = unvisited | headBit;

        // A link joins a cell to the one right of it (right) or below it (down), where a move either way may still be made.
        var right = (_right & all & (unvisited >> 1)) | (((_left & all) >> 1) & unvisited);
        var down = (_down & all & (unvisited >> w)) | (((_up & all) >> w) & unvisited);
        var fixedRight = T.Zero;
        var fixedDown = T.Zero;
        var lastEven = ((headBit & _even) != T.Zero) == ((T.PopCount(unvisited) & T.One) == T.Zero);
        var mayEnd = unvisited & (lastEven ? _even : ~_even);
        while (true)
        {
            Degrees(right, down, w, out var none, out var one, out var two, out _);
            if ((none & all) != T.Zero)
            {
                return T.Zero;
            }

            var ends = unvisited & one;
            if (ends != T.Zero)
            {
                if ((ends & (ends - T.One)) != T.Zero || (ends & mayEnd) == T.Zero)
                {
                    return T.Zero;
                }

                mayEnd = ends;
            }

            var forcing = (unvisited & two & ~mayEnd) | (all & one);
            fixedRight |= right & (forcing | (forcing >> 1));
            fixedDown |= down & (forcing | (forcing >> w));
            Degrees(fixedRight, fixedDown, w, out _, out var fixedOne, out var fixedTwo, out var fixedMore);
            if ((fixedMore | ((headBit | ends) & fixedTwo)) != T.Zero)
            {
                return T.Zero;
            }

            var full = (unvisited & fixedTwo) | (fixedOne & (headBit | ends));
            var keptRight = fixedRight | (right & ~(full | (full >> 1)));
            var keptDown = fixedDown | (down & ~(full | (full >> w)));
            if (keptRight == right && keptDown == down)
            {
                break;
            }

            (right, down) = (keptRight, keptDown);
        }

        moves &= ((headBit & right) << 1) | (right & (headBit >> 1)) | ((headBit & down) << w) | (down & (headBit >> w));
        if (moves == T.Zero)
        {
            return T.Zero;
        }

        // Moves over the links left, each way as the rules allow.
        var stepRight = _right & right;
        var stepLeft = _left & (right << 1);
        var stepDown = _down & down;
        var stepUp = _up & (down << w);
        var reached = headBit;
        while (true)
        {
            var grown = reached | ((((reached & stepRight) << 1) | ((reached & stepLeft) >> 1) | ((reached & stepDown) << w) | ((reached & stepUp) >> w)) & unvisited);
            if (grown == reached)
            {
                return (unvisited & ~reached) == T.Zero ? moves : T.Zero;
            }

            reached = grown;
        }
    }

    /// <summary>Per cell, whether none, one, two or more of its four sides hold a link.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Degrees(T right, T down, int w, out T none, out T one, out T two, out T more)
    {
        var left = right << 1;
        var up = down << w;
        var side = right ^ left;
        var sideBoth = right & left;
        var height = down ^ up;
        var heightBoth = down & up;
        var carry = side & height;
        var low = side ^ height;
        var twos = sideBoth ^ heightBoth ^ carry;
        var fours = (sideBoth & heightBoth) | (sideBoth & carry) | (heightBoth & carry);
        none = ~(right | left | down | up);
        one = low & ~twos & ~fours;
        two = ~low & twos & ~fours;
        more = (low & twos) | fours;
    }

    /// <summary>Every cell one allowed move away from some cell of the set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private T Step(T from) =>
        ((from & _right) << 1) | ((from & _left) >> 1) | ((from & _down) << _width) | ((from & _up) >> _width);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T One(T a, T b, T c, T d) => (a ^ b ^ c ^ d) & ~(a & b) & ~(c & d);

    private static bool Allowed(IntTable table, int x, int y, IntVector2 step)
    {
        var to = new IntVector2(x + step.X, y + step.Y);
        return StageRules.Inside(table, to) && StageRules.MoveFaultOf(table, new IntVector2(x, y), to) == MoveFaultKind.None;
    }
}
