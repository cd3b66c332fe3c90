using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gemstroke.Model;

/// <summary>
/// The depth-first search behind <see cref="StageSolver"/> on bit boards of one machine word or two: cell
/// (x, y) is bit y * width + x. A branch is cut as soon as the rest of the stroke provably cannot exist: an
/// unvisited panel no longer reachable from the head, two panels that could only be last (or one of the
/// wrong colour), two panels that need the same panel before them. Cuts only drop branches without a
/// solution, so the count is exact and solutions come in the same order as without them. On larger
/// boards the reach is flood-filled only where the ring around the previous head does not show it.
/// </summary>
internal sealed class StrokeSearch<T> : IStrokeSearch
    where T : unmanaged, IBinaryInteger<T>, IUnsignedNumber<T>
{
    /// <summary>Below this many panels a flood fill costs less than the ring test (measured on the catalogue).</summary>
    private const int RingFrom = 45;

    private readonly int _width;
    private readonly T _panels;
    private readonly T _right;
    private readonly T _left;
    private readonly T _down;
    private readonly T _up;
    private readonly T _even;
    private readonly int _start;
    private readonly int[] _stroke;
    private readonly NeighbourRing<T>? _ring;
    private readonly List<IReadOnlyList<IntVector2>> _found = new();
    private IMoveOrder? _order;
    private int _cap;
    private long _budget;
    private long _nodes;
    private int _solutions;
    private bool _gaveUp;

    public StrokeSearch(IntTable table)
    {
        _width = table.Width;
        _start = -1;
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var kind = (PanelType)table[x, y];
                if (kind == PanelType.Empty)
                {
                    continue;
                }

                _panels |= Bit(x, y);
                if (kind == PanelType.Start && _start < 0)
                {
                    _start = (y * _width) + x;
                }

                _even |= ((x + y) & 1) == 0 ? Bit(x, y) : T.Zero;
            }
        }

        _right = Moves(table, IntVector2.Right);
        _left = Moves(table, IntVector2.Left);
        _down = Moves(table, IntVector2.Down);
        _up = Moves(table, IntVector2.Up);
        _stroke = new int[Math.Max(1, PanelCount)];
        _ring = PanelCount >= RingFrom ? new NeighbourRing<T>(_width, table.Height, _right, _left, _down, _up) : null;
    }

    public int PanelCount => Count(_panels);

    public SolverResult Solve(int cap, long nodeBudget, IMoveOrder? order)
    {
        _cap = Math.Max(1, cap);
        _budget = nodeBudget;
        _order = order;
        _nodes = 0;
        _solutions = 0;
        _gaveUp = false;
        _found.Clear();
        if (_start >= 0 && ParityAllows())
        {
            _stroke[0] = _start;
            Search(_start, _panels & ~(T.One << _start), 1);
        }

        return new SolverResult(_solutions, _nodes, _gaveUp, _found.ToArray());
    }

    public int CountChoicePoints(IReadOnlyList<IntVector2> path)
    {
        var unvisited = _panels;
        var choices = 0;
        for (var i = 0; i < path.Count; i++)
        {
            var head = Bit(path[i].X, path[i].Y);
            unvisited &= ~head;
            if (i < path.Count - 1 && Count(Step(head) & unvisited) > 1)
            {
                choices++;
            }
        }

        return choices;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Search(int head, T unvisited, int depth)
    {
        if (++_nodes > _budget)
        {
            _gaveUp = true;
            return;
        }

        if (unvisited == T.Zero)
        {
            Record(depth);
            return;
        }

        var headBit = T.One << head;
        var next = Step(headBit) & unvisited;
        if (next == T.Zero)
        {
            return;
        }

        var endOnly = EndOnly(headBit, unvisited, out var feasible);
        if (!feasible)
        {
            return;
        }

        var onlyFromHead = next & ~Step(unvisited);
        if (onlyFromHead != T.Zero)
        {
            if ((onlyFromHead & (onlyFromHead - T.One)) != T.Zero)
            {
                return;
            }

            next = onlyFromHead;
        }

        if (endOnly != unvisited)
        {
            next &= ~endOnly;
        }

        if (next == T.Zero || !(ReachKept(head, unvisited | headBit, depth) || ReachesAll(headBit, unvisited)))
        {
            return;
        }

        if (_order is null)
        {
            while (next != T.Zero)
            {
                var cell = int.CreateTruncating(T.TrailingZeroCount(next));
                next &= next - T.One;
                _stroke[depth] = cell;
                Search(cell, unvisited & ~(T.One << cell), depth + 1);
                if (_solutions >= _cap || _gaveUp)
                {
                    return;
                }
            }

            return;
        }

        Span<int> moves = stackalloc int[4];
        var count = 0;
        while (next != T.Zero)
        {
            moves[count++] = int.CreateTruncating(T.TrailingZeroCount(next));
            next &= next - T.One;
        }

        _order.Arrange(moves[..count]);
        for (var i = 0; i < count; i++)
        {
            var cell = moves[i];
            _stroke[depth] = cell;
            Search(cell, unvisited & ~(T.One << cell), depth + 1);
            if (_solutions >= _cap || _gaveUp)
            {
                return;
            }
        }
    }

    /// <summary>
    /// The unvisited panels that can only be the stroke's last: no way on, or a single neighbour to come
    /// from and go to. <paramref name="feasible"/> is false when the rest of the stroke cannot exist: a panel
    /// nothing can enter, two last panels, a last panel of the wrong colour, two panels that need the same
    /// panel before them, or a panel needed before another that can only be last.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private T EndOnly(T head, T unvisited, out bool feasible)
    {
        var from = unvisited | head;
        var w = _width;
        var inFromLeft = (from & _right) << 1;
        var inFromRight = (from & _left) >> 1;
        var inFromAbove = (from & _down) << w;
        var inFromBelow = (from & _up) >> w;
        var outRight = _right & (unvisited >> 1);
        var outLeft = _left & (unvisited << 1);
        var outDown = _down & (unvisited >> w);
        var outUp = _up & (unvisited << w);

        feasible = (unvisited & ~(inFromLeft | inFromRight | inFromAbove | inFromBelow)) == T.Zero;
        if (!feasible)
        {
            return T.Zero;
        }

        var deadEnds = unvisited & ~(outRight | outLeft | outDown | outUp);
        var single = ExactlyOne(inFromLeft | outLeft, inFromRight | outRight, inFromAbove | outUp, inFromBelow | outDown);
        var endOnly = unvisited & (deadEnds | single);
        if (endOnly != T.Zero)
        {
            // The stroke alternates colours, so the count left fixes the colour of its last panel.
            var headEven = (head & _even) != T.Zero;
            var lastEven = (Count(unvisited) & 1) == 0 ? headEven : !headEven;
            var wrongColour = lastEven ? ~_even : _even;
            if ((endOnly & (endOnly - T.One)) != T.Zero || (endOnly & wrongColour) != T.Zero)
            {
                feasible = false;
                return T.Zero;
            }
        }

        // A panel with one way in forces that move; two such panels cannot share the panel before them.
        var onePredecessor = unvisited & ExactlyOne(inFromLeft, inFromRight, inFromAbove, inFromBelow);
        var beforeLeft = (onePredecessor & inFromLeft) >> 1;
        var beforeRight = (onePredecessor & inFromRight) << 1;
        var beforeAbove = (onePredecessor & inFromAbove) >> w;
        var beforeBelow = (onePredecessor & inFromBelow) << w;
        var shared = (beforeLeft & (beforeRight | beforeAbove | beforeBelow)) | (beforeRight & (beforeAbove | beforeBelow)) | (beforeAbove & beforeBelow);
        feasible = shared == T.Zero && ((beforeLeft | beforeRight | beforeAbove | beforeBelow) & endOnly) == T.Zero;
        return endOnly;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static T ExactlyOne(T a, T b, T c, T d)
    {
        var ab = a ^ b;
        var cd = c ^ d;
        return (ab ^ cd) & ~(a & b) & ~(c & d);
    }

    /// <summary>Whether the head's reach is known to hold from the previous head's, without a flood fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool ReachKept(int head, T remaining, int depth) =>
        depth >= 2 && _ring is { } ring && ring.Keeps(_stroke[depth - 2], head, remaining);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool ReachesAll(T head, T unvisited)
    {
        var reached = head;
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

    /// <summary>On a grid every step changes colour, so the start's colour must hold half the panels, rounded up.</summary>
    private bool ParityAllows()
    {
        var startColour = ((_even >> _start) & T.One) != T.Zero ? _even : ~_even;
        var same = Count(_panels & startColour);
        var other = Count(_panels & ~startColour);
        return same == other || same == other + 1;
    }

    private void Record(int depth)
    {
        _solutions++;
        var path = new IntVector2[depth];
        for (var i = 0; i < depth; i++)
        {
            path[i] = new IntVector2(_stroke[i] % _width, _stroke[i] / _width);
        }

        _found.Add(path);
    }

    /// <summary>Cells from which a step in this direction is allowed by both one-way rules.</summary>
    private T Moves(IntTable table, IntVector2 step)
    {
        var mask = T.Zero;
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var to = new IntVector2(x + step.X, y + step.Y);
                if (table[x, y] != (int)PanelType.Empty
                    && (uint)to.X < (uint)_width && (uint)to.Y < (uint)table.Height
                    && StageRules.MoveFaultOf(table, new IntVector2(x, y), to) == MoveFaultKind.None)
                {
                    mask |= Bit(x, y);
                }
            }
        }

        return mask;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Count(T bits) => int.CreateTruncating(T.PopCount(bits));

    private T Bit(int x, int y) => T.One << ((y * _width) + x);
}
