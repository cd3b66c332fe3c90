using System.Numerics;

namespace Gemstroke.Engine.Drawing;

/// <summary>
/// Folds a translucent sharp rectangle over everything drawn before it (a dialog's dim) into the colours
/// of those items, so the dim itself is not drawn: a software rasteriser pays for every blended pixel, and
/// a dim blends the whole window. Mixing each colour under it toward the dim gives the same pixels: for an
/// opaque item at once, and for a translucent one as well, since blending with the same alpha over a
/// mixed background is the mix of the blend. A blur between keeps this, as it only averages the picture
/// under it; its rounding may move a blurred pixel by a step. Only colours drawn as they are fold this way,
/// so a fade or particles before a dim keep it whole.
/// </summary>
internal sealed class DimFold
{
    private DrawItem[] _folded = new DrawItem[64];
    private int[] _dims = new int[4];
    private int _dimCount;
    private int _foldedCount;

    /// <summary>
    /// The list to draw in place of <paramref name="items"/> (placed in the window by <paramref name="toView"/>,
    /// <paramref name="target"/> the window's pixels): the same span when no dim folds, else a copy without the
    /// dims, each item before one in its folded colours.
    /// </summary>
    public ReadOnlySpan<DrawItem> Fold(ReadOnlySpan<DrawItem> items, Matrix3x2 toView, ScreenRect target, IDrawStates states)
    {
        if (!FindDims(items, toView, target, states))
        {
            return items;
        }

        if (_folded.Length < items.Length)
        {
            _folded = new DrawItem[Math.Max(items.Length, 2 * _folded.Length)];
        }

        var n = 0;
        var next = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (next < _dimCount && _dims[next] == i)
            {
                next++;
                continue;
            }

            var color = items[i].Color;
            for (var d = next; d < _dimCount; d++)
            {
                color = Under(color, items[_dims[d]].Color);
            }

            _folded[n++] = next < _dimCount ? items[i] with { Color = color } : items[i];
        }

        _foldedCount = n;
        return _folded.AsSpan(0, n);
    }

    /// <summary>Lets go of the last fold's items once they are drawn, so no renderer of a scene left behind is kept alive.</summary>
    public void Release()
    {
        Array.Clear(_folded, 0, _foldedCount);
        _foldedCount = 0;
    }

    /// <summary>
    /// <paramref name="color"/> seen through <paramref name="dim"/>, alpha kept. The rounding is the software
    /// rasteriser's own (each weighted part rounded to the nearest step, then added), so the folded pixels
    /// match the blended ones there; a graphics card may land a step away, which no one sees.
    /// </summary>
    public static Rgba Under(Rgba color, Rgba dim)
    {
        var keep = 255 - dim.A;
        return new Rgba(Mix(color.R, dim.R, dim.A, keep), Mix(color.G, dim.G, dim.A, keep), Mix(color.B, dim.B, dim.A, keep), color.A);
    }

    private static byte Mix(byte under, byte over, int alpha, int keep) => (byte)(Scale(over, alpha) + Scale(under, keep));

    // x * w / 255 to the nearest whole number, as an 8-bit rasteriser multiplies.
    private static int Scale(int x, int w)
    {
        var t = (x * w) + 128;
        return (t + (t >> 8)) >> 8;
    }

    /// <summary>
    /// Finds the dims that fold: after an opaque clear, with nothing before them but colours drawn as they are,
    /// covering the whole window or at least every pixel drawn before them.
    /// </summary>
    private bool FindDims(ReadOnlySpan<DrawItem> items, Matrix3x2 toView, ScreenRect target, IDrawStates states)
    {
        _dimCount = 0;
        if (items.Length < 2 || items[0].Kind != DrawKind.Clear || items[0].Color.A != 255)
        {
            return false;
        }

        // What the items before the one looked at may have drawn, in window pixels, found only when a dim asks:
        // the clear fills the picture.
        var drawn = new ScreenRect(0f, 0f, VirtualScreen.Width, VirtualScreen.Height).Transform(toView);
        var seen = 1;
        for (var i = 1; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawKind.Blur)
            {
                continue;
            }

            if (item.Kind is not (DrawKind.Shape or DrawKind.SlicedBar or DrawKind.Text))
            {
                break;
            }

            if (DimRect(item, toView) is not { } dim)
            {
                continue;
            }

            if (!dim.Contains(target))
            {
                for (; seen < i; seen++)
                {
                    // A blur draws within the picture.
                    if (items[seen].Kind == DrawKind.Blur)
                    {
                        continue;
                    }

                    if (!states.TryGetBounds(items[seen], out var bounds))
                    {
                        return _dimCount > 0;
                    }

                    drawn = drawn.Union(bounds.Transform(toView));
                }

                if (!dim.Contains(drawn))
                {
                    continue;
                }
            }

            AddDim(i);
        }

        return _dimCount > 0;
    }

    private static ScreenRect? DimRect(in DrawItem item, Matrix3x2 toView)
    {
        if (item.Source is not ShapeRenderer { Shape: ShapeKind.Rectangle } shape || item.Color.A is 0 or 255 || item.HasClip ||
            shape.CornerRadii != Vector4.Zero || shape.Size.X <= 0f || shape.Size.Y <= 0f)
        {
            return null;
        }

        var t = item.Transform * toView;
        return t.M12 == 0f && t.M21 == 0f ? ScreenRect.Bounds(shape.Size, shape.Pivot, t) : null;
    }

    private void AddDim(int index)
    {
        if (_dimCount == _dims.Length)
        {
            Array.Resize(ref _dims, 2 * _dims.Length);
        }

        _dims[_dimCount++] = index;
    }
}
