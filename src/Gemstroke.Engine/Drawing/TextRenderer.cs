using System.Numerics;

namespace Gemstroke.Engine.Drawing;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

public enum FontWeight
{
    Regular,
    Bold,
}

/// <summary>A line (or lines, split at '\n') of text drawn at the node, in local units.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in local units.</summary>
    public float FontSize { get; set; } = 48f;

    public FontWeight Weight { get; set; } = FontWeight.Regular;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Where the node's origin sits in the text block: (0.5,0.5) centres it.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
}
