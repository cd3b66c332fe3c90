using System.Numerics;

namespace Gemstroke.Engine.Drawing;

public enum ShapeKind
{
    /// <summary>A rectangle of <see cref="ShapeRenderer.Size"/>, each corner rounded by its own radius.</summary>
    Rectangle,
    /// <summary>An ellipse filling <see cref="ShapeRenderer.Size"/>.</summary>
    Ellipse,
    /// <summary>
    /// A polygon through <see cref="ShapeRenderer.Points"/> (local units): convex, or star-shaped around the
    /// mean of its points (each edge seen whole from there), such as a star.
    /// </summary>
    Polygon,
}

/// <summary>A filled shape drawn in the node's local space, centred on <see cref="Pivot"/>.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Where the node's origin sits in the shape: (0,0) one corner, (0.5,0.5) the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Corner radii in local units, in the order top-left, top-right, bottom-right, bottom-left as seen on screen.</summary>
    public Vector4 CornerRadii { get; set; }

    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

    public float UniformCornerRadius
    {
        set => CornerRadii = new Vector4(value);
    }
}
