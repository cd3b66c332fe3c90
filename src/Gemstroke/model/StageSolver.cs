using System.Numerics;

namespace Gemstroke.Model;

/// <summary>
/// Counts the strokes that solve a table, depth first under the one-way rules, on bit boards of at most
/// 64 cells. A branch is cut as soon as some unvisited panel can no longer be reached from the head, more
/// than one unvisited panel has no way out (only the last panel may be a dead end), or two panels can only
/// be entered from the head.
/// </summary>
public sealed class StageSolver
{
    public const int MaxCells = 64;

    private readonly int _width;
    private readonly int _height;
    private readonly ulong _panels;
    private readonly ulong _right;
    private readonly ulong _left;
    private readonly ulong _down;
    private readonly ulong _up;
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
    public StageSolver(IntTable table)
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

        var deadEnds = unvisited & ~Back(unvisited);
        if (BitOperations.PopCount(deadEnds) > 1)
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

        if (deadEnds != unvisited)
        {
            next &= ~deadEnds;
        }

        if (next == 0 || !ReachesAll(headBit, unvisited))
        {
            return;
        }

        Span<int> moves = stackalloc int[4];
        var count = 0;
        while (next != 0)
        {
            moves[count++] = BitOperations.TrailingZeroCount(next);
            next &= next - 1;
        }

        _order?.Arrange(moves[..count]);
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
        var even = 0UL;
        for (var y = 0; y < _height; y++)
        {
            for (var x = (y & 1); x < _width; x += 2)
            {
                even |= Bit(x, y);
            }
        }

        var startColour = (even >> _start & 1) != 0 ? even : ~even;
        var same = BitOperations.PopCount(_panels & startColour);
        var other = BitOperations.PopCount(_panels & ~startColour);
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
                    && StageRules.MoveFault(table, new IntVector2(x, y), to) is null)
                {
                    mask |= Bit(x, y);
                }
            }
        }

        return mask;
    }

    private ulong Bit(int x, int y) => 1UL << ((y * _width) + x);
}
