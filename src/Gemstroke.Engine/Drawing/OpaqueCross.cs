namespace Gemstroke.Engine.Drawing;

/// <summary>
/// The window pixels an opaque rounded rectangle is sure to cover: its box less the four corner squares,
/// as a wide and a tall band, shrunk to whole pixels. A translucent fill drawn before it (a dialog's dim)
/// can leave those pixels out, as they end in the rectangle's colour whatever lies under it. Every edge
/// inside the fill falls on a whole pixel, where no pixel centre lies, so the pieces around the cross
/// cover each remaining pixel exactly once, as the whole fill did.
/// </summary>
internal readonly record struct OpaqueCross(ScreenRect Wide, ScreenRect Tall)
{
    public const int MaxPieces = 8;

    public bool IsEmpty => Wide.IsEmpty || Tall.IsEmpty;

    /// <summary>The cross of a rectangle with corners rounded by at most <paramref name="cornerX"/> across and <paramref name="cornerY"/> down.</summary>
    public static OpaqueCross Of(ScreenRect box, float cornerX, float cornerY)
    {
        var minX = MathF.Ceiling(box.MinX);
        var maxX = MathF.Floor(box.MaxX);
        var minY = MathF.Ceiling(box.MinY);
        var maxY = MathF.Floor(box.MaxY);
        var wide = new ScreenRect(minX, MathF.Ceiling(box.MinY + cornerY), maxX, MathF.Floor(box.MaxY - cornerY));
        var tall = new ScreenRect(MathF.Ceiling(box.MinX + cornerX), minY, MathF.Floor(box.MaxX - cornerX), maxY);
        return new OpaqueCross(wide, tall);
    }

    public float Area => IsEmpty ? 0f : (Wide.Width * Wide.Height) + (Tall.Width * (Tall.Height - Wide.Height));

    /// <summary>
    /// Writes the pieces of <paramref name="fill"/> outside the cross, none when it covers the whole fill; -1
    /// when the cross misses the fill, and the fill is drawn whole. Where the cross reaches past the fill it is cut at the fill's own edges.
    /// </summary>
    public int Around(ScreenRect fill, Span<ScreenRect> pieces)
    {
        var wide = Wide.Intersect(fill);
        var tall = Tall.Intersect(fill);
        if (IsEmpty || (wide.IsEmpty && tall.IsEmpty))
        {
            return -1;
        }

        // With one band outside the fill, the other alone is the hole and the corner pieces come out empty.
        wide = wide.IsEmpty ? tall : wide;
        tall = tall.IsEmpty ? wide : tall;
        var outer = new ScreenRect(wide.MinX, tall.MinY, wide.MaxX, tall.MaxY);
        var n = 0;
        n = Put(pieces, n, new ScreenRect(fill.MinX, fill.MinY, fill.MaxX, outer.MinY));
        n = Put(pieces, n, new ScreenRect(fill.MinX, outer.MaxY, fill.MaxX, fill.MaxY));
        n = Put(pieces, n, new ScreenRect(fill.MinX, outer.MinY, outer.MinX, outer.MaxY));
        n = Put(pieces, n, new ScreenRect(outer.MaxX, outer.MinY, fill.MaxX, outer.MaxY));
        n = Put(pieces, n, new ScreenRect(outer.MinX, outer.MinY, tall.MinX, wide.MinY));
        n = Put(pieces, n, new ScreenRect(tall.MaxX, outer.MinY, outer.MaxX, wide.MinY));
        n = Put(pieces, n, new ScreenRect(outer.MinX, wide.MaxY, tall.MinX, outer.MaxY));
        return Put(pieces, n, new ScreenRect(tall.MaxX, wide.MaxY, outer.MaxX, outer.MaxY));
    }

    private static int Put(Span<ScreenRect> pieces, int n, ScreenRect piece)
    {
        if (piece.IsEmpty)
        {
            return n;
        }

        pieces[n] = piece;
        return n + 1;
    }
}
