using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Ui;

/// <summary>
/// Texts set side by side with a gap between them, the whole line centred on the node: pieces of one
/// line that differ in weight or colour (a bold count, a slash, a plain total) and still read as one
/// centred line whatever their lengths. The layout step arranges every row once a frame, measuring as drawn.
/// </summary>
public sealed class TextRow : Component
{
    private readonly TextRenderer[] _parts;

    public TextRow(float gap, params TextRenderer[] parts)
    {
        Gap = gap;
        _parts = parts;
    }

    public float Gap { get; }

    public IReadOnlyList<TextRenderer> Parts => _parts;

    /// <summary>Width of the whole line from the last <see cref="Arrange"/>.</summary>
    public float Width { get; private set; }

    public void Arrange(ITextMeasure measure)
    {
        Span<float> widths = stackalloc float[_parts.Length];
        var total = 0f;
        var shown = 0;
        for (var i = 0; i < _parts.Length; i++)
        {
            widths[i] = _parts[i].Text.Length > 0 ? measure.Measure(_parts[i]).X : 0f;
            if (widths[i] > 0f)
            {
                total += widths[i] + (shown++ > 0 ? Gap : 0f);
            }
        }

        Width = total;
        var x = -total / 2f;
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            part.Pivot = new Vector2(0f, 0.5f);
            part.Alignment = TextAlignment.Left;
            part.Node.LocalPosition = new Vector3(x, part.Node.LocalPosition.Y, part.Node.LocalPosition.Z);
            if (widths[i] > 0f)
            {
                x += widths[i] + Gap;
            }
        }
    }
}
