using System.Numerics;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// A bar that keeps its rounded ends when its length changes, as a line segment that grows.
/// It fills exactly <see cref="Size"/>; the ends are half-discs of the thickness (or of the
/// length while the bar is shorter than it is thick).
/// </summary>
public sealed class SlicedBarRenderer : Renderer
{
    /// <summary>Length (local x) and thickness (local y) in local units.</summary>
    public Vector2 Size { get; set; } = new(1f, 0.2f);

    public float Length
    {
        get => Size.X;
        set => Size = Size with { X = value };
    }

    /// <summary>Where the node's origin sits in the bar: the default (0, 0.5) starts it at the origin and runs it along +x.</summary>
    public Vector2 Pivot { get; set; } = new(0f, 0.5f);

    public bool RoundedEnds { get; set; } = true;

    /// <summary>The end radius actually drawn for the current size.</summary>
    public float EndRadius => RoundedEnds ? MathF.Max(0f, MathF.Min(Size.X, Size.Y)) / 2f : 0f;
}
