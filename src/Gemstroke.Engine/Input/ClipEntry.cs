/*
 * Caches a clip's inverse transform and local bounds, so testing a point costs one transform and
 * four comparisons.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Input;

/// <summary>A clip rectangle found by the frame's walk; <see cref="Parent"/> is the enclosing one (-1: none).</summary>
internal readonly struct ClipEntry(Matrix3x2 toLocal, Vector2 min, Vector2 max, int parent)
{
    public int Parent { get; } = parent;

    public static bool TryCreate(ClipRect clip, in Matrix4x4 world, int parent, out ClipEntry entry)
    {
        // Without an inverse there is no entry, and HitTester keeps using the enclosing clip.
        if (!Planar.TryInvert(world, out var toLocal))
        {
            entry = default;
            return false;
        }

        // Size (100, 40) with pivot (0.5, 0.5) spans (-50, -20) to (50, 20).
        var min = -clip.Pivot * clip.Size;
        entry = new ClipEntry(toLocal, min, min + clip.Size, parent);
        return true;
    }

    public bool Contains(Vector2 point)
    {
        var p = Vector2.Transform(point, toLocal);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
