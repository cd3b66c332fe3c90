using System.Numerics;

namespace Gemstroke.Engine.Drawing;

/// <summary>What a fill needs to know of a polygon's outline before it picks how to cut it into triangles.</summary>
internal static class PolygonOutline
{
    /// <summary>
    /// True when every turn along the closed outline goes the same way (either way round), so strips between
    /// chords fill it; a star's inner corners turn back and need a fan from its middle. Straight runs and
    /// repeated points count as no turn.
    /// </summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        if (n < 3)
        {
            return false;
        }

        var sign = 0;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var c = points[(i + 2) % n];
            var turn = ((b.X - a.X) * (c.Y - b.Y)) - ((b.Y - a.Y) * (c.X - b.X));
            if (MathF.Abs(turn) <= 1e-6f)
            {
                continue;
            }

            var s = turn > 0f ? 1 : -1;
            if (sign != 0 && s != sign)
            {
                return false;
            }

            sign = s;
        }

        return sign != 0;
    }
}
