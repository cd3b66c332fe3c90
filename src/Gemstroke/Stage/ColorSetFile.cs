using Gemstroke.Engine.Drawing;

namespace Gemstroke.Stage;

/// <summary>The stored form of the colour sets a player can pick besides the game's own palette.</summary>
internal sealed record ColorSetFile(IReadOnlyList<ColorSetFile.Entry> Sets)
{
    internal sealed record Entry(
        string Id,
        IReadOnlyList<PaletteFile.NamedColor> StageColors,
        Rgba PanelColor,
        Rgba LineBlendColor,
        float LineBlend,
        Rgba DrawnArrowColor,
        Rgba FlashColor,
        Rgba DotColor);
}
