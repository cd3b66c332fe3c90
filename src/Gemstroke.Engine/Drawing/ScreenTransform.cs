using System.Numerics;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Drawing;

/// <summary>Transforms from node space to virtual-screen pixels, the same ones the draw list uses.</summary>
public static class ScreenTransform
{
    /// <summary>World (x, y) to virtual-screen pixels through an orthographic camera.</summary>
    public static Matrix3x2 WorldToScreen(Camera camera)
    {
        var ppu = camera.PixelsPerUnit;
        var c = camera.Center;
        return new Matrix3x2(
            ppu, 0f,
            0f, -ppu,
            VirtualScreen.Width / 2f - c.X * ppu, VirtualScreen.Height / 2f + c.Y * ppu);
    }

    /// <summary>The x-y part of a node matrix (z is depth, not drawn).</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>
    /// Local units of a node below a <see cref="ScreenSpaceRoot"/> to virtual-screen pixels; the
    /// canvas node itself is the screen's top-left corner. Null when the node is on no canvas.
    /// </summary>
    public static Matrix3x2? CanvasToScreen(Node node)
    {
        var m = Matrix4x4.Identity;
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScreenSpaceRoot>() is not null)
            {
                return Flatten(m);
            }

            m *= n.LocalMatrix;
        }

        return null;
    }
}
