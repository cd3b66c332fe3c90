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

    /// <summary>Whether every unvisited panel can be reached from the head through unvisited panels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool ReachesAll(int head, T unvisited)
    {
        var reached = T.One << head;
        while (true)
        {
            var grown = reached | (Step(reached) & unvisited);
            if (grown == reached)
            {
                return (unvisited & ~reached) == T.Zero;
            }

            reached = grown;
        }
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
