using Gemstroke.Engine.Drawing;

namespace Gemstroke.Bench;

/// <summary>
/// Prints a frame's draw list: each item's kind, node and the window pixels its bounds cover (in the
/// default 540 x 960 window), to see where a software rasteriser's fill goes.
/// </summary>
internal static class DrawList
{
    // The virtual screen is twice the default window each way.
    private const double WindowPixelsPerUnit = 0.25;

    public static void Print(RenderQueue queue)
    {
        var total = 0.0;
        foreach (var item in queue.Items)
        {
            var (what, bounds) = item.Source switch
            {
                ShapeRenderer shape => ($"{shape.Shape} alpha {item.Color.A}", ScreenRect.Bounds(shape.Size, shape.Pivot, item.Transform)),
                SlicedBarRenderer bar => ("bar", ScreenRect.Bounds(bar.Size, bar.Pivot, item.Transform)),
                TextRenderer text => ($"\"{text.Text}\"", default(ScreenRect)),
                _ => ("", default(ScreenRect)),
            };
            var pixels = (bounds.MaxX - bounds.MinX) * (bounds.MaxY - bounds.MinY) * WindowPixelsPerUnit;
            total += pixels;
            var node = item.Source is null ? "" : item.Source.Node.Name;
            Console.WriteLine($"{item.Kind,-10} {node,-16} {what,-40} {pixels,8:F0}{(item.HasClip ? " clipped" : "")}");
        }

        Console.WriteLine($"{queue.Items.Count} items; shapes' bounds cover {total:F0} window pixels");
    }
}
