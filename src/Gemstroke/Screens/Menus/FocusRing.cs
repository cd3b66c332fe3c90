using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Screens.Menus;

/// <summary>
/// The keyboard focus drawn as a frame of four rounded bars just outside a button, so it never
/// covers the caption; it rides on the button's visual and moves with its bounce and with scrolling.
/// </summary>
public sealed class FocusRing
{
    public const float Gap = 14f;
    public const float Thickness = 10f;

    private readonly Node _home;
    private readonly ShapeRenderer[] _bars = new ShapeRenderer[4];

    public FocusRing(Node home, Rgba color)
    {
        _home = home;
        Node = home.CreateChild("FocusRing");
        for (var i = 0; i < _bars.Length; i++)
        {
            _bars[i] = Node.CreateChild("Bar" + i).AddComponent(new ShapeRenderer
            {
                Color = color,
                UniformCornerRadius = Thickness / 2f,
                SortingOrder = 2,
            });
        }

        Node.SetActive(false);
    }

    public Node Node { get; }

    public UiButton? Target { get; private set; }

    public void Show(UiButton button)
    {
        Target = button;
        Node.SetParent(button.Visual);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        var half = (button.Size / 2f) + new Vector2(Gap + (Thickness / 2f));
        var width = (half.X * 2f) + Thickness;
        var height = (half.Y * 2f) + Thickness;
        Place(_bars[0], new Vector2(0f, -half.Y), new Vector2(width, Thickness));
        Place(_bars[1], new Vector2(0f, half.Y), new Vector2(width, Thickness));
        Place(_bars[2], new Vector2(-half.X, 0f), new Vector2(Thickness, height));
        Place(_bars[3], new Vector2(half.X, 0f), new Vector2(Thickness, height));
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

    private static void Place(ShapeRenderer bar, Vector2 center, Vector2 size)
    {
        bar.Node.LocalPosition = new Vector3(center, 0f);
        bar.Size = size;
    }
}
