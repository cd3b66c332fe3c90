/*
 * Checks how a fill is cut into pieces around the opaque cross of a rounded box, so that pixels
 * hidden by the box need not be filled. OpaqueCross.Of makes the cross from box and corner, and
 * Around writes the pieces into a caller's span and returns their count, or -1 when the fill stays
 * whole. The main test compares pieces, cross and rounded box at every pixel centre of the fill.
 */
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Tests.Drawing;

public class OpaqueCrossTests
{
    // Fill and opaque box "x0 y0 x1 y1" in window pixels, the box's corner radius; boxes at fractional places,
    // as a panel sliding in lands between pixels.
    public static TheoryData<string, string, float> Cases => new()
    {
        { "0 0 54 96", "10 20 44 70", 6f },
        { "0 0 54 96", "9.3 18.7 44.6 71.2", 5.5f },
        { "-0.25 0.5 53.5 95.75", "3.5 2.25 50.75 90.5", 8f },
        { "0 0 54 96", "12 30 40 40.5", 3f },
        // A box reaching past the fill: a band of a larger shape under a panel.
        { "0 0 54 96", "-10 20 44 70", 6f },
        { "10.5 30.25 40.5 50.75", "4.6 2.2 50.4 90.8", 8f },
        { "10.5 0.5 40.5 8.75", "4.6 2.2 50.4 90.8", 8f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pieces_cover_every_pixel_of_the_fill_outside_the_cross_once_and_the_cross_lies_inside_the_box(string fillText, string boxText, float corner)
    {
        var fill = Parse(fillText);
        var box = Parse(boxText);
        var cross = OpaqueCross.Of(box, corner, corner);
        Span<ScreenRect> pieces = stackalloc ScreenRect[OpaqueCross.MaxPieces];
        var n = cross.Around(fill, pieces);
        // A -1 would mean nothing was cut, and these cases must all be cut; it would also break
        // the slice below.
        Assert.True(n >= 0);

        for (var y = (int)MathF.Floor(fill.MinY); y < fill.MaxY; y++)
        {
            for (var x = (int)MathF.Floor(fill.MinX); x < fill.MaxX; x++)
            {
                // A pixel is judged by its centre, so at fractional edges the outer pixels of the
                // loop may fall outside the fill and are skipped.
                var (cx, cy) = (x + 0.5f, y + 0.5f);
                if (!Inside(fill, cx, cy))
                {
                    continue;
                }

                var covering = 0;
                foreach (var piece in pieces[..n])
                {
                    covering += Inside(piece, cx, cy) ? 1 : 0;
                }

                var inCross = Inside(cross.Wide, cx, cy) || Inside(cross.Tall, cx, cy);
                // A count of 0 outside the cross would be a gap, and 2 would blend a translucent
                // fill twice.
                Assert.Equal(inCross ? 0 : 1, covering);
                Assert.True(!inCross || InsideRounded(box, corner, cx, cy), $"pixel {x},{y} left out but not under the box");
            }
        }
    }

    /// <summary>
    /// The first box starts at x 60, right of the fill's edge at 54. The second is 6 high, less
    /// than the 12 its two corners need.
    /// </summary>
    [Theory]
    [InlineData("0 0 54 96", "60 20 90 70", 6f)]
    [InlineData("0 0 54 96", "10 20 44 26", 6f)]
    public void A_cross_that_misses_the_fill_or_is_empty_leaves_the_fill_whole(string fillText, string boxText, float corner)
    {
        Span<ScreenRect> pieces = stackalloc ScreenRect[OpaqueCross.MaxPieces];
        Assert.Equal(-1, OpaqueCross.Of(Parse(boxText), corner, corner).Around(Parse(fillText), pieces));
    }

    private static bool Inside(ScreenRect r, float x, float y) => x > r.MinX && x < r.MaxX && y > r.MinY && y < r.MaxY;

    /// <summary>
    /// dx and dy measure how far the point lies beyond the nearest corner centre, and are 0 along
    /// the straight parts. For box 10 20 44 70 with corner 6, the point 10.5, 20.5 gives 5.5² +
    /// 5.5² = 60.5, over 36, so it is outside; 12.5, 22.5 gives 24.5 and is inside.
    /// </summary>
    private static bool InsideRounded(ScreenRect box, float corner, float x, float y)
    {
        var dx = MathF.Max(0f, MathF.Max(box.MinX + corner - x, x - (box.MaxX - corner)));
        var dy = MathF.Max(0f, MathF.Max(box.MinY + corner - y, y - (box.MaxY - corner)));
        return Inside(box, x, y) && (dx * dx) + (dy * dy) <= corner * corner;
    }

    private static ScreenRect Parse(string text)
    {
        var v = text.Split(' ').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new ScreenRect(v[0], v[1], v[2], v[3]);
    }
}
