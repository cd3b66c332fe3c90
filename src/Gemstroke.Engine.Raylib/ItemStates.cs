/*
 * Tells the frame's batching how each item must be drawn and which area it covers. FrameRenderer
 * hands it to DrawBatches.Plan and asks StateOf again when a run starts, to set shader and
 * blending. Bounds use the item's own transform, before the letterbox is folded in, and text sizes
 * come from the shared TextDrawer.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Raylib;

/// <summary>Each item's drawing state and its bounds on the virtual screen, for grouping a frame into runs.</summary>
internal sealed class ItemStates(TextDrawer text) : IDrawStates
{
    // Glyphs may reach a little past the advance box the text is measured by.
    private const float GlyphOverhang = 0.25f;

    /// <summary>
    /// Only alpha 255 counts as opaque; 254 already needs blending. Particles are blended whatever
    /// the item's colour. Clears, fades and blurs fall through to Barrier.
    /// </summary>
    public DrawState StateOf(in DrawItem item) => item.Kind switch
    {
        DrawKind.Shape or DrawKind.SlicedBar => item.Color.A == 255 ? DrawState.OpaqueFill : DrawState.BlendedFill,
        DrawKind.Particles => DrawState.BlendedFill,
        DrawKind.Text => DrawState.Text,
        _ => DrawState.Barrier,
    };

    /// <summary>
    /// False means the bounds are unknown, not empty; particles and passes end there.
    /// </summary>
    public bool TryGetBounds(in DrawItem item, out ScreenRect bounds)
    {
        switch (item.Source)
        {
            case ShapeRenderer { Shape: ShapeKind.Polygon } polygon:
                return PolygonBounds(polygon.Points, item.Transform, out bounds);
            case ShapeRenderer shape:
                bounds = ScreenRect.Bounds(shape.Size, shape.Pivot, item.Transform);
                return true;
            case SlicedBarRenderer bar:
                bounds = ScreenRect.Bounds(bar.Size, bar.Pivot, item.Transform);
                return true;
            case TextRenderer label:
                var size = text.Measure(label);
                var margin = label.FontSize * GlyphOverhang;
                // With size 100 x 40, pivot (0.5, 0.5) and font size 40, the margin is 10 and the
                // box runs from (-60, -30) to (60, 30).
                var min = -label.Pivot * size - new Vector2(margin);
                var max = min + size + new Vector2(2f * margin);
                bounds = new ScreenRect(min.X, min.Y, max.X, max.Y).Transform(item.Transform);
                return true;
            default:
                bounds = default;
                return false;
        }
    }

    private static bool PolygonBounds(Vector2[] points, Matrix3x2 transform, out ScreenRect bounds)
    {
        // Without points the loop would leave min above max, so an empty polygon reports a default
        // rectangle as known bounds.
        if (points.Length == 0)
        {
            bounds = default;
            return true;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        bounds = new ScreenRect(min.X, min.Y, max.X, max.Y).Transform(transform);
        return true;
    }
}
