/*
 * Punches random holes in a full board, one cell at a time. A hole stays only if its row and
 * column still hold a panel and a flood fill from one panel reaches all the others; otherwise the
 * cell is filled again. The board thus keeps both rules between tries, and only the newest hole's
 * lines need checking.
 */
namespace Gemstroke.Model.Generation;

/// <summary>A board of Normal panels with holes punched in it, kept in one piece with no empty row or column.</summary>
public static class BoardShape
{
    public static IntTable? Make(int width, int height, int holes, SeededRandom random)
    {
        var table = new IntTable(width, height);
        table.Fill((int)PanelType.Normal);
        var punched = 0;
        // Repeated cells and undone holes use up tries too: 3 holes get at most 24, and running
        // out gives null.
        for (var tries = 0; punched < holes && tries < holes * 8; tries++)
        {
            // X is drawn before Y; swapping the draws would change the board a seed gives.
            var cell = new IntVector2(random.Next(width), random.Next(height));
            if (table[cell] == (int)PanelType.Empty)
            {
                continue;
            }

            table[cell] = (int)PanelType.Empty;
            if (LinesFilled(table, cell) && Connected(table))
            {
                punched++;
            }
            else
            {
                table[cell] = (int)PanelType.Normal;
            }
        }

        return punched == holes ? table : null;
    }

    public static bool LinesFilled(IntTable table, IntVector2 cell)
    {
        var row = false;
        for (var x = 0; x < table.Width && !row; x++)
        {
            row = table[x, cell.Y] != (int)PanelType.Empty;
        }

        var column = false;
        for (var y = 0; y < table.Height && !column; y++)
        {
            column = table[cell.X, y] != (int)PanelType.Empty;
        }

        return row && column;
    }

    private static bool Connected(IntTable table)
    {
        var seen = new bool[table.Width, table.Height];
        var pending = new Stack<IntVector2>();
        var panels = 0;
        table.ForEach((x, y, value) =>
        {
            if (value != (int)PanelType.Empty)
            {
                panels++;
                if (pending.Count == 0)
                {
                    pending.Push(new IntVector2(x, y));
                    seen[x, y] = true;
                }
            }
        });

        var reached = 0;
        while (pending.Count > 0)
        {
            var cell = pending.Pop();
            reached++;
            foreach (var step in new[] { IntVector2.Right, IntVector2.Left, IntVector2.Up, IntVector2.Down })
            {
                var next = cell + step;
                // The uint casts turn -1 into a huge number, so one comparison covers both bounds.
                if ((uint)next.X < (uint)table.Width && (uint)next.Y < (uint)table.Height
                    && !seen[next.X, next.Y] && table[next] != (int)PanelType.Empty)
                {
                    // Marked when pushed, not when popped, so a cell with two reached neighbours
                    // is counted once.
                    seen[next.X, next.Y] = true;
                    pending.Push(next);
                }
            }
        }

        return reached == panels;
    }
}
