/*
 * Maps the palette's JSON, where only GemColors may be left out, since the serializer context
 * enforces required constructor parameters.
 */
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Stage;

/// <summary>The stored form of the palette.</summary>
internal sealed record PaletteFile(
    IReadOnlyList<PaletteFile.NamedColor> StageColors,
    Rgba LineBlendColor,
    float LineBlend,
    Rgba LevelButtonNormalColor,
    Rgba LevelButtonCompleteColor,
    IReadOnlyList<PaletteFile.NamedColor>? GemColors = null)
{
    /// <summary>
    /// Held in lists, so entries keep their order and a repeated name still loads.
    /// </summary>
    internal sealed record NamedColor(string Name, Rgba Color);
}
