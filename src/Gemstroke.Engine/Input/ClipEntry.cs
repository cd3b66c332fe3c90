using System.Numerics;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Input;

/// <summary>
/// A clip rectangle found by the last walk, with its inverse transform; its extent is taken afresh by
/// <see cref="Refreshed"/>, as a size can change without a walk. <see cref="Parent"/> is the enclosing one (-1: none).
/// </summary>
internal readonly struct ClipEntry(ClipRect clip, Matrix3x2 toLocal, int parent, Vector2 min, Vector2 max)
{
    public int Parent { get; } = parent;

    public static bool TryCreate(ClipRect clip, in Matrix4x4 world, int parent, out ClipEntry entry)
    {
        if (!Planar.TryInvert(world, out var toLocal))
        {
            entry = default;
            return false;
        }

        entry = new ClipEntry(clip, toLocal, parent, default, default).Refreshed();
        return true;
    }

    public ClipEntry Refreshed()
    {
        var from = -clip.Pivot * clip.Size;
        return new ClipEntry(clip, toLocal, Parent, from, from + clip.Size);
    }

    public bool Contains(Vector2 point)
    {
        var p = Vector2.Transform(point, toLocal);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
