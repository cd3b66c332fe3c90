/*
 * Puts a text element on a node: adding the component runs OnAwake, which finds or adds the
 * renderer, and the properties then read and write that renderer directly, keeping no copy of
 * their own.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Ui;

/// <summary>A text element: the text renderer on its node, with shortcuts for what screens change.</summary>
public sealed class UiLabel : Component
{
    public TextRenderer Renderer { get; private set; } = null!;

    public string Text
    {
        get => Renderer.Text;
        set => Renderer.Text = value;
    }

    public Rgba Color
    {
        get => Renderer.Color;
        set => Renderer.Color = value;
    }

    public static UiLabel Create(Node parent, string name, Vector2 center, string text, float fontSize, Rgba color)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(center, 0f);
        var label = node.AddComponent<UiLabel>();
        // Renderer can be used here because OnAwake has already run inside AddComponent.
        label.Renderer.Text = text;
        label.Renderer.FontSize = fontSize;
        label.Renderer.Color = color;
        return label;
    }

    protected override void OnAwake()
    {
        // A renderer already on the node is reused, keeping its settings until a caller changes
        // them.
        Renderer = Node.GetComponent<TextRenderer>() ?? Node.AddComponent<TextRenderer>();
    }
}
