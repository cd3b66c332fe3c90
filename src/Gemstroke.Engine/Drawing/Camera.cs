using System.Numerics;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Orthographic camera looking down +z. <see cref="HalfHeight"/> is half the visible height in
/// world units; the visible area always has the virtual screen's 9:16 aspect.
/// </summary>
public sealed class Camera : Component
{
    public float HalfHeight { get; set; } = 9.6f;

    /// <summary>Cameras draw in ascending depth; the highest one takes the pointer first.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of renderer layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    public Rgba? ClearColor { get; set; }

    public bool Enabled { get; set; } = true;

    public float PixelsPerUnit => VirtualScreen.Height / (2f * HalfHeight);

    public Vector2 Center
    {
        get
        {
            var p = Node.WorldPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Virtual-screen point (pixels, y down) to world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var c = Center;
        return new Vector2(
            c.X + (screen.X - VirtualScreen.Width / 2f) / ppu,
            c.Y - (screen.Y - VirtualScreen.Height / 2f) / ppu);
    }

    /// <summary>World point to virtual-screen point (pixels, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var c = Center;
        return new Vector2(
            VirtualScreen.Width / 2f + (world.X - c.X) * ppu,
            VirtualScreen.Height / 2f - (world.Y - c.Y) * ppu);
    }

    public bool Renders(int layer) => (CullingMask & (1 << layer)) != 0;
}
