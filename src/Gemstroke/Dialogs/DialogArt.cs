using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Stage;
using LocalText;
using LocalizedText;

namespace Gemstroke.Dialogs;

/// <summary>The dialogs' shared look: a cream panel with a soft shadow, bold titles, rounded buttons and a round close button.</summary>
public static class DialogArt
{
    public const float PanelWidth = 880f;
    public const float PanelCorner = 56f;
    public const float ButtonHeight = 128f;

    public static readonly Vector2 Center = new(VirtualScreen.Width / 2f, 900f);
    public static readonly Rgba PanelColor = new(250, 246, 240);
    public static readonly Rgba ShadowColor = new(12, 15, 22);
    public static readonly Rgba Ink = new(40, 46, 60);
    public static readonly Rgba SoftInk = new(98, 104, 120);
    public static readonly Rgba Accent = new(122, 72, 182);
    public static readonly Rgba AccentInk = new(255, 252, 246);
    public static readonly Rgba Secondary = new(226, 220, 212);
    public static readonly Rgba CloseColor = new(92, 100, 120);
    public static readonly Rgba Gold = new(236, 178, 64);

    /// <summary>A full-screen shape that dims what is below and keeps presses from reaching it.</summary>
    public static Node Backdrop(Node parent, string name, Rgba color)
    {
        var image = UiImage.Create(parent, name, new Vector2(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f), new Vector2(VirtualScreen.Width, VirtualScreen.Height), color);
        image.BlockPointer();
        return image.Node;
    }

    /// <summary>The sliding panel: its node sits at the panel's centre, children are placed from there.</summary>
    public static Node Panel(Node parent, float height)
    {
        var content = parent.CreateChild("Content");
        content.LocalPosition = new Vector3(Center, 0f);
        UiImage.Create(content, "Shadow", new Vector2(0f, 16f), new Vector2(PanelWidth + 8f, height + 8f), ShadowColor, PanelCorner + 4f);
        UiImage.Create(content, "Panel", Vector2.Zero, new Vector2(PanelWidth, height), PanelColor, PanelCorner).BlockPointer();
        return content;
    }

    public static UiLabel Label(Node parent, string name, float y, float size, Rgba color, bool bold = false)
    {
        var label = UiLabel.Create(parent, name, new Vector2(0f, y), "", size, color);
        if (bold)
        {
            label.Renderer.Weight = FontWeight.Bold;
        }

        return label;
    }

    /// <summary>A rounded button whose caption follows the text set.</summary>
    public static UiButton Button(Node parent, string name, Vector2 center, float width, Rgba color, Rgba ink, TextSet textSet, string key)
    {
        var button = UiButton.Create(parent, name, center, new Vector2(width, ButtonHeight), " ", ButtonHeight / 2f);
        button.Color = color;
        button.LabelColor = ink;
        var label = button.Label!;
        label.FontSize = 50f;
        label.Weight = FontWeight.Bold;
        button.Node.AddComponent(new LocalizedLabel(textSet, key, label));
        return button;
    }

    /// <summary>The round cross at the panel's top right corner.</summary>
    public static UiButton CloseButton(Node content, float panelHeight)
    {
        var button = UiButton.Create(content, "Close", new Vector2((PanelWidth / 2f) - 40f, (-panelHeight / 2f) + 40f), new Vector2(104f, 104f), "", 52f);
        button.Color = CloseColor;
        for (var i = 0; i < 2; i++)
        {
            var bar = button.Visual.CreateChild("Cross" + i);
            bar.LocalEulerAngles = new Vector3(0f, 0f, i == 0 ? 45f : -45f);
            bar.AddComponent(new ShapeRenderer { Size = new Vector2(50f, 11f), Color = AccentInk, UniformCornerRadius = 5.5f, SortingOrder = 1 });
        }

        return button;
    }

    /// <summary>A play triangle drawn on a video button, left of its caption.</summary>
    public static void PlayIcon(UiButton button, float x)
    {
        var icon = button.Visual.CreateChild("Play");
        icon.LocalPosition = new Vector3(x, 0f, 0f);
        icon.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Polygon,
            Points = [new Vector2(-16f, -22f), new Vector2(24f, 0f), new Vector2(-16f, 22f)],
            Color = button.LabelColor,
            SortingOrder = 1,
        });
    }
}
