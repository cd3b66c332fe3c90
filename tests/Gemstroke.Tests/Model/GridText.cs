/*
 * Turns short texts into tables and cell lists, and cell lists back into text, so that tests can
 * state boards and paths readably.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

/// <summary>Tables and cell lists written as text in the tests.</summary>
internal static class GridText
{
    /// <summary>Parses rows of kind digits, '.' for Empty: "2 1 1 / 1 . 1".</summary>
    public static IntTable Table(string rows)
    {
        var lines = rows.Split('/', StringSplitOptions.TrimEntries);
        var cells = lines.Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        // The first row sets the width, so rows should be equally long. "2 1 1 / 1 . 1" gives a
        // table 3 wide and 2 high with 0 at x 1, y 1.
        var table = new IntTable(cells[0].Length, cells.Length);
        for (var y = 0; y < cells.Length; y++)
        {
            for (var x = 0; x < cells[y].Length; x++)
            {
                table[x, y] = cells[y][x] == "." ? 0 : int.Parse(cells[y][x]);
            }
        }

        return table;
    }

    /// <summary>Parses "0,0 1,0 1,1".</summary>
    public static List<IntVector2> Cells(string text) => text
        .Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(c => c.Split(','))
        .Select(p => new IntVector2(int.Parse(p[0]), int.Parse(p[1])))
        .ToList();

    /// <summary>
    /// Writes the format that Cells reads, so a path can be compared as one string.
    /// </summary>
    public static string Text(IEnumerable<IntVector2> cells) => string.Join(' ', cells.Select(c => $"{c.X},{c.Y}"));
}
