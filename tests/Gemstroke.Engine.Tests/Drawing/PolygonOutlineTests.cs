/*
 * Checks which outlines PolygonOutline.IsConvex accepts: either winding, repeated points and
 * points along a side are fine, while notches and outlines without area are not.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Tests.Drawing;

public sealed class PolygonOutlineTests
{
    /// <summary>
    /// Coordinates are listed flat as x, y pairs, and the last point joins the first. The name is
    /// shown when a case fails.
    /// </summary>
    public static TheoryData<string, float[], bool> Outlines => new()
    {
        { "triangle", [0, 0, 10, 0, 5, 8], true },
        { "square, the other way round", [0, 0, 0, 10, 10, 10, 10, 0], true },
        { "square with a point halfway along a side", [0, 0, 5, 0, 10, 0, 10, 10, 0, 10], true },
        { "square with a point repeated", [0, 0, 10, 0, 10, 0, 10, 10, 0, 10], true },
        { "arrow with a notch", [0, 0, 10, 5, 0, 10, 3, 5], false },
        { "points on one line", [0, 0, 5, 0, 10, 0], false },
        { "two points", [0, 0, 10, 0], false },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Convex_outlines_are_told_from_ones_that_turn_back(string outline, float[] xy, bool convex)
    {
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[(2 * i) + 1])).ToArray();

        Assert.True(PolygonOutline.IsConvex(points) == convex, outline);
    }

    [Fact]
    public void A_star_is_not_convex_and_its_inner_pentagon_is()
    {
        var star = new Vector2[10];
        var inner = new Vector2[5];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting at -90. Even ones lie at radius 52 and odd
            // ones at 22, so the outline turns inwards at each odd point.
            var a = (-90f + (36f * i)) * MathF.PI / 180f;
            star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 52f : 22f);
            if (i % 2 == 1)
            {
                // Odd indices 1, 3, 5, 7, 9 become 0 to 4.
                inner[i / 2] = star[i];
            }
        }

        Assert.False(PolygonOutline.IsConvex(star));
        Assert.True(PolygonOutline.IsConvex(inner));
    }
}
