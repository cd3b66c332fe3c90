using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Dialogs;

/// <summary>The hint's light bulb, drawn from shapes in canvas units (about 64 x 84 at scale 1).</summary>
public static class HintBulb
{
    /// <summary>The glass and its neck in <paramref name="color"/>, the screw rings in <paramref name="detail"/>.</summary>
    public static void Draw(Node parent, float scale, Rgba color, Rgba detail, int sortingOrder = 1)
    {
        var glass = parent.CreateChild("Glass");
        glass.LocalPosition = new Vector3(0f, -10f * scale, 0f);
        glass.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(60f, 60f) * scale, Color = color, SortingOrder = sortingOrder });
        var neck = parent.CreateChild("Neck");
        neck.LocalPosition = new Vector3(0f, 22f * scale, 0f);
        neck.AddComponent(new ShapeRenderer { Size = new Vector2(30f, 22f) * scale, Color = color, UniformCornerRadius = 4f * scale, SortingOrder = sortingOrder });
        for (var i = 0; i < 2; i++)
        {
            var ring = parent.CreateChild("Ring" + i);
            ring.LocalPosition = new Vector3(0f, (30f + (9f * i)) * scale, 0f);
            ring.AddComponent(new ShapeRenderer { Size = new Vector2(i == 0 ? 30f : 22f, 5f) * scale, Color = detail, UniformCornerRadius = 2.5f * scale, SortingOrder = sortingOrder + 1 });
        }
    }
}
