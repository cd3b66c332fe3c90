/*
 * Builds one string with two grids of the same board, row by row from y = 0: panel types as
 * glyphs, then the step at which the stored path reaches each cell. Render appends both in turn,
 * calling Glyph for the first.
 */
using System.Globalization;
using System.Text;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>A stage drawn in characters for review in a terminal: the panels, then the order of the stored solution.</summary>
public static class StageText
{
    public static string Render(StageInfo stage)
    {
        var table = stage.Table;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{StageNotation.Format(stage.Index)} ({stage.Index}), {table.Width} x {table.Height}\n");
        text.Append("S start  o panel  > < ^ v one-way  w warp  . empty\n\n");
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < table.Width; x++)
            {
                text.Append(x == 0 ? "  " : " ").Append(Glyph(table[x, y]));
            }

            text.Append('\n');
        }

        var order = new Dictionary<IntVector2, int>();
        // Without a stored path the second grid is still drawn, all dots under "0 steps".
        var path = stage.HasPath ? stage.ReadOnlyPath : Array.Empty<IntVector2>();
        for (var i = 0; i < path.Count; i++)
        {
            // A cell the path visits twice keeps its first step number, though the heading counts
            // both visits.
            order.TryAdd(path[i], i + 1);
        }

        // Digits of the largest step number plus a separating space: 12 steps give width 3, so 7
        // gets two leading spaces and 12 gets one.
        var cellWidth = path.Count.ToString(CultureInfo.InvariantCulture).Length + 1;
        text.Append(CultureInfo.InvariantCulture, $"\nsolution, {path.Count} steps:\n");
        for (var y = 0; y < table.Height; y++)
        {
            text.Append(' ');
            for (var x = 0; x < table.Width; x++)
            {
                var cell = order.TryGetValue(new IntVector2(x, y), out var step) ? step.ToString(CultureInfo.InvariantCulture) : ".";
                text.Append(cell.PadLeft(cellWidth));
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// A value with no case here draws as ? instead of throwing, so an odd board can still be
    /// viewed.
    /// </summary>
    private static char Glyph(int value) => (PanelType)value switch
    {
        PanelType.Empty => '.',
        PanelType.Normal => 'o',
        PanelType.Start => 'S',
        PanelType.OneWayRight => '>',
        PanelType.OneWayLeft => '<',
        PanelType.OneWayUp => '^',
        PanelType.OneWayDown => 'v',
        PanelType.Warp => 'w',
        _ => '?',
    };
}
