using System.Numerics;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// One thing to draw, in final order. <see cref="Transform"/> takes the source's local units to
/// virtual-screen pixels (y down); a negative determinant means local +y points up the screen.
/// </summary>
public readonly struct DrawItem
{
    public DrawKind Kind { get; init; }

    /// <summary>The renderer or pass drawn; null for a clear.</summary>
    public Component? Source { get; init; }

    public Matrix3x2 Transform { get; init; }

    /// <summary>Colour to draw with: the renderer's tinted colour, the fade colour or the clear colour.</summary>
    public Rgba Color { get; init; }

    public bool HasClip { get; init; }

    /// <summary>Only pixels inside this rectangle are drawn, when <see cref="HasClip"/>.</summary>
    public ScreenRect Clip { get; init; }

    /// <summary>Seconds since the emitter played, for particles.</summary>
    public float Age { get; init; }

    /// <summary>The camera a world item is seen through; null on canvases and passes.</summary>
    public Camera? Camera { get; init; }

    /// <summary>True when local +y points up the screen (world space), false in canvas space.</summary>
    public bool IsYUp => Transform.GetDeterminant() < 0f;
}
