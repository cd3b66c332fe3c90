using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>Builds a panel's node tree from shapes: four quarter pieces under a scaled container, and a hit area.</summary>
public static class PanelArt
{
    /// <summary>Grid pitch in world units.</summary>
    public const float Pitch = 1.7f;

    /// <summary>Visible panel size; the rest of the pitch is the seam between panels.</summary>
    public const float PanelSize = 1.6f;

    public const float CornerRadius = 0.36f;

    public static Panel Create(Node parent, TweenRunner tweens)
    {
        var root = parent.CreateChild("Panel");
        var container = root.CreateChild("Container");
        var quarter = PanelSize / 2f;
        var corners = new[]
        {
            NewCorner(container, "LeftTop", new Vector2(-1, 1), quarter, new Vector4(CornerRadius, 0, 0, 0)),
            NewCorner(container, "RightTop", new Vector2(1, 1), quarter, new Vector4(0, CornerRadius, 0, 0)),
            NewCorner(container, "LeftBottom", new Vector2(-1, -1), quarter, new Vector4(0, 0, 0, CornerRadius)),
            NewCorner(container, "RightBottom", new Vector2(1, -1), quarter, new Vector4(0, 0, CornerRadius, 0)),
        };

        // The seam is touchable too, so a drag never falls between two panels.
        var hitArea = root.AddComponent(new HitArea { Size = new Vector2(Pitch, Pitch) });
        var panel = root.AddComponent(new Panel { Tweens = tweens });
        panel.SetParts(container, corners, hitArea);
        return panel;
    }

    private static SwapSprite NewCorner(Node container, string name, Vector2 side, float quarter, Vector4 radii)
    {
        var node = container.CreateChild(name);
        node.LocalPosition = new Vector3(side.X * quarter / 2f, side.Y * quarter / 2f, 0f);
        var size = new Vector2(quarter, quarter);
        var normal = node.AddComponent(new ShapeRenderer { Size = size });
        var swap = node.AddComponent(new ShapeRenderer { Size = size, CornerRadii = radii });
        var sprite = node.AddComponent(new SwapSprite());
        sprite.SetPieces(normal, swap);
        return sprite;
    }
}
