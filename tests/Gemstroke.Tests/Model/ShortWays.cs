using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

/// <summary>
/// Every shortest way of at most three legal moves over free panels from a stroke's head to a cell, found by
/// trying every run of steps: the plain reference a jump on the board is checked against.
/// </summary>
internal static class ShortWays
{
    private static readonly IntVector2[] Steps = [IntVector2.Right, IntVector2.Left, IntVector2.Up, IntVector2.Down];

    /// <summary>The ways of the fewest moves, each without the head and ending on <paramref name="target"/>; none when no way is that short.</summary>
    public static List<List<IntVector2>> Shortest(IntTable table, IReadOnlyList<IntVector2> stroke, IntVector2 target)
    {
        for (var moves = 1; moves <= 3; moves++)
        {
            var ways = new List<List<IntVector2>>();
            for (var code = 0; code < 1 << (2 * moves); code++)
            {
                var way = Follow(table, stroke, code, moves);
                if (way is not null && way[^1] == target)
                {
                    ways.Add(way);
                }
            }

            if (ways.Count > 0)
            {
                return ways;
            }
        }

        return [];
    }

    private static List<IntVector2>? Follow(IntTable table, IReadOnlyList<IntVector2> stroke, int code, int moves)
    {
        var way = new List<IntVector2>();
        var at = stroke[^1];
        for (var i = 0; i < moves; i++, code >>= 2)
        {
            var next = at + Steps[code & 3];
            if (StageRules.MoveFault(table, at, next) is not null || stroke.Contains(next) || way.Contains(next))
            {
                return null;
            }

            way.Add(next);
            at = next;
        }

        return way;
    }
}
