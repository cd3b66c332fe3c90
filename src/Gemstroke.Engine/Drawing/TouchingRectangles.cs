namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Plain rectangles held back before they are filled, so pieces of one colour that meet edge to edge
/// go out as one larger rectangle. A software rasteriser fills a large
/// rectangle for about a third of what the same pixels cost in small pieces: every piece leaves partly
/// covered blocks along its edges and its diagonal. Held rectangles never overlap one another, so the
/// order they go out in does not change the picture; one that would overlap a held one is refused, and
/// the caller fills what is held first. Edges closer than <see cref="Tolerance"/> count as shared: the
/// pieces come through separate transforms, and the seam between two of one colour shows nothing anyway.
/// Each held rectangle keeps the pixels an opaque shape drawn later will cover (see <see cref="OpaqueCross"/>),
/// left out only when it is filled, so that pieces under a dialog's panel still join first.
/// </summary>
internal sealed class TouchingRectangles
{
    /// <summary>Window pixels two edges may differ by and still be one.</summary>
    public const float Tolerance = 0.01f;

    private const int Capacity = 8;

    private readonly ScreenRect[] _rects = new ScreenRect[Capacity];
    private readonly Rgba[] _colors = new Rgba[Capacity];
    private readonly OpaqueCross[] _covers = new OpaqueCross[Capacity];

    public int Count { get; private set; }

    public ScreenRect RectAt(int index) => _rects[index];

    public Rgba ColorAt(int index) => _colors[index];

    /// <summary>The pixels the rectangle at <paramref name="index"/> may leave out; empty when none.</summary>
    public OpaqueCross CoverAt(int index) => _covers[index];

    /// <summary>Holds the rectangle, joined to any held one of its colour it meets along a whole edge; false when it
    /// overlaps one held (or all places are taken), and the caller must fill and <see cref="Clear"/> first.</summary>
    /// <param name="covered">What a shape drawn after this piece covers. The pieces come in drawing order, so one
    /// drawn after the newest piece is drawn after all those joined with it, and a joined rectangle keeps the newest's.</param>
    public bool TryAdd(ScreenRect rect, Rgba color, OpaqueCross covered = default)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Overlap(_rects[i], rect))
            {
                return false;
            }
        }

        // A join may make a rectangle that meets another held one in turn (two halves of a panel).
        for (var i = 0; i < Count; i++)
        {
            if (_colors[i] == color && TryJoin(_rects[i], rect, out var joined))
            {
                RemoveAt(i);
                return TryAdd(joined, color, covered);
            }
        }

        if (Count == Capacity)
        {
            return false;
        }

        _rects[Count] = rect;
        _colors[Count] = color;
        _covers[Count] = covered;
        Count++;
        return true;
    }

    public void Clear() => Count = 0;

    private void RemoveAt(int index)
    {
        Count--;
        _rects[index] = _rects[Count];
        _colors[index] = _colors[Count];
        _covers[index] = _covers[Count];
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.MaxX, b.MaxX) - MathF.Max(a.MinX, b.MinX) > Tolerance &&
        MathF.Min(a.MaxY, b.MaxY) - MathF.Max(a.MinY, b.MinY) > Tolerance;

    private static bool TryJoin(ScreenRect a, ScreenRect b, out ScreenRect joined)
    {
        var sameRows = Near(a.MinY, b.MinY) && Near(a.MaxY, b.MaxY);
        var sameColumns = Near(a.MinX, b.MinX) && Near(a.MaxX, b.MaxX);
        var meetSideways = Near(a.MaxX, b.MinX) || Near(b.MaxX, a.MinX);
        var meetUpDown = Near(a.MaxY, b.MinY) || Near(b.MaxY, a.MinY);
        if ((sameRows && meetSideways) || (sameColumns && meetUpDown))
        {
            joined = a.Union(b);
            return true;
        }

        joined = default;
        return false;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance;
}
