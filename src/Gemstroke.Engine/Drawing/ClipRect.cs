using System.Numerics;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Renderers below this node are drawn only inside this rectangle (local units, axis-aligned
/// on screen), and hit areas below it are only touchable inside it. Used by scroll areas.
/// </summary>
public sealed class ClipRect : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
}
