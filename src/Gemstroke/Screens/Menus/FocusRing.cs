using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Scenes;

namespace Gemstroke.Screens.Menus;

/// <summary>
/// The keyboard focus: a line just outside a button that follows its outline, round corners and pill
/// ends included, so it never covers the caption. It rides on the button's visual and moves with its
/// bounce and with scrolling. Its colour is one no button wears, so it shows on every one of them.
/// </summary>
public sealed class FocusRing
{
    public const float Gap = 14f;
    public const float Thickness = 10f;

    /// <summary>A light sky blue: apart from the slate, accent, gold and stage colours of the buttons and from the ground.</summary>
    public static readonly Rgba Color = new(140, 210, 255);

    // Pieces of each rounded corner; short opaque bars that overlap a little read as one smooth arc.
    private const int CornerPieces = 7;

    private readonly Node _home;
    private readonly ShapeRenderer[] _sides = new ShapeRenderer[4];
    private readonly ShapeRenderer[] _corners = new ShapeRenderer[4 * CornerPieces];

    public FocusRing(Node home, KeyboardUse keyboard)
    {
        _home = home;
        Keyboard = keyboard;
        Node = home.CreateChild("FocusRing");
        for (var i = 0; i < _sides.Length; i++)
        {
            _sides[i] = Bar("Side" + i);
        }

        for (var i = 0; i < _corners.Length; i++)
        {
            _corners[i] = Bar("Corner" + i);
        }

        Node.SetActive(false);
    }

    public Node Node { get; }

    public UiButton? Target { get; private set; }

    /// <summary>How the player is working the screen; the keys' presses go through it.</summary>
    public KeyboardUse Keyboard { get; }

    /// <summary>The pieces of the line, for checking its shape.</summary>
    public IEnumerable<ShapeRenderer> Pieces => _sides.Concat(_corners);

    /// <summary>How far the middle of the line runs from the button's edge.</summary>
    public static float Offset => Gap + (Thickness / 2f);

    public void Show(UiButton button)
    {
        Target = button;
        Node.SetParent(button.Visual);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        var half = button.Size / 2f;
        var corner = Math.Clamp(button.Background.CornerRadii.X, 0f, MathF.Min(half.X, half.Y));
        var radius = corner + Offset;

        // The straight sides between the corners' centres; a pill's round ends leave a side of no length.
        var inner = half - new Vector2(corner);
        var outer = half + new Vector2(Offset);
        Place(_sides[0], new Vector2(0f, -outer.Y), new Vector2(inner.X * 2f, Thickness), 0f);
        Place(_sides[1], new Vector2(0f, outer.Y), new Vector2(inner.X * 2f, Thickness), 0f);
        Place(_sides[2], new Vector2(-outer.X, 0f), new Vector2(Thickness, inner.Y * 2f), 0f);
        Place(_sides[3], new Vector2(outer.X, 0f), new Vector2(Thickness, inner.Y * 2f), 0f);

        var step = MathF.PI / 2f / CornerPieces;
        var length = (2f * radius * MathF.Sin(step / 2f)) + Thickness;
        for (var c = 0; c < 4; c++)
        {
            var center = new Vector2(c is 0 or 3 ? inner.X : -inner.X, c < 2 ? -inner.Y : inner.Y);
            var start = c switch { 0 => -MathF.PI / 2f, 1 => MathF.PI, 2 => MathF.PI / 2f, _ => 0f };
            for (var i = 0; i < CornerPieces; i++)
            {
                var angle = start + ((i + 0.5f) * step);
                var at = center + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                Place(_corners[(c * CornerPieces) + i], at, new Vector2(length, Thickness), (angle * 180f / MathF.PI) + 90f);
            }
        }

        Node.SetActive(true);
    }

    /// <summary>Takes the ring off its button (before the button goes back to a pool, say).</summary>
    public void Hide()
    {
        Target = null;
        if (!Node.IsDestroyed)
        {
            Node.SetActive(false);
            Node.SetParent(_home);
        }
    }

    private ShapeRenderer Bar(string name) =>
        Node.CreateChild(name).AddComponent(new ShapeRenderer
        {
            Color = Color,
            UniformCornerRadius = Thickness / 2f,
            SortingOrder = 2,
        });

    private static void Place(ShapeRenderer bar, Vector2 center, Vector2 size, float degrees)
    {
        bar.Node.LocalPosition = new Vector3(center, 0f);
        bar.Node.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        bar.Size = size;
        bar.Enabled = size.X > 0f && size.Y > 0f;
    }
}
