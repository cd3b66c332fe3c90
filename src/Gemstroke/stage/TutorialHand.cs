/*
 * Builds a pointing hand from simple shapes and animates it with one clip of three tracks: the
 * finger's position, the finger's scale and the touch ring's scale. Create makes the nodes, clip
 * and animator, and leaves the node inactive and the animator disabled. Aim replaces only the
 * position keyframes, so the same clip can demonstrate another path. To show the hand, both the
 * node and the animator must be switched on.
 */
using System.Numerics;
using Gemstroke.Engine.Animation;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>
/// A finger that shows the first moves of a stage: it presses on the start panel and drags
/// along the first steps of the solution, over and over while its animation is on.
/// </summary>
public sealed class TutorialHand : Component
{
    public const string DragClip = "Drag";
    public const float Depth = -6f;

    private const float PressTime = 0.35f;
    private const float StepTime = 0.6f;
    private const float HoldTime = 0.5f;

    private static readonly Rgba Skin = new(252, 250, 246);
    private static readonly Rgba Outline = new(35, 42, 56);

    private Node? _finger;
    private AnimationTrack? _move;
    private Animator? _animator;

    public Animator Animation => _animator ?? throw new InvalidOperationException("TutorialHand not built.");

    public Node Finger => _finger ?? throw new InvalidOperationException("TutorialHand not built.");

    public static TutorialHand Create(Node parent, TweenRunner tweens)
    {
        var root = parent.CreateChild("Tutorial");
        var finger = root.CreateChild("Finger");

        // The fingertip is the finger node's origin: that is the point that touches the panel.
        AddShape(finger, "Shadow", new Vector2(0.3f, -0.62f), new Vector2(0.62f, 1.42f), 0.31f, Outline, 0);
        // Each skin shape shares its centre with a larger outline shape, here leaving a rim of
        // 0.08 at the sides and 0.06 at the ends. Orders 0 and 1 keep both outlines under both
        // skin shapes, so no rim crosses the join of finger and palm.
        AddShape(finger, "Tip", new Vector2(0.3f, -0.62f), new Vector2(0.46f, 1.3f), 0.23f, Skin, 1);
        AddShape(finger, "PalmShadow", new Vector2(0.62f, -1.5f), new Vector2(1.22f, 1.02f), 0.4f, Outline, 0);
        AddShape(finger, "Palm", new Vector2(0.62f, -1.5f), new Vector2(1.1f, 0.9f), 0.34f, Skin, 1);
        var touch = finger.CreateChild("Touch");
        touch.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.5f, 0.5f), Color = Outline.WithAlpha(0.45f), SortingOrder = 2 });

        var hand = root.AddComponent(new TutorialHand());
        hand._finger = finger;
        // The single key is a placeholder. The track is kept in a field because Aim later swaps
        // its keys.
        hand._move = AnimationTrack.ForNode(finger, AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero));
        var press = AnimationTrack.ForNode(
            finger,
            AnimatedProperty.LocalScale,
            new Keyframe(0f, 1.15f),
            new Keyframe(PressTime, 1f));
        var ring = AnimationTrack.ForNode(touch, AnimatedProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(PressTime, 1f));
        var animator = root.AddComponent(new Animator { Tweens = tweens, DefaultClip = DragClip });
        animator.Enabled = false;
        animator.AddClip(new AnimationClip(DragClip, true, hand._move, press, ring));
        hand._animator = animator;
        // Aim throws while _move is unset, so this comes after the track is made. It gives the
        // clip a one-step drag to the right until a real path is set.
        hand.Aim(new[] { IntVector2.Zero, IntVector2.Right });
        root.SetActive(false);
        return hand;
    }

    /// <summary>Demonstrates a drag from the first point of <paramref name="path"/> through up to two more.</summary>
    public void Aim(IReadOnlyList<IntVector2> path)
    {
        var move = _move ?? throw new InvalidOperationException("TutorialHand not built.");
        // An empty path leaves the previous keyframes in place.
        if (path.Count == 0)
        {
            return;
        }

        // Two keys with the same position hold the finger on the first panel while the press
        // scales play.
        var keys = new List<Keyframe> { new(0f, StageViewHelper.GridPosition(path[0], 0f)), new(PressTime, StageViewHelper.GridPosition(path[0], 0f)) };
        var time = PressTime;
        // Three points give keys at 0, 0.35, 0.95 and 1.55, and the hold ends at 2.05. A single
        // point skips the loop, so the finger presses and stays until 0.85.
        for (var i = 1; i < Math.Min(path.Count, 3); i++)
        {
            time += StepTime;
            keys.Add(new Keyframe(time, StageViewHelper.GridPosition(path[i], 0f)));
        }

        keys.Add(new Keyframe(time + HoldTime, keys[^1].Value));
        move.Keys = keys;
        // The depth sits on the root node, so the keyframes can stay at 0 and move the finger
        // within that plane.
        Node.LocalPosition = new Vector3(0f, 0f, Depth);
    }

    private static void AddShape(Node finger, string name, Vector2 center, Vector2 size, float radius, Rgba color, int order)
    {
        var node = finger.CreateChild(name);
        node.LocalPosition = new Vector3(center, 0f);
        node.AddComponent(new ShapeRenderer { Size = size, UniformCornerRadius = radius, Color = color, SortingOrder = order });
    }
}
