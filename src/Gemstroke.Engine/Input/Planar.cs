using System.Numerics;

namespace Gemstroke.Engine.Input;

/// <summary>The x-y part of a node's transform, the only part that matters for touching.</summary>
internal static class Planar
{
    // Inverting only the planar part keeps nodes flattened along z (scale z = 0) touchable,
    // while nodes shrunk to nothing in x or y are correctly untouchable.
    public static bool TryInvert(in Matrix4x4 world, out Matrix3x2 toLocal)
    {
        var planar = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        return Matrix3x2.Invert(planar, out toLocal);
    }
}
