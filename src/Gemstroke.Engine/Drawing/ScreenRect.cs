/*
 * Holds a rectangle as four corner values and derives the rest from them, never reordering the
 * corners, so an inverted rectangle can exist and stands for "nothing". Bounds builds a local
 * rectangle and hands it to Transform.
 */
using System.Numerics;

namespace Gemstroke.Engine.Drawing;

/// <summary>An axis-aligned rectangle by its corners (virtual-screen pixels for clips).</summary>
public readonly record struct ScreenRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public float Width => MathF.Max(0f, MaxX - MinX);

    public float Height => MathF.Max(0f, MaxY - MinY);

    /// <summary>
    /// Zero width or height counts as empty, and so do the inverted corners Intersect gives for
    /// rectangles that lie apart.
    /// </summary>
    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    /// <summary>
    /// Spans 0..10 and 20..30 give MinX 20 and MaxX 10, which Width reports as 0.
    /// </summary>
    public ScreenRect Intersect(ScreenRect other) => new(
        MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY),
        MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    /// <summary>The smallest rectangle holding both.</summary>
    public ScreenRect Union(ScreenRect other) => new(
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY),
        MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// All four edges count as inside.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    public bool Contains(ScreenRect other) =>
        MinX <= other.MinX && MinY <= other.MinY && MaxX >= other.MaxX && MaxY >= other.MaxY;

    /// <summary>The bounds of a local rectangle (size, pivot) after <paramref name="transform"/>.</summary>
    public static ScreenRect Bounds(Vector2 size, Vector2 pivot, Matrix3x2 transform)
    {
        // The pivot is a fraction of the size: size (100, 40) with pivot (0.5, 0.5) starts at
        // (-50, -20).
        var min = -pivot * size;
        return new ScreenRect(min.X, min.Y, min.X + size.X, min.Y + size.Y).Transform(transform);
    }

    /// <summary>The bounds of this rectangle's corners after <paramref name="transform"/>.</summary>
    public ScreenRect Transform(Matrix3x2 transform)
    {
        var min = new Vector2(MinX, MinY);
        var max = new Vector2(MaxX, MaxY);
        // All four corners are needed, since a rotation can make any of them the outermost and a y
        // flip swaps top and bottom.
        var a = Vector2.Transform(min, transform);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), transform);
        var c = Vector2.Transform(max, transform);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), transform);
        return new ScreenRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
