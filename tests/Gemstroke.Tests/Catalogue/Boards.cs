/*
 * Builds tables and stages from drawn rows for the catalogue tests. Nothing is checked on the way,
 * so a test can also draw a board that breaks the stage rules.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Catalogue;

/// <summary>Tables drawn as text, one string per row: S start, o panel, &gt; &lt; ^ v one-way, w warp, . empty, digits as raw kinds.</summary>
internal static class Boards
{
    public static IntTable Table(params string[] rows)
    {
        // The first row sets the width, so at least one row is needed and all should be equally
        // long.
        var table = new IntTable(rows[0].Length, rows.Length);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                table[x, y] = Kind(rows[y][x]);
            }
        }

        return table;
    }

    public static StageInfo Stage(string[] rows, params (int X, int Y)[] path) => Stage(new IndexInfo(0, 0, 0), rows, path);

    /// <summary>
    /// Path points are column then row, counted from the top left: (1, 0) is the second glyph of
    /// the first row.
    /// </summary>
    public static StageInfo Stage(IndexInfo index, string[] rows, params (int X, int Y)[] path) => new()
    {
        Index = index,
        Table = Table(rows),
        Path = path.Select(p => new IntVector2(p.X, p.Y)).ToList(),
    };

    private static int Kind(char glyph) => glyph switch
    {
        '.' => (int)PanelType.Empty,
        'o' => (int)PanelType.Normal,
        'S' => (int)PanelType.Start,
        '>' => (int)PanelType.OneWayRight,
        '<' => (int)PanelType.OneWayLeft,
        '^' => (int)PanelType.OneWayUp,
        'v' => (int)PanelType.OneWayDown,
        'w' => (int)PanelType.Warp,
        _ => glyph - '0',
    };
}
