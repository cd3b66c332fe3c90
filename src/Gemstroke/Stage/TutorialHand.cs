using System.Numerics;
using Gemstroke.Engine.Animation;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>
/// A finger that shows a stage's stroke: it presses on the start panel and drags along the whole
/// solution, over and over while its animation is on.
/// </summary>
public sealed class TutorialHand : Component
{
    public const string DragClip = "Drag";
    public const float Depth = -6f;

    private const float PressTime = 0.35f;
    private const float OutlineWidth = 0.07f;
    private const float StepTime = 0.6f;
    private const float HoldTime = 0.5f;

    // A long stroke is shown faster, so one showing stays short enough to watch.
    private const float MaxDragTime = 6f;

    private static readonly Rgba Skin = new(252, 250, 246);
    private static readonly Rgba Outline = new(35, 42, 56);
    private static readonly Rgba Nail = new(240, 222, 214);
    private static readonly Rgba Cuff = new(96, 110, 140);

    private readonly Node _finger;
    private readonly AnimationTrack _move;
    private readonly Animator _animator;

    // The drag's keys: press, hold the press, one per step, then the pause at the end; grown for longer strokes.
    private Keyframe[] _keys = new Keyframe[16];

    private TutorialHand(Node finger, AnimationTrack move, Animator animator)
    {
        _finger = finger;
        _move = move;
        _animator = animator;
    }

    public Animator Animation => _animator;

    public Node Finger => _finger;

    public static TutorialHand Create(Node parent, TweenRunner tweens)
    {
        var root = parent.CreateChild("Tutorial");
        var finger = root.CreateChild("Finger");

        // The fingertip is the finger node's origin: that is the point that touches the panel. A pointing hand:
        // the index finger up, three folded fingers and the thumb against the palm, and a cuff at the wrist,
        // each part outlined so the hand reads on the cream panels and on the dark background alike.
        Part(finger, "Index", new Vector2(0f, -0.62f), new Vector2(0.42f, 1.28f), 0.21f, 0f);
        Part(finger, "Palm", new Vector2(0.3f, -1.62f), new Vector2(1.14f, 0.98f), 0.4f, 0f);
        Part(finger, "Middle", new Vector2(0.4f, -1.14f), new Vector2(0.36f, 0.5f), 0.18f, 0f);
        Part(finger, "Ring", new Vector2(0.7f, -1.2f), new Vector2(0.34f, 0.46f), 0.17f, 0f);
        Part(finger, "Little", new Vector2(0.96f, -1.32f), new Vector2(0.3f, 0.4f), 0.15f, 0f);
        Part(finger, "Thumb", new Vector2(-0.3f, -1.42f), new Vector2(0.32f, 0.72f), 0.16f, -38f);
        AddShape(finger, "CuffOutline", new Vector2(0.32f, -2.27f), new Vector2(1.02f, 0.42f), 0.1f, Outline, 0, 0f);
        AddShape(finger, "Cuff", new Vector2(0.32f, -2.27f), new Vector2(0.9f, 0.3f), 0.06f, Cuff, 1, 0f);
        AddShape(finger, "Nail", new Vector2(0f, -0.24f), new Vector2(0.24f, 0.22f), 0.1f, Nail, 3, 0f);
        var touch = finger.CreateChild("Touch");
        touch.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.5f, 0.5f), Color = Outline.WithAlpha(0.45f), SortingOrder = 4 });

        var move = AnimationTrack.ForNode(finger, AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero));
        var press = AnimationTrack.ForNode(
            finger,
            AnimatedProperty.LocalScale,
            new Keyframe(0f, 1.15f),
            new Keyframe(PressTime, 1f));
        var ring = AnimationTrack.ForNode(touch, AnimatedProperty.LocalScale, new Keyframe(0f, 0f), new Keyframe(PressTime, 1f));
        var animator = root.AddComponent(new Animator { Tweens = tweens, DefaultClip = DragClip });
        animator.Enabled = false;
        animator.AddClip(new AnimationClip(DragClip, true, move, press, ring));
        var hand = root.AddComponent(new TutorialHand(finger, move, animator));
        hand.Aim(new[] { IntVector2.Zero, IntVector2.Right });
        root.SetActive(false);
        return hand;
    }

    /// <summary>Demonstrates a drag from the first point of <paramref name="path"/> through all the others.</summary>
    public void Aim(IReadOnlyList<IntVector2> path)
    {
        var move = _move;
        if (path.Count == 0)
        {
            return;
        }

        if (_keys.Length < path.Count + 2)
        {
            _keys = new Keyframe[path.Count + 2];
        }

        var keys = _keys;
        keys[0] = new Keyframe(0f, StageViewHelper.GridPosition(path[0], 0f));
        keys[1] = new Keyframe(PressTime, keys[0].Value);
        var count = 2;
        var time = PressTime;
        var step = path.Count > 1 ? MathF.Min(StepTime, MaxDragTime / (path.Count - 1)) : StepTime;
        for (var i = 1; i < path.Count; i++)
        {
            time += step;
            keys[count++] = new Keyframe(time, StageViewHelper.GridPosition(path[i], 0f));
        }

        keys[count] = new Keyframe(time + HoldTime, keys[count - 1].Value);
        move.SetKeys(keys.AsSpan(0, count + 1));
        Node.LocalPosition = new Vector3(0f, 0f, Depth);
    }

    /// <summary>One part of the hand in skin over a slightly larger outline; the skin of every part covers the outlines of the others.</summary>
    private static void Part(Node finger, string name, Vector2 center, Vector2 size, float radius, float degrees)
    {
        var outline = new Vector2(OutlineWidth * 2f);
        AddShape(finger, name + "Outline", center, size + outline, radius + OutlineWidth, Outline, 0, degrees);
        AddShape(finger, name, center, size, radius, Skin, 2, degrees);
    }

    private static void AddShape(Node finger, string name, Vector2 center, Vector2 size, float radius, Rgba color, int order, float degrees)
    {
        var node = finger.CreateChild(name);
        node.LocalPosition = new Vector3(center, 0f);
        node.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        node.AddComponent(new ShapeRenderer { Size = size, UniformCornerRadius = radius, Color = color, SortingOrder = order });
    }
}
