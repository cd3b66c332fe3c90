using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Screens.StageSelect;

/// <summary>
/// The top of the scrolled grid fades into the ground under the header: a cell, its padlock or its "+1"
/// badge scrolling up sinks away instead of being cut in half by the viewport's edge. Thin bands of the
/// ground colour, each a little more see-through than the one above, drawn over the cells.
/// </summary>
public static class StageGridFade
{
    public const float Height = 72f;
    public const int Bands = 12;

    // Above every part of a cell, the bonus badge's text included.
    public const int SortingOrder = 8;

    public static Node Create(Node canvas, float top, Rgba ground)
    {
        var fade = canvas.CreateChild("GridFade");
        var band = Height / Bands;
        for (var i = 0; i < Bands; i++)
        {
            var image = UiImage.Create(fade, "Band" + i, new Vector2(VirtualScreen.Width / 2f, top + ((i + 0.5f) * band)), new Vector2(VirtualScreen.Width, band), ground.WithAlpha(1f - ((float)i / Bands)));
            image.Shape.SortingOrder = SortingOrder;
        }

        return fade;
    }
}
