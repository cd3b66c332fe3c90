using System.Numerics;
using Gemstroke.Engine.Animation;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>
/// Builds an arrow icon from two convex polygons (head and shaft) pointing along +x, so the
/// arrow reads by its shape alone, with the "Scale" and "Direction" effects as clips. The icon's
/// node sits on the panel's edge; the arrow is drawn back from there by the same distance, so it is
/// centred in its panel whatever the board's size, and well clear of the seams. The refusal's shake
/// turns it about its own middle.
/// </summary>
public static class IconArt
{
    /// <summary>The arrow's middle, from the icon's node along its direction: the panel's centre.</summary>
    private const float Middle = -IconContainer.Offset;

    private static readonly Vector2[] Head = { new(0.34f, 0f), new(0f, 0.32f), new(0f, -0.32f) };
    private static readonly Vector2[] Shaft = { new(0.04f, 0.11f), new(-0.34f, 0.11f), new(-0.34f, -0.11f), new(0.04f, -0.11f) };

    public static Icon Create(Node parent, TweenRunner tweens, Rgba drawColor)
    {
        var root = parent.CreateChild("Icon");
        var art = root.CreateChild("Art");
        var shake = art.CreateChild("Shake");
        shake.LocalPosition = new Vector3(Middle, 0f, 0f);
        var head = NewMesh(shake, Head);
        var shaft = NewMesh(shake, Shaft);

        var animator = root.AddComponent(new Animator { Tweens = tweens });
        animator.AddClip(new AnimationClip(Icon.ScaleTrigger, false, AnimationTrack.ForNode(
            art,
            AnimatedProperty.LocalScale,
            new Keyframe(0f, 1f),
            new Keyframe(0.08f, 1.45f),
            new Keyframe(0.18f, 0.85f),
            new Keyframe(0.28f, 1.12f),
            new Keyframe(0.4f, 1f))));
        animator.AddClip(new AnimationClip(Icon.DirectionTrigger, false, AnimationTrack.ForNode(
            art,
            AnimatedProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero),
            new Keyframe(0.15f, new Vector3(0.12f, 0f, 0f)),
            new Keyframe(0.3f, Vector3.Zero),
            new Keyframe(0.45f, new Vector3(0.12f, 0f, 0f)),
            new Keyframe(0.6f, Vector3.Zero))));

        var icon = root.AddComponent(new Icon());
        icon.SetParts(new[] { head, shaft }, animator, drawColor, tweens, shake);
        return icon;
    }

    private static Material NewMesh(Node node, Vector2[] points)
    {
        var material = new Material();
        node.AddComponent(new ShapeRenderer { Shape = ShapeKind.Polygon, Points = points, Material = material });
        return material;
    }
}
