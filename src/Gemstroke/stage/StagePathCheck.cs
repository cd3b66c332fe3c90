/*
 * Decides whether a stored solution can be played on a table, returning the first fault found as
 * text, or null when there is none. The start cell and the path's first point are checked first,
 * then each point in turn, and the panel count last. Each point is tested for bounds before the
 * table is read there, and for being a neighbour before the arrow rules, which compare unit moves.
 * Nothing is kept between calls.
 */
using System.Globalization;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>Whether a stage can be played to its end: a start panel, and a stored path that is a stroke the rules accept over every panel.</summary>
public static class StagePathCheck
{
    /// <summary>Null when the stage is playable, else what is wrong, in a line a player can read.</summary>
    public static string? FindFault(IntTable table, IReadOnlyList<IntVector2> path)
    {
        var start = FindStart(table);
        if (start is null)
        {
            return "the table has no start panel";
        }

        if (path.Count == 0)
        {
            return "the path is empty";
        }

        if (path[0] != start.Value)
        {
            return Say($"the path begins at {path[0]}, not at the start panel {start.Value}");
        }

        var seen = new HashSet<IntVector2>();
        for (var i = 0; i < path.Count; i++)
        {
            var point = path[i];
            if (point.X < 0 || point.Y < 0 || point.X >= table.Width || point.Y >= table.Height)
            {
                return Say($"path point {i} {point} lies outside the {table.Width} x {table.Height} table");
            }

            var kind = PanelTypeHelper.FromInt(table[point]);
            if (kind == PanelType.Empty)
            {
                return Say($"path point {i} {point} is an empty cell");
            }

            // Add returns false for a point already in the set, so the path (0,0), (1,0), (0,0)
            // fails at index 2.
            if (!seen.Add(point))
            {
                return Say($"path point {i} {point} visits a panel twice");
            }

            if (i == 0)
            {
                continue;
            }

            var previous = path[i - 1];
            var move = point - previous;
            // A squared length of 1 leaves only the four straight steps: a diagonal gives 2, a
            // jump over one cell gives 4.
            if (move.sqrMagnitude != 1)
            {
                return Say($"path point {i} {point} does not neighbour {previous}");
            }

            var before = PanelTypeHelper.FromInt(table[previous]);
            // Entering is refused only for the exact opposite of the arrow, so a panel pointing
            // right can still be entered from above or below. Leaving is stricter: only the
            // arrow's own direction passes.
            if (kind.IsOneWay() && move == kind.ToIntVector2().Inverse())
            {
                return Say($"path point {i} {point} enters a one-way panel against its arrow");
            }

            if (before.IsOneWay() && move != before.ToIntVector2())
            {
                return Say($"path point {i} {point} leaves the one-way panel {previous} against its arrow");
            }
        }

        var panels = 0;
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < table.Width; x++)
            {
                if (table[x, y] != (int)PanelType.Empty)
                {
                    panels++;
                }
            }
        }

        // The points are distinct, non-empty cells by now, so equal counts mean that no panel was
        // missed.
        return path.Count == panels ? null : Say($"the path covers {path.Count} of the table's {panels} panels");
    }

    /// <summary>The first start cell in reading order, as the board picks it.</summary>
    private static IntVector2? FindStart(IntTable table)
    {
        // Rows form the outer loop, so with start cells at (2,0) and (0,1) the result is (2,0).
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < table.Width; x++)
            {
                if (table[x, y] == (int)PanelType.Start)
                {
                    return new IntVector2(x, y);
                }
            }
        }

        return null;
    }

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
