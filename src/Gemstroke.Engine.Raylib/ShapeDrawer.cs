using System.Numerics;
using System.Runtime.CompilerServices;
using Gemstroke.Engine.Drawing;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Fills shapes as quads in screen space, so any node rotation, scale or the world's upward y comes
/// for free. Curves take as many chords as keep within a fraction of a pixel of them on screen. A
/// rounded rectangle's pieces are kept beside its renderer and made again only when its size, pivot,
/// radii or on-screen segment counts change, so a still board costs no trigonometry. Sharp upright
/// rectangles are held back to be joined (see <see cref="Hold"/>); any other shape lets them out first.
/// </summary>
internal sealed class ShapeDrawer
{
    private const int MaxArcSegments = 24;

    // Pixels a corner's chords may fall inside its arc: under half a pixel, so no edge pixel changes sides by much.
    private const float ArcTolerance = 0.3f;

    // The same for a whole ellipse, a little looser: most are small dots and icon parts, where fewer chords
    // land on the same pixels.
    private const float EllipseTolerance = 0.4f;
    private const int MinEllipseSegments = 8;
    private const int MaxEllipseSegments = 96;
    private const int MaxRectanglePoints = 4 * (MaxArcSegments + 1);

    // Up to five bands, and each corner's fan two triangles to a quad.
    private const int MaxRectangleQuadVertices = 4 * (5 + 4 * ((MaxArcSegments + 1) / 2));

    // Points around the unit circle for every segment count an ellipse may take, so no frame computes a cosine.
    private static readonly Vector2[][] UnitCircles = Enumerable.Range(MinEllipseSegments, MaxEllipseSegments - MinEllipseSegments + 1)
        .Select(n => Enumerable.Range(0, n).Select(i => new Vector2(MathF.Cos(MathF.Tau * i / n), MathF.Sin(MathF.Tau * i / n))).ToArray())
        .ToArray();

    private readonly Vector2[] _outline = new Vector2[Math.Max(MaxRectanglePoints, MaxEllipseSegments) + 1];
    private readonly ConditionalWeakTable<Renderer, CachedOutline> _outlines = new();
    private readonly TouchingRectangles _held = new();
    private Rgba _color;

    /// <summary>The fills' own vertex buffer while the flat shader is there; else shapes go through Raylib's batch and sample its white texture.</summary>
    public FlatVertices? Stream { get; set; }

    /// <param name="covered">Pixels an opaque shape drawn later covers, which a rectangle leaves out.</param>
    public void Draw(in DrawItem item, ShapeRenderer shape, OpaqueCross covered = default)
    {
        switch (shape.Shape)
        {
            case ShapeKind.Rectangle:
                RoundedRectangle(item, shape, shape.Size, shape.Pivot, shape.CornerRadii, item.Color, covered);
                break;
            case ShapeKind.Ellipse:
                Ellipse(item.Transform, -shape.Pivot * shape.Size + shape.Size / 2f, shape.Size / 2f, item.Color);
                break;
            case ShapeKind.Polygon:
                Polygon(item.Transform, shape.Points, item.Color);
                break;
        }
    }

    public void Draw(in DrawItem item, SlicedBarRenderer bar)
    {
        var size = bar.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        RoundedRectangle(item, bar, size, bar.Pivot, new Vector4(bar.EndRadius), item.Color);
    }

    public void Draw(in DrawItem item, ParticleEmitter emitter)
    {
        var t = item.Transform;
        var scale = MathF.Sqrt(MathF.Abs(t.GetDeterminant()));
        for (var i = 0; i < emitter.Count; i++)
        {
            if (!emitter.TryGetParticle(i, item.Age, out var p) || p.Size <= 0f || p.Color.A == 0)
            {
                continue;
            }

            var color = p.Color.Multiply(item.Color);
            if (color.A == 0)
            {
                continue;
            }

            var half = new Vector2(p.Size / 2f);
            if (emitter.Shape == ParticleShape.Square)
            {
                var n = RectangleOutline(p.Position - half, p.Position + half, default, item.IsYUp, scale, _outline);
                Strip(t, _outline.AsSpan(0, n), color);
            }
            else
            {
                Ellipse(t, p.Position, half, color);
            }
        }
    }

    /// <summary>Radii are top-left, top-right, bottom-right, bottom-left as seen on screen.</summary>
    private void RoundedRectangle(in DrawItem item, Renderer owner, Vector2 size, Vector2 pivot, Vector4 radii, Rgba color, OpaqueCross covered = default)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var min = -pivot * size;
        var max = min + size;
        var scale = MathF.Sqrt(MathF.Abs(item.Transform.GetDeterminant()));
        radii = FitRadii(max - min, radii);
        if (IsRound(max - min, radii))
        {
            // A square with every corner rounded by half its side is a circle: one ellipse takes half the triangles.
            Ellipse(item.Transform, (min + max) / 2f, (max - min) / 2f, color);
            return;
        }

        var segments = SegmentsOf(radii, scale);
        if (segments == 0 && IsAxisAligned(item.Transform))
        {
            Hold(item.Transform, min, max, color, covered);
            return;
        }

        var key = new OutlineKey(min, max, radii, item.IsYUp, segments);
        var cached = _outlines.GetValue(owner, static _ => new CachedOutline());
        if (cached.Key != key || cached.Count == 0)
        {
            cached.Key = key;
            cached.Count = RectangleQuads(min, max, radii, item.IsYUp, scale, cached.Points);
        }

        Quads(item.Transform, cached.Points.AsSpan(0, cached.Count), color, covered);
    }

    /// <summary>
    /// Sends out everything drawn so far: the rectangles held back (see <see cref="Hold"/>) and the fills'
    /// own vertex buffer. Call before anything else is drawn or any state changes.
    /// </summary>
    public void Flush()
    {
        FlushHeld();
        Stream?.Submit();
    }

    private void FlushHeld()
    {
        Span<ScreenRect> pieces = stackalloc ScreenRect[OpaqueCross.MaxPieces];
        for (var i = 0; i < _held.Count; i++)
        {
            var rect = _held.RectAt(i);
            var n = _held.CoverAt(i).Around(rect, pieces);
            if (n < 0)
            {
                pieces[0] = rect;
                n = 1;
            }

            Open(4 * n, _held.ColorAt(i));
            foreach (var r in pieces[..n])
            {
                Put(new Vector2(r.MinX, r.MinY), new Vector2(r.MinX, r.MaxY), new Vector2(r.MaxX, r.MaxY), new Vector2(r.MaxX, r.MinY));
            }

            End();
        }

        _held.Clear();
    }

    /// <summary>
    /// Starts a shape of up to <paramref name="vertices"/> vertices in one colour, after the rectangles held
    /// back: every shape but a held one begins here, so nothing lands under a piece drawn before it.
    /// </summary>
    private void Begin(int vertices, Rgba color)
    {
        FlushHeld();
        Open(vertices, color);
    }

    /// <summary>Starts a shape in the own buffer, or in Raylib's batch.</summary>
    private void Open(int vertices, Rgba color)
    {
        _color = color;
        if (Stream is not null)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 0f);
    }

    /// <summary>One quad of the shape begun, in window pixels, drawn as the triangles (a, b, c) and (a, c, d).</summary>
    private void Put(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (Stream is { } stream)
        {
            stream.Quad(a, b, c, d, _color);
            return;
        }

        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    private void End()
    {
        if (Stream is null)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// A sharp-cornered rectangle upright on screen is held back, to go out joined with the pieces of its
    /// colour that meet it edge to edge; one that would overlap a held piece first lets those out.
    /// </summary>
    private void Hold(Matrix3x2 t, Vector2 min, Vector2 max, Rgba color, OpaqueCross covered)
    {
        var a = Vector2.Transform(min, t);
        var b = Vector2.Transform(max, t);
        var rect = new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        if (!_held.TryAdd(rect, color, covered))
        {
            FlushHeld();
            _held.TryAdd(rect, color, covered);
        }
    }

    internal static bool IsRound(Vector2 size, Vector4 radii) =>
        radii.X == radii.Y && radii.Y == radii.Z && radii.Z == radii.W &&
        MathF.Abs((2f * radii.X) - size.X) <= 1e-3f * size.X && MathF.Abs((2f * radii.X) - size.Y) <= 1e-3f * size.Y;

    // No rotation or shear: the local rectangle stays a rectangle with sides along the screen's axes.
    private static bool IsAxisAligned(Matrix3x2 t) => t.M12 == 0f && t.M21 == 0f;

    /// <summary>Radii shrunk together until neighbouring corners fit along each side.</summary>
    internal static Vector4 FitRadii(Vector2 size, Vector4 radii)
    {
        radii = Vector4.Max(radii, Vector4.Zero);
        var fit = MathF.Min(1f, MathF.Min(
            MathF.Min(Fit(size.X, radii.X + radii.Y), Fit(size.X, radii.W + radii.Z)),
            MathF.Min(Fit(size.Y, radii.X + radii.W), Fit(size.Y, radii.Y + radii.Z))));
        return radii * fit;
    }

    /// <summary>The four corners' segment counts (0: a sharp corner) packed six bits each.</summary>
    private static int SegmentsOf(Vector4 radii, float scale) =>
        Segments(radii.X, scale) | (Segments(radii.Y, scale) << 6) | (Segments(radii.Z, scale) << 12) | (Segments(radii.W, scale) << 18);

    /// <summary>
    /// Arc steps for a quarter circle: as few as keep every chord within <see cref="ArcTolerance"/> of the arc,
    /// and an even number, as the fan goes out two steps to a quad. A software rasteriser pays about two
    /// microseconds for each of a fan's slivers, and the corners of a screen's buttons are most of them.
    /// </summary>
    private static int Segments(float radius, float scale)
    {
        var pixels = radius * scale;
        if (pixels < 0.5f)
        {
            return 0;
        }

        return Math.Clamp((Steps(MathF.PI / 2f, pixels, ArcTolerance) + 1) & ~1, 2, MaxArcSegments);
    }

    /// <summary>The fewest chords along <paramref name="angle"/> of a circle of <paramref name="radius"/> pixels that stay within <paramref name="tolerance"/> pixels of it.</summary>
    private static int Steps(float angle, float radius, float tolerance)
    {
        var step = 2f * MathF.Acos(MathF.Max(0f, 1f - (tolerance / radius)));
        return step <= 0f ? int.MaxValue : (int)MathF.Ceiling(angle / step);
    }

    /// <summary>Radii must already fit (see <see cref="FitRadii"/>).</summary>
    private static int RectangleOutline(Vector2 min, Vector2 max, Vector4 radii, bool yUp, float scale, Span<Vector2> points)
    {
        var w = max.X - min.X;
        var h = max.Y - min.Y;

        // Corners walked clockwise on screen from the top-left, in screen-down coordinates (u, v).
        var n = 0;
        n = Corner(points, n, radii.X, new Vector2(radii.X, radii.X), 180f, scale);
        n = Corner(points, n, radii.Y, new Vector2(w - radii.Y, radii.Y), 270f, scale);
        n = Corner(points, n, radii.Z, new Vector2(w - radii.Z, h - radii.Z), 0f, scale);
        n = Corner(points, n, radii.W, new Vector2(radii.W, h - radii.W), 90f, scale);
        for (var i = 0; i < n; i++)
        {
            var uv = points[i];
            points[i] = new Vector2(min.X + uv.X, yUp ? max.Y - uv.Y : min.Y + uv.Y);
        }

        return n;
    }

    /// <summary>
    /// The rounded rectangle as quads: horizontal bands between the corners, and a fan around each rounded
    /// corner's centre. They tile the same outline as <see cref="RectangleOutline"/>, but a software
    /// rasteriser fills a wide band in whole blocks, where the slivers of one fan from the middle leave
    /// most blocks partly covered. Radii must already fit (see <see cref="FitRadii"/>).
    /// </summary>
    private static int RectangleQuads(Vector2 min, Vector2 max, Vector4 radii, bool yUp, float scale, Span<Vector2> quads)
    {
        var w = max.X - min.X;
        var h = max.Y - min.Y;

        // A corner too small for segments is sharp, as in the outline.
        var tl = Segments(radii.X, scale) == 0 ? 0f : radii.X;
        var tr = Segments(radii.Y, scale) == 0 ? 0f : radii.Y;
        var br = Segments(radii.Z, scale) == 0 ? 0f : radii.Z;
        var bl = Segments(radii.W, scale) == 0 ? 0f : radii.W;

        // Corners in screen-down coordinates (u, v), as the outline walks them.
        Span<float> cuts = [0f, tl, tr, h - br, h - bl, h];
        cuts.Sort();
        var n = 0;
        for (var i = 1; i < cuts.Length; i++)
        {
            var (top, bottom) = (cuts[i - 1], cuts[i]);
            if (bottom <= top)
            {
                continue;
            }

            var mid = (top + bottom) / 2f;
            var left = mid < tl ? tl : mid > h - bl ? bl : 0f;
            var right = mid < tr ? w - tr : mid > h - br ? w - br : w;
            if (right > left)
            {
                quads[n++] = new Vector2(left, top);
                quads[n++] = new Vector2(left, bottom);
                quads[n++] = new Vector2(right, bottom);
                quads[n++] = new Vector2(right, top);
            }
        }

        n = CornerFan(quads, n, tl, new Vector2(tl, tl), 180f, scale);
        n = CornerFan(quads, n, tr, new Vector2(w - tr, tr), 270f, scale);
        n = CornerFan(quads, n, br, new Vector2(w - br, h - br), 0f, scale);
        n = CornerFan(quads, n, bl, new Vector2(bl, h - bl), 90f, scale);
        for (var i = 0; i < n; i++)
        {
            var uv = quads[i];
            quads[i] = new Vector2(min.X + uv.X, yUp ? max.Y - uv.Y : min.Y + uv.Y);
        }

        return n;
    }

    /// <summary>A rounded corner's quarter disc as quads around its centre, two arc steps to a quad.</summary>
    private static int CornerFan(Span<Vector2> quads, int n, float radius, Vector2 centre, float startDegrees, float scale)
    {
        if (radius <= 0f)
        {
            return n;
        }

        var segments = Segments(radius, scale);
        for (var i = 0; i < segments; i += 2)
        {
            quads[n++] = centre;
            quads[n++] = ArcPoint(centre, radius, startDegrees, i, segments);
            quads[n++] = ArcPoint(centre, radius, startDegrees, i + 1, segments);
            quads[n++] = ArcPoint(centre, radius, startDegrees, Math.Min(i + 2, segments), segments);
        }

        return n;
    }

    private static Vector2 ArcPoint(Vector2 centre, float radius, float startDegrees, int step, int segments)
    {
        var a = (startDegrees + 90f * step / segments) * (MathF.PI / 180f);
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private static int Corner(Span<Vector2> points, int n, float radius, Vector2 centre, float startDegrees, float scale)
    {
        var segments = Segments(radius, scale);
        if (segments == 0)
        {
            var corner = startDegrees switch
            {
                180f => centre - new Vector2(radius, radius),
                270f => centre + new Vector2(radius, -radius),
                0f => centre + new Vector2(radius, radius),
                _ => centre + new Vector2(-radius, radius),
            };
            points[n] = corner;
            return n + 1;
        }

        for (var i = 0; i <= segments; i++)
        {
            var a = (startDegrees + 90f * i / segments) * (MathF.PI / 180f);
            points[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return n;
    }

    private void Ellipse(Matrix3x2 t, Vector2 centre, Vector2 radii, Rgba color)
    {
        if (radii.X <= 0f || radii.Y <= 0f)
        {
            return;
        }

        var scale = MathF.Sqrt(MathF.Abs(t.GetDeterminant()));
        var extent = MathF.Max(radii.X, radii.Y) * scale;
        var segments = Math.Clamp(Steps(MathF.Tau, extent, EllipseTolerance), MinEllipseSegments, MaxEllipseSegments);
        var circle = UnitCircles[segments - MinEllipseSegments];
        for (var i = 0; i < segments; i++)
        {
            _outline[i] = centre + (circle[i] * radii);
        }

        Strip(t, _outline.AsSpan(0, segments), color);
    }

    /// <summary>
    /// Fills a convex outline (local units) as a strip of quads across it, each between two chords: the same
    /// polygon as a fan from its middle, in wide pieces instead of slivers that each touch many blocks.
    /// </summary>
    private void Strip(Matrix3x2 t, ReadOnlySpan<Vector2> outline, Rgba color)
    {
        var n = outline.Length;
        if (n < 3)
        {
            return;
        }

        // Quad k runs from the chord (k, n - k) to the chord (k + 1, n - k - 1); the first chord is the point 0.
        Begin(4 * (n / 2), color);
        for (var k = 0; 2 * k + 2 <= n; k++)
        {
            Put(Vector2.Transform(outline[k], t), Vector2.Transform(outline[k + 1], t), Vector2.Transform(outline[n - k - 1], t), Vector2.Transform(outline[(n - k) % n], t));
        }

        End();
    }

    private void Polygon(Matrix3x2 t, Vector2[] points, Rgba color)
    {
        if (points.Length < 3)
        {
            return;
        }

        if (PolygonOutline.IsConvex(points))
        {
            Strip(t, points, color);
            return;
        }

        var centre = Vector2.Zero;
        foreach (var p in points)
        {
            centre += p;
        }

        Fan(t, points, centre / points.Length, color);
    }

    /// <summary>
    /// Fills an outline star-shaped around <paramref name="centre"/> (local units), such as a star, as a fan,
    /// two of its triangles to a quad; a convex one takes <see cref="Strip"/>, without the slivers.
    /// </summary>
    private void Fan(Matrix3x2 t, ReadOnlySpan<Vector2> outline, Vector2 centre, Rgba color)
    {
        var count = outline.Length;

        // A quad (c, a, b, d) is drawn as the triangles (c, a, b) and (c, b, d): neighbours in the fan.
        var c = Vector2.Transform(centre, t);
        Begin(4 * ((count + 1) / 2), color);
        var a = Vector2.Transform(outline[count - 1], t);
        for (var i = 0; i < count; i += 2)
        {
            var b = Vector2.Transform(outline[i], t);
            var d = i + 1 < count ? Vector2.Transform(outline[i + 1], t) : b;
            Put(c, a, b, d);
            a = d;
        }

        End();
    }

    /// <summary>Draws quads given four vertices each (local units); upright ones leave out <paramref name="covered"/>.</summary>
    private void Quads(Matrix3x2 t, ReadOnlySpan<Vector2> vertices, Rgba color, OpaqueCross covered = default)
    {
        if (vertices.Length < 4)
        {
            return;
        }

        Span<ScreenRect> pieces = stackalloc ScreenRect[OpaqueCross.MaxPieces];
        Begin(vertices.Length * OpaqueCross.MaxPieces, color);
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            var (a, b, c, d) = (Vector2.Transform(vertices[i], t), Vector2.Transform(vertices[i + 1], t), Vector2.Transform(vertices[i + 2], t), Vector2.Transform(vertices[i + 3], t));
            var n = covered.IsEmpty || !IsUpright(a, b, c, d) ? -1 : covered.Around(new ScreenRect(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y)), pieces);
            if (n < 0)
            {
                Put(a, b, c, d);
                continue;
            }

            foreach (var r in pieces[..n])
            {
                Put(new Vector2(r.MinX, r.MinY), new Vector2(r.MinX, r.MaxY), new Vector2(r.MaxX, r.MaxY), new Vector2(r.MaxX, r.MinY));
            }
        }

        End();
    }

    // A quad (a, b, c, d) whose sides run along the screen's axes: a band of a rounded rectangle.
    private static bool IsUpright(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        (a.X == b.X && b.Y == c.Y && c.X == d.X && d.Y == a.Y) || (a.Y == b.Y && b.X == c.X && c.Y == d.Y && d.X == a.X);

    private static float Fit(float length, float used) => used > length ? length / used : 1f;

    private readonly record struct OutlineKey(Vector2 Min, Vector2 Max, Vector4 Radii, bool YUp, int Segments);

    private sealed class CachedOutline
    {
        public OutlineKey Key { get; set; }

        public int Count { get; set; }

        public Vector2[] Points { get; } = new Vector2[MaxRectangleQuadVertices];
    }
}
