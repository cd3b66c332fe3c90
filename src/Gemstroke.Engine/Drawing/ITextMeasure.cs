using System.Numerics;

namespace Gemstroke.Engine.Drawing;

/// <summary>How large a text block will be drawn, in its renderer's local units: only the backend that draws it knows.</summary>
public interface ITextMeasure
{
    Vector2 Measure(TextRenderer text);
}
