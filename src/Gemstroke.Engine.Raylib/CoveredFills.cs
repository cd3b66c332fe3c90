using System.Numerics;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Finds, for each rectangle of a frame, the largest opaque rounded rectangle
/// drawn after it, whose cross (see <see cref="OpaqueCross"/>) the fill may leave out. Under a software
/// rasteriser every pixel filled costs, a blended one more, and a dialog's dim and shadow lie mostly
/// under its panel.
/// </summary>
internal sealed class CoveredFills
{
    // Crosses smaller than this many pixels are not worth the extra pieces.
    private const float MinArea = 4096f;

    private OpaqueCross[] _crosses = new OpaqueCross[64];

    /// <summary>Plans <paramref name="items"/> placed in the window by <paramref name="toView"/>.</summary>
    public void Plan(ReadOnlySpan<DrawItem> items, Matrix3x2 toView)
    {
        if (_crosses.Length < items.Length)
        {
            _crosses = new OpaqueCross[Math.Max(items.Length, 2 * _crosses.Length)];
        }

        var best = default(OpaqueCross);
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            _crosses[i] = default;
            if (item.Kind != DrawKind.Shape || item.Source is not ShapeRenderer { Shape: ShapeKind.Rectangle } shape)
            {
                continue;
            }

            var t = item.Transform * toView;
            if (t.M12 != 0f || t.M21 != 0f)
            {
                continue;
            }

            _crosses[i] = best;
            if (item.Color.A == 255 && !item.HasClip && CrossOf(shape, t) is { IsEmpty: false } cross && cross.Area >= MinArea && cross.Area > best.Area)
            {
                best = cross;
            }
        }
    }

    /// <summary>The cross item <paramref name="index"/> may leave out; empty when none.</summary>
    public OpaqueCross CrossAt(int index) => _crosses[index];

    private static OpaqueCross CrossOf(ShapeRenderer shape, Matrix3x2 t)
    {
        var size = shape.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return default;
        }

        var radii = ShapeDrawer.FitRadii(size, shape.CornerRadii);
        if (ShapeDrawer.IsRound(size, radii))
        {
            return default;
        }

        var corner = MathF.Max(MathF.Max(radii.X, radii.Y), MathF.Max(radii.Z, radii.W));
        return OpaqueCross.Of(ScreenRect.Bounds(size, shape.Pivot, t), corner * MathF.Abs(t.M11), corner * MathF.Abs(t.M22));
    }
}
