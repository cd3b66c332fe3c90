using System.Numerics;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Where the virtual screen sits in a window of any size: as large as fits, centred across, and at the
/// foot of a window taller than it, so the banner along the picture's foot stays on the window's edge
/// and the spare band (in the ground colour) goes above the header.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public float Scale => Width / VirtualScreen.Width;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0f, MathF.Min(windowWidth / VirtualScreen.Width, windowHeight / VirtualScreen.Height));
        var w = VirtualScreen.Width * scale;
        var h = VirtualScreen.Height * scale;
        return new Letterbox((windowWidth - w) / 2f, windowHeight - h, w, h);
    }

    /// <summary>A window point to virtual-screen pixels (outside the picture maps outside 0..1080 x 0..1920).</summary>
    public Vector2 ToVirtual(Vector2 window) =>
        Scale > 0f ? new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale) : Vector2.Zero;
}
