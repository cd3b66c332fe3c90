using System.Runtime.CompilerServices;

namespace Gemstroke.Model;

/// <summary>
/// The prover's depth-first search on bit boards of one machine word or two. A move that is the only
/// way on is taken in a loop without branching, and with it every link past it that the narrowing found
/// each solution must use; every state is checked for panels that can no longer all be reached or ended
/// on, and states proved dead are kept in a bounded table so another order of the same moves into them
/// is cut at once.
/// </summary>
internal sealed class ProofSearch<T> : IProofSearch
    where T : unmanaged, IBitBoard<T>
{
    private readonly int _width;
    private readonly int _start;
    private readonly StepMasks<T> _steps;
    private readonly int[] _stroke;
    private readonly DeadStates<T> _dead;
    private int _solutions;
    private IntVector2[]? _solution;

    public ProofSearch(IntTable table)
    {
        _width = table.Width;
        _steps = new StepMasks<T>(table);
        _start = StrokeBoard.StartOf(table) is { } start ? T.CellAt(start.X, start.Y, _width) : -1;
        var panels = T.Count(_steps.Panels);
        _stroke = new int[Math.Max(1, panels)];
        _dead = new DeadStates<T>(panels);
    }

    public UniquenessProof Prove()
    {
        _solutions = 0;
        _solution = null;
        _dead.Forget();
        if (_start >= 0 && _steps.ColoursAllow(_start))
        {
            _stroke[0] = _start;
            var unvisited = _steps.Panels & ~T.Bit(_start);
            Search(_start, unvisited, _dead.HashOf(unvisited), 1, _steps.All);
        }

        return new UniquenessProof(Math.Min(_solutions, 2), _solutions == 1 ? _solution : null);
    }

    /// <summary>Whether a solution lies below this state; the search stops once two are found.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Search(int head, T unvisited, ulong hash, int depth, Ways<T> ways)
    {
        var entered = (head, unvisited, hash);
        var tracked = Count(unvisited) >= DeadStates<T>.KeptFrom;
        if (tracked && _dead.Holds(head, unvisited, hash))
        {
            return false;
        }

        while (true)
        {
            if (unvisited == T.Zero)
            {
                Found(depth);
                return true;
            }

            var next = _steps.Narrow(head, unvisited, ref ways);
            if (next == T.Zero)
            {
                break;
            }

            if (T.AtMostOne(next))
            {
                // The only way on, and on past it along the links every solution must use or the one way left open, without branching.
                var from = head;
                var cell = T.Lowest(next);
                do
                {
                    unvisited &= ~T.Bit(cell);
                    hash = _dead.Visit(hash, cell);
                    _stroke[depth++] = cell;
                    (from, head) = (head, cell);
                    cell = _steps.FixedPast(from, head, ways);
                    if (cell == -1)
                    {
                        cell = _steps.OnlyWayOut(head, unvisited, ways);
                    }
                }
                while (cell >= 0);

                if (cell == FixedLinks<T>.Against)
                {
                    break;
                }

                continue;
            }

            var any = false;
            while (next != T.Zero)
            {
                var cell = T.Lowest(next);
                next &= ~T.Bit(cell);
                _stroke[depth] = cell;
                any |= Search(cell, unvisited & ~T.Bit(cell), _dead.Visit(hash, cell), depth + 1, ways);
                if (_solutions >= 2)
                {
                    return true;
                }
            }

            if (any)
            {
                return true;
            }

            break;
        }

        if (tracked)
        {
            _dead.Add(entered.head, entered.unvisited, entered.hash);
        }

        return false;
    }

    private void Found(int depth)
    {
        if (_solutions++ > 0)
        {
            return;
        }

        _solution = new IntVector2[depth];
        for (var i = 0; i < depth; i++)
        {
            _solution[i] = T.PointOf(_stroke[i], _width);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Count(T bits) => T.Count(bits);
}
