using System.Numerics;
using Gemstroke.Engine.Drawing;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Fills shapes as triangle fans in screen space, so any node rotation, scale or the world's
/// upward y comes for free. Outlines go into one reused buffer; arcs get more segments the
/// larger they are on screen.
/// </summary>
internal sealed class ShapeDrawer
{
    private const int MaxArcSegments = 24;
    private const int MaxEllipseSegments = 96;

    private readonly Vector2[] _outline = new Vector2[Math.Max(4 * (MaxArcSegments + 1), MaxEllipseSegments) + 1];

    public void Draw(in DrawItem item, ShapeRenderer shape)
    {
        switch (shape.Shape)
        {
            case ShapeKind.Rectangle:
                RoundedRectangle(item, shape.Size, shape.Pivot, shape.CornerRadii, item.Color);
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

        RoundedRectangle(item, size, bar.Pivot, new Vector4(bar.EndRadius), item.Color);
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
                var n = RectangleOutline(p.Position - half, p.Position + half, default, item.IsYUp, scale);
                Fan(t, n, p.Position, color);
            }
            else
            {
                Ellipse(t, p.Position, half, color);
            }
        }
    }

    /// <summary>Radii are top-left, top-right, bottom-right, bottom-left as seen on screen.</summary>
    private void RoundedRectangle(in DrawItem item, Vector2 size, Vector2 pivot, Vector4 radii, Rgba color)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var min = -pivot * size;
        var max = min + size;
        var scale = MathF.Sqrt(MathF.Abs(item.Transform.GetDeterminant()));
        var n = RectangleOutline(min, max, radii, item.IsYUp, scale);
        Fan(item.Transform, n, (min + max) / 2f, color);
    }

    private int RectangleOutline(Vector2 min, Vector2 max, Vector4 radii, bool yUp, float scale)
    {
        var w = max.X - min.X;
        var h = max.Y - min.Y;
        radii = Vector4.Max(radii, Vector4.Zero);
        var fit = MathF.Min(1f, MathF.Min(
            MathF.Min(Fit(w, radii.X + radii.Y), Fit(w, radii.W + radii.Z)),
            MathF.Min(Fit(h, radii.X + radii.W), Fit(h, radii.Y + radii.Z))));
        radii *= fit;

        // Corners walked clockwise on screen from the top-left, in screen-down coordinates (u, v).
        var n = 0;
        n = Corner(n, radii.X, new Vector2(radii.X, radii.X), 180f, scale);
        n = Corner(n, radii.Y, new Vector2(w - radii.Y, radii.Y), 270f, scale);
        n = Corner(n, radii.Z, new Vector2(w - radii.Z, h - radii.Z), 0f, scale);
        n = Corner(n, radii.W, new Vector2(radii.W, h - radii.W), 90f, scale);
        for (var i = 0; i < n; i++)
        {
            var uv = _outline[i];
            _outline[i] = new Vector2(min.X + uv.X, yUp ? max.Y - uv.Y : min.Y + uv.Y);
        }

        return n;
    }

    private int Corner(int n, float radius, Vector2 centre, float startDegrees, float scale)
    {
        if (radius * scale < 0.5f)
        {
            var corner = startDegrees switch
            {
                180f => centre - new Vector2(radius, radius),
                270f => centre + new Vector2(radius, -radius),
                0f => centre + new Vector2(radius, radius),
                _ => centre + new Vector2(-radius, radius),
            };
            _outline[n] = corner;
            return n + 1;
        }

        var segments = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radius * scale) * 1.5f), 2, MaxArcSegments);
        for (var i = 0; i <= segments; i++)
        {
            var a = (startDegrees + 90f * i / segments) * (MathF.PI / 180f);
            _outline[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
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
        var segments = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(extent) * 4f), 12, MaxEllipseSegments);
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            _outline[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }

        Fan(t, segments, centre, color);
    }

    private void Polygon(Matrix3x2 t, Vector2[] points, Rgba color)
    {
        if (points.Length < 3)
        {
            return;
        }

        var centre = Vector2.Zero;
        foreach (var p in points)
        {
            centre += p;
        }

        centre /= points.Length;
        var n = Math.Min(points.Length, _outline.Length);
        points.AsSpan(0, n).CopyTo(_outline);
        Fan(t, n, centre, color);
    }

    /// <summary>Fills the first <paramref name="count"/> outline points (local units) as a fan around <paramref name="centre"/>.</summary>
    private void Fan(Matrix3x2 t, int count, Vector2 centre, Rgba color)
    {
        if (count < 2)
        {
            return;
        }

        var c = Vector2.Transform(centre, t);
        Rlgl.CheckRenderBatchLimit(3 * count);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = Vector2.Transform(_outline[count - 1], t);
        for (var i = 0; i < count; i++)
        {
            var p = Vector2.Transform(_outline[i], t);
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(previous.X, previous.Y);
            Rlgl.Vertex2f(p.X, p.Y);
            previous = p;
        }

        Rlgl.End();
    }

    private static float Fit(float length, float used) => used > length ? length / used : 1f;
}
