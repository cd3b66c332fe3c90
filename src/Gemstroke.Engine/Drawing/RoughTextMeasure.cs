using System.Numerics;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// The measure of a host that draws no text (the headless one): every character a fixed share of the
/// font size wide, so layouts that measure text still place it the same way on every run.
/// </summary>
public sealed class RoughTextMeasure : ITextMeasure
{
    public const float CharacterWidth = 0.55f;

    public Vector2 Measure(TextRenderer text)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var c in text.Text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
            }
            else if (++current > longest)
            {
                longest = current;
            }
        }

        return new Vector2(longest * CharacterWidth * text.FontSize, text.Text.Length == 0 ? 0f : lines * text.FontSize);
    }
}
