using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>Builds a line segment from shapes: a square-ended bar between two round caps.</summary>
public static class LineArt
{
    public const float DefaultWidth = 0.5f;

    public static Line Create(Node parent, TweenRunner tweens)
    {
        var root = parent.CreateChild("Line");
        var cap = new Vector2(DefaultWidth, DefaultWidth);
        var start = root.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = cap });

        // The caps round the ends and the joints, so the bar itself stays square.
        var bar = root.AddComponent(new SlicedBarRenderer { Size = new Vector2(0f, DefaultWidth), RoundedEnds = false });
        var dest = root.CreateChild("Dest").AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = cap });
        return root.AddComponent(new Line(start, bar, dest, tweens, 0.1f));
    }
}
