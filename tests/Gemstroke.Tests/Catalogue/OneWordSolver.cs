using System.Numerics;
using System.Runtime.CompilerServices;
using Gemstroke.Model;

namespace Gemstroke.Tests.Catalogue;

/// <summary>
/// The stage solver as it was on one 64-bit word, kept as the oracle the solver must match node for node:
/// counts the strokes that solve a table, depth first under the one-way rules, on bit boards of at most
/// 64 cells. A branch is cut as soon as the rest of the stroke provably cannot exist: an unvisited panel
/// no longer reachable from the head, two panels that could only be last (or one of the wrong colour),
/// two panels that need the same panel before them. Cuts only drop branches without a solution, so the
/// count is exact and solutions come in the same order as without them.
/// </summary>
internal sealed class OneWordSolver
{
    public const int MaxCells = 64;

    private readonly int _width;
    private readonly int _height;
    private readonly ulong _panels;
    private readonly ulong _right;
    private readonly ulong _left;
    private readonly ulong _down;
    private readonly ulong _up;
    private readonly ulong _even;
    private readonly int _start;
    private readonly int[] _stroke;
    private readonly List<IReadOnlyList<IntVector2>> _found = new();
    private IMoveOrder? _order;
    private int _cap;
    private long _budget;
    private long _nodes;
    private int _solutions;
    private bool _gaveUp;

    /// <exception cref="ArgumentException">The table has more than <see cref="MaxCells"/> cells.</exception>
    public OneWordSolver(IntTable table)
    {
        if (!Supports(table))
        {
            throw new ArgumentException($"The solver handles at most {MaxCells} cells; this table has {table.Size}.", nameof(table));
        }

        _width = table.Width;
        _height = table.Height;
        _start = -1;
        for (var y = 0; y < _height; y++)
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
            }
        }

        _right = Moves(table, IntVector2.Right);
        _left = Moves(table, IntVector2.Left);
        _down = Moves(table, IntVector2.Down);
        _up = Moves(table, IntVector2.Up);
        _even = EvenCells();
        _stroke = new int[Math.Max(1, BitOperations.PopCount(_panels))];
    }

    public static bool Supports(IntTable table) => table.Size <= MaxCells;

    public int PanelCount => BitOperations.PopCount(_panels);

    /// <summary>Searches from the Start panel and stops at <paramref name="cap"/> solutions or when the budget is spent.</summary>
    public SolverResult Solve(int cap, long nodeBudget = long.MaxValue, IMoveOrder? order = null)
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
            Search(_start, _panels & ~(1UL << _start), 1);
        }

        return new SolverResult(_solutions, _nodes, _gaveUp, _found.ToArray());
    }

    /// <summary>
    /// The steps of a stroke at which the rules allow more than one move: the points where a player can
    /// take a wrong turn, since only one move continues a unique solution. The stroke must already have passed
    /// <see cref="StageRules.CheckStage"/>.
    /// </summary>
    public int CountChoicePoints(IReadOnlyList<IntVector2> path)
    {
        var unvisited = _panels;
        var choices = 0;
        for (var i = 0; i < path.Count; i++)
        {
            var head = Bit(path[i].X, path[i].Y);
            unvisited &= ~head;
            if (i < path.Count - 1 && BitOperations.PopCount(Step(head) & unvisited) > 1)
            {
                choices++;
            }
        }

        return choices;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Search(int head, ulong unvisited, int depth)
    {
        if (++_nodes > _budget)
        {
            _gaveUp = true;
            return;
        }

        if (unvisited == 0)
        {
            Record(depth);
            return;
        }

        var headBit = 1UL << head;
        var next = Step(headBit) & unvisited;
        if (next == 0)
        {
            return;
        }

        var endOnly = EndOnly(headBit, unvisited, out var feasible);
        if (!feasible)
        {
            return;
        }

        var onlyFromHead = next & ~Step(unvisited);
        if (onlyFromHead != 0)
        {
            if (BitOperations.PopCount(onlyFromHead) > 1)
            {
                return;
            }

            next = onlyFromHead;
        }

        if (endOnly != unvisited)
        {
            next &= ~endOnly;
        }

        if (next == 0 || !ReachesAll(headBit, unvisited))
        {
            return;
        }

        if (_order is null)
        {
            while (next != 0)
            {
                var cell = BitOperations.TrailingZeroCount(next);
                next &= next - 1;
                _stroke[depth] = cell;
                Search(cell, unvisited & ~(1UL << cell), depth + 1);
                if (_solutions >= _cap || _gaveUp)
                {
                    return;
                }
            }

            return;
        }

        Span<int> moves = stackalloc int[4];
        var count = 0;
        while (next != 0)
        {
            moves[count++] = BitOperations.TrailingZeroCount(next);
            next &= next - 1;
        }

        _order.Arrange(moves[..count]);
        for (var i = 0; i < count; i++)
        {
            var cell = moves[i];
            _stroke[depth] = cell;
            Search(cell, unvisited & ~(1UL << cell), depth + 1);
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
    private ulong EndOnly(ulong head, ulong unvisited, out bool feasible)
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

        feasible = (unvisited & ~(inFromLeft | inFromRight | inFromAbove | inFromBelow)) == 0;
        if (!feasible)
        {
            return 0;
        }

        var deadEnds = unvisited & ~(outRight | outLeft | outDown | outUp);
        var single = ExactlyOne(inFromLeft | outLeft, inFromRight | outRight, inFromAbove | outUp, inFromBelow | outDown);
        var endOnly = unvisited & (deadEnds | single);
        if (endOnly != 0)
        {
            // The stroke alternates colours, so the count left fixes the colour of its last panel.
            var headEven = (head & _even) != 0;
            var lastEven = (BitOperations.PopCount(unvisited) & 1) == 0 ? headEven : !headEven;
            var wrongColour = lastEven ? ~_even : _even;
            if ((endOnly & (endOnly - 1)) != 0 || (endOnly & wrongColour) != 0)
            {
                feasible = false;
                return 0;
            }
        }

        // A panel with one way in forces that move; two such panels cannot share the panel before them.
        var onePredecessor = unvisited & ExactlyOne(inFromLeft, inFromRight, inFromAbove, inFromBelow);
        var beforeLeft = (onePredecessor & inFromLeft) >> 1;
        var beforeRight = (onePredecessor & inFromRight) << 1;
        var beforeAbove = (onePredecessor & inFromAbove) >> w;
        var beforeBelow = (onePredecessor & inFromBelow) << w;
        var shared = (beforeLeft & (beforeRight | beforeAbove | beforeBelow)) | (beforeRight & (beforeAbove | beforeBelow)) | (beforeAbove & beforeBelow);
        feasible = shared == 0 && ((beforeLeft | beforeRight | beforeAbove | beforeBelow) & endOnly) == 0;
        return endOnly;
    }

    private static ulong ExactlyOne(ulong a, ulong b, ulong c, ulong d)
    {
        var ab = a ^ b;
        var cd = c ^ d;
        return (ab ^ cd) & ~(a & b) & ~(c & d);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool ReachesAll(ulong head, ulong unvisited)
    {
        var reached = head;
        while (true)
        {
            var grown = reached | (Step(reached) & unvisited);
            if (grown == reached)
            {
                return (unvisited & ~reached) == 0;
            }

            reached = grown;
        }
    }

    /// <summary>Every cell one allowed move away from some cell of the set.</summary>
    private ulong Step(ulong from) =>
        ((from & _right) << 1) | ((from & _left) >> 1) | ((from & _down) << _width) | ((from & _up) >> _width);

    /// <summary>Every cell with an allowed move into the set.</summary>
    private ulong Back(ulong to) =>
        ((to >> 1) & _right) | ((to << 1) & _left) | ((to >> _width) & _down) | ((to << _width) & _up);

    /// <summary>On a grid every step changes colour, so the start's colour must hold half the panels, rounded up.</summary>
    private bool ParityAllows()
    {
        var startColour = (_even >> _start & 1) != 0 ? _even : ~_even;
        var same = BitOperations.PopCount(_panels & startColour);
        var other = BitOperations.PopCount(_panels & ~startColour);
        return same == other || same == other + 1;
    }

    private ulong EvenCells()
    {
        var even = 0UL;
        for (var y = 0; y < _height; y++)
        {
            for (var x = y & 1; x < _width; x += 2)
            {
                even |= Bit(x, y);
            }
        }

        return even;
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
    private ulong Moves(IntTable table, IntVector2 step)
    {
        var mask = 0UL;
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var to = new IntVector2(x + step.X, y + step.Y);
                if (table[x, y] != (int)PanelType.Empty
                    && (uint)to.X < (uint)_width && (uint)to.Y < (uint)_height
                    && StageRules.MoveFaultOf(table, new IntVector2(x, y), to) == MoveFaultKind.None)
                {
                    mask |= Bit(x, y);
                }
            }
        }

        return mask;
    }

    private ulong Bit(int x, int y) => 1UL << ((y * _width) + x);
}
