using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>
/// Builds a panel's node tree: one shape on a scaled container, rounded at the corners its four quarters
/// say, and a hit area. One shape in place of four quarters spares the renderer three quarters of a
/// board's items.
/// </summary>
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
        var face = container.AddComponent(new ShapeRenderer { Size = new Vector2(PanelSize, PanelSize) });
        var quarter = PanelSize / 2f;
        var corners = new[]
        {
            NewCorner(container, "LeftTop", new Vector2(-1, 1), quarter),
            NewCorner(container, "RightTop", new Vector2(1, 1), quarter),
            NewCorner(container, "LeftBottom", new Vector2(-1, -1), quarter),
            NewCorner(container, "RightBottom", new Vector2(1, -1), quarter),
        };

        // The seam is touchable too, so a drag never falls between two panels.
        var hitArea = root.AddComponent(new HitArea { Size = new Vector2(Pitch, Pitch) });
        var panel = root.AddComponent(new Panel { Tweens = tweens });
        panel.SetParts(container, face, corners, hitArea);
        return panel;
    }

    private static SwapSprite NewCorner(Node container, string name, Vector2 side, float quarter)
    {
        var node = container.CreateChild(name);
        node.LocalPosition = new Vector3(side.X * quarter / 2f, side.Y * quarter / 2f, 0f);
        return node.AddComponent(new SwapSprite());
    }
}
