namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Regroups a frame's draw list into runs that share one drawing state (shader, blending, clip), so a
/// backend whose every change of state flushes its batch changes state a few times a frame instead of
/// at every change of item kind. An item moves ahead of items drawn before it only when it overlaps none
/// of them, so the picture is the one the list's order paints. Items of the same run keep their order;
/// a barrier (a clear or a full-screen pass) stays where it is, with nothing moving across it. An item
/// wholly outside its clip is left out (a scrolled list's rows beyond its view), as the scissor would
/// discard every pixel of it after its vertices were paid for. Its arrays are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawBatches
{
    // Placed items by the tiles of a coarse grid their bounds touch, so an item is tested only against
    // items near it: chains of entries, newest first, one per tile.
    private const int Tiles = 16;
    private const float TileWidth = VirtualScreen.Width / Tiles;
    private const float TileHeight = VirtualScreen.Height / Tiles;

    private readonly int[] _tileHead = new int[Tiles * Tiles];
    private int[] _entryItem = new int[256];
    private int[] _entryNext = new int[256];
    private int _entryCount;
    private int[] _order = [];
    private int[] _next = [];
    private ScreenRect[] _bounds = [];
    private bool[] _bounded = [];
    private int[] _runOf = [];
    private Run[] _runs = [];
    private int _runCount;
    private int _segment;
    private int _unboundedRun;

    /// <summary>Item indices in drawing order after the last <see cref="Plan"/>.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, Count);

    /// <summary>How many items the last plan draws.</summary>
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
        _unboundedRun = -1;
        _entryCount = 0;
        Array.Fill(_tileHead, -1);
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
                if (_bounds[i].IsEmpty)
                {
                    continue;
                }
            }

            var target = FindRun(i, state, item);
            if (target < 0)
            {
                target = _runCount;
                AddRun(new Run(state, item.Clip, item.HasClip, i, i));
            }
            else
            {
                ref var run = ref _runs[target];
                _next[run.Last] = i;
                run.Last = i;
            }

            Place(i, target);
        }

        var k = 0;
        for (var r = 0; r < _runCount; r++)
        {
            for (var i = _runs[r].First; i >= 0; i = _next[i])
            {
                _order[k++] = i;
            }
        }

        Count = k;
    }

    /// <summary>True when the item at <paramref name="position"/> of <see cref="Order"/> starts a run, so its state is to be set.</summary>
    public bool StartsRun(int position) => position == 0 || !SameRun(_order[position - 1], _order[position]);

    /// <summary>
    /// The earliest run, from the last one holding an item this one overlaps, that has the same state and clip;
    /// -1 when there is none and the item starts a run of its own at the end.
    /// </summary>
    private int FindRun(int i, DrawState state, in DrawItem item)
    {
        var last = _unboundedRun;
        if (!_bounded[i])
        {
            last = _runCount - 1;
        }
        else
        {
            var (x0, y0, x1, y1) = TilesOf(_bounds[i]);
            for (var ty = y0; ty <= y1; ty++)
            {
                for (var tx = x0; tx <= x1; tx++)
                {
                    for (var e = _tileHead[(ty * Tiles) + tx]; e >= 0; e = _entryNext[e])
                    {
                        var j = _entryItem[e];
                        if (_runOf[j] > last && Overlaps(j, i))
                        {
                            last = _runOf[j];
                        }
                    }
                }
            }
        }

        for (var r = Math.Max(last, _segment); r < _runCount; r++)
        {
            ref readonly var run = ref _runs[r];
            if (run.State == state && run.HasClip == item.HasClip && (!run.HasClip || run.Clip == item.Clip))
            {
                return r;
            }
        }

        return -1;
    }

    /// <summary>Records item <paramref name="i"/> as drawn in run <paramref name="run"/>, for the items after it.</summary>
    private void Place(int i, int run)
    {
        _runOf[i] = run;
        if (!_bounded[i])
        {
            _unboundedRun = run;
            return;
        }

        var (x0, y0, x1, y1) = TilesOf(_bounds[i]);
        for (var ty = y0; ty <= y1; ty++)
        {
            for (var tx = x0; tx <= x1; tx++)
            {
                if (_entryCount == _entryItem.Length)
                {
                    Array.Resize(ref _entryItem, _entryItem.Length * 2);
                    Array.Resize(ref _entryNext, _entryNext.Length * 2);
                }

                var tile = (ty * Tiles) + tx;
                _entryItem[_entryCount] = i;
                _entryNext[_entryCount] = _tileHead[tile];
                _tileHead[tile] = _entryCount++;
            }
        }
    }

    /// <summary>The tiles a rectangle touches; what lies beyond the screen falls in the edge tiles.</summary>
    private static (int X0, int Y0, int X1, int Y1) TilesOf(ScreenRect r) =>
        (Tile(r.MinX / TileWidth), Tile(r.MinY / TileHeight), Tile(r.MaxX / TileWidth), Tile(r.MaxY / TileHeight));

    private static int Tile(float t) => t >= Tiles - 1 ? Tiles - 1 : t > 0f ? (int)t : 0;

    /// <summary>True when items <paramref name="j"/> and <paramref name="i"/> (both bounded) may share a pixel.</summary>
    private bool Overlaps(int j, int i)
    {
        var b = _bounds[i];
        var o = _bounds[j];
        return o.MinX < b.MaxX && b.MinX < o.MaxX && o.MinY < b.MaxY && b.MinY < o.MaxY;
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
        _runOf = new int[size];
    }

    private record struct Run(DrawState State, ScreenRect Clip, bool HasClip, int First, int Last);
}
