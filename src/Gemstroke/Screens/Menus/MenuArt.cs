using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using LocalizedText;
using LocalText;

namespace Gemstroke.Screens.Menus;

/// <summary>The menus' shared look, matching the dialogs and the board: slate ground, cream cards, bold rounded buttons.</summary>
public static class MenuArt
{
    public const float ButtonHeight = 150f;
    public const float HeaderY = 150f;

    public static readonly Rgba Ink = new(40, 46, 60);
    public static readonly Rgba Cream = new(230, 218, 204);
    public static readonly Rgba Paper = new(250, 246, 240);
    public static readonly Rgba PaleInk = new(246, 238, 226);
    public static readonly Rgba MutedInk = new(160, 168, 186);
    public static readonly Rgba Accent = new(122, 72, 182);
    public static readonly Rgba Secondary = new(62, 72, 94);
    public static readonly Rgba Shadow = new(14, 18, 26);
    public static readonly Rgba Gold = new(236, 178, 64);
    // A stage cell's tile under the finger: a shade above the ground.
    public static readonly Rgba HeldCell = new(52, 60, 78);

    /// <summary>A rounded button with a soft shadow under it and a bold caption.</summary>
    public static UiButton Button(Node parent, string name, Vector2 center, Vector2 size, string text, Rgba color, Rgba ink, float fontSize = 58f, float? cornerRadius = null)
    {
        var corner = cornerRadius ?? size.Y / 2f;

        // Opaque: a translucent rounded shape is drawn in overlapping parts and shows bands.
        UiImage.Create(parent, name + "Shadow", center + new Vector2(0f, 10f), size, Shadow, corner);
        var button = UiButton.Create(parent, name, center, size, text, corner);
        button.Color = color;
        button.LabelColor = ink;
        if (button.Label is { } label)
        {
            label.FontSize = fontSize;
            label.Weight = FontWeight.Bold;
        }

        return button;
    }

    /// <summary>The round back button at the top left of every screen, the menus' and the game's alike.</summary>
    public static UiButton BackButton(Node parent)
    {
        var button = UiButton.Create(parent, "Back", new Vector2(112f, HeaderY), new Vector2(136f, 136f), "", 68f);
        button.Color = Secondary;
        Chevron(button.Visual, PaleInk);
        return button;
    }

    /// <summary>A left-pointing chevron of two rounded bars.</summary>
    private static void Chevron(Node visual, Rgba color)
    {
        for (var i = 0; i < 2; i++)
        {
            var bar = visual.CreateChild("Bar" + i);
            bar.LocalPosition = new Vector3(-4f, i == 0 ? -13f : 13f, 0f);
            bar.LocalEulerAngles = new Vector3(0f, 0f, i == 0 ? -45f : 45f);
            bar.AddComponent(new ShapeRenderer { Size = new Vector2(46f, 13f), Color = color, UniformCornerRadius = 6.5f, SortingOrder = 2 });
        }
    }

    /// <summary>Keeps the renderer's text in the player's language.</summary>
    public static void Localize(TextRenderer renderer, TextSet textSet, string key) =>
        renderer.Node.AddComponent(new LocalizedLabel(textSet, key, renderer));

    public static UiLabel Label(Node parent, string name, Vector2 center, string text, float size, Rgba color, bool bold = false)
    {
        var label = UiLabel.Create(parent, name, center, text, size, color);
        if (bold)
        {
            label.Renderer.Weight = FontWeight.Bold;
        }

        return label;
    }

    /// <summary>A padlock drawn from three shapes; <paramref name="hole"/> is the colour behind it, seen through the shackle.</summary>
    public static void Padlock(Node parent, Vector2 at, float scale, Rgba color, Rgba hole)
    {
        var padlock = parent.CreateChild("Padlock");
        padlock.LocalPosition = new Vector3(at, 0f);
        padlock.LocalScale = new Vector3(scale, scale, 1f);
        Shape(padlock, "Shackle", new Vector2(0f, -8f), ShapeKind.Ellipse, new Vector2(30f, 34f), color);
        Shape(padlock, "Hole", new Vector2(0f, -8f), ShapeKind.Ellipse, new Vector2(16f, 20f), hole);
        Shape(padlock, "Body", new Vector2(0f, 8f), ShapeKind.Rectangle, new Vector2(40f, 28f), color).UniformCornerRadius = 6f;
    }

    public static ShapeRenderer Shape(Node parent, string name, Vector2 at, ShapeKind kind, Vector2 size, Rgba color, int sortingOrder = 1)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(at, 0f);
        return node.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color, SortingOrder = sortingOrder });
    }
}
