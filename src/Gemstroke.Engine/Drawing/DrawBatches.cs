namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Regroups a frame's draw list into runs that share one drawing state (shader, blending, clip), so a
/// backend whose every change of state flushes its batch changes state a few times a frame instead of
/// at every change of item kind. An item moves ahead of items drawn before it only when it overlaps none
/// of them, so the picture is the one the list's order paints. Items of the same run keep their order;
/// a barrier (a clear or a full-screen pass) stays where it is, with nothing moving across it.
/// Its arrays are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawBatches
{
    private int[] _order = [];
    private int[] _next = [];
    private ScreenRect[] _bounds = [];
    private bool[] _bounded = [];
    private Run[] _runs = [];
    private int _runCount;
    private int _segment;

    /// <summary>Item indices in drawing order after the last <see cref="Plan"/>.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, Count);

    /// <summary>How many items the last plan holds.</summary>
    public int Count { get; private set; }

    /// <summary>How many runs of one state the last plan made.</summary>
    public int RunCount => _runCount;

    /// <summary>Plans <paramref name="items"/>; <paramref name="states"/> tells each item's state and screen bounds.</summary>
    public void Plan(ReadOnlySpan<DrawItem> items, IDrawStates states)
    {
        var n = items.Length;
        Grow(n);
        _runCount = 0;
        _segment = 0;
        Count = n;
        for (var i = 0; i < n; i++)
        {
            ref readonly var item = ref items[i];
            var state = states.StateOf(item);
            _next[i] = -1;
            if (state == DrawState.Barrier)
            {
                AddRun(new Run(state, default, false, i, i));
                _segment = _runCount;
                continue;
            }

            _bounded[i] = states.TryGetBounds(item, out _bounds[i]);
            if (_bounded[i] && item.HasClip)
            {
                _bounds[i] = _bounds[i].Intersect(item.Clip);
            }

            var target = FindRun(i, state, item);
            if (target < 0)
            {
                AddRun(new Run(state, item.Clip, item.HasClip, i, i));
            }
            else
            {
                ref var run = ref _runs[target];
                _next[run.Last] = i;
                run.Last = i;
            }
        }

        var k = 0;
        for (var r = 0; r < _runCount; r++)
        {
            for (var i = _runs[r].First; i >= 0; i = _next[i])
            {
                _order[k++] = i;
            }
        }
    }

    /// <summary>The state of the run the item at <paramref name="position"/> of <see cref="Order"/> belongs to starts a new run there.</summary>
    public bool StartsRun(int position) => position == 0 || !SameRun(_order[position - 1], _order[position]);

    /// <summary>
    /// The earliest run after the last one holding an item this one overlaps that has the same state and clip;
    /// -1 when there is none and the item starts a run of its own at the end.
    /// </summary>
    private int FindRun(int i, DrawState state, in DrawItem item)
    {
        var match = -1;
        for (var r = _runCount - 1; r >= _segment; r--)
        {
            ref readonly var run = ref _runs[r];
            if (run.State == state && run.HasClip == item.HasClip && (!run.HasClip || run.Clip == item.Clip))
            {
                match = r;
            }

            if (Overlaps(run.First, i))
            {
                return match;
            }
        }

        return match;
    }

    /// <summary>True when any item of the run starting at <paramref name="first"/> may share a pixel with item <paramref name="i"/>.</summary>
    private bool Overlaps(int first, int i)
    {
        if (!_bounded[i])
        {
            return true;
        }

        var b = _bounds[i];
        for (var j = first; j >= 0; j = _next[j])
        {
            if (!_bounded[j])
            {
                return true;
            }

            var o = _bounds[j];
            if (o.MinX < b.MaxX && b.MinX < o.MaxX && o.MinY < b.MaxY && b.MinY < o.MaxY)
            {
                return true;
            }
        }

        return false;
    }

    private bool SameRun(int a, int b)
    {
        // Runs are linked lists: b follows a in one run exactly when a's successor is b.
        return _next[a] == b;
    }

    private void AddRun(Run run)
    {
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, Math.Max(8, _runs.Length * 2));
        }

        _runs[_runCount++] = run;
    }

    private void Grow(int n)
    {
        if (_order.Length >= n)
        {
            return;
        }

        var size = Math.Max(n, _order.Length * 2);
        _order = new int[size];
        _next = new int[size];
        _bounds = new ScreenRect[size];
        _bounded = new bool[size];
    }

    private record struct Run(DrawState State, ScreenRect Clip, bool HasClip, int First, int Last);
}
