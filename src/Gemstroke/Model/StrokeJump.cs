namespace Gemstroke.Model;

/// <summary>
/// The way across a corner a fast drag cut: the one shortest run of legal moves over free panels from the
/// stroke's head to a panel the finger jumped onto. Several equally short runs mean the jump is ambiguous and
/// none is taken. It searches in buffers of its own, so a search allocates nothing.
/// </summary>
internal sealed class StrokeJump
{
    /// <summary>The longest jump that is followed; a farther one is lost as a slip.</summary>
    public const int MostMoves = 3;

    private static readonly IntVector2[] Steps = [IntVector2.Right, IntVector2.Left, IntVector2.Up, IntVector2.Down];

    private readonly List<IntVector2> _stroke;
    private readonly IntVector2[] _trail = new IntVector2[MostMoves];
    private readonly IntVector2[] _way = new IntVector2[MostMoves];
    private IntTable? _table;
    private IntVector2 _target;
    private int _ways;

    public StrokeJump(List<IntVector2> stroke)
    {
        _stroke = stroke;
    }

    /// <summary>The panels of the unique shortest way to <paramref name="target"/>, the target last; empty when there is no way or several.</summary>
    public ReadOnlySpan<IntVector2> Find(IntTable table, IntVector2 target)
    {
        _table = table;
        _target = target;
        try
        {
            for (var moves = 2; moves <= MostMoves; moves++)
            {
                _ways = 0;
                Walk(_stroke[^1], 0, moves);
                if (_ways > 0)
                {
                    return _ways == 1 ? _way.AsSpan(0, moves) : default;
                }
            }

            return default;
        }
        finally
        {
            _table = null;
        }
    }

    private void Walk(IntVector2 from, int depth, int moves)
    {
        foreach (var step in Steps)
        {
            var next = from + step;
            if (StageRules.MoveFaultOf(_table!, from, next) != MoveFaultKind.None || !IsFree(next, depth))
            {
                continue;
            }

            _trail[depth] = next;
            if (depth + 1 < moves)
            {
                if (next != _target)
                {
                    Walk(next, depth + 1, moves);
                }
            }
            else if (next == _target && ++_ways == 1)
            {
                _trail.AsSpan(0, moves).CopyTo(_way);
            }

            if (_ways > 1)
            {
                return;
            }
        }
    }

    private bool IsFree(IntVector2 cell, int depth) =>
        !_stroke.Contains(cell) && Array.IndexOf(_trail, cell, 0, depth) < 0;
}
