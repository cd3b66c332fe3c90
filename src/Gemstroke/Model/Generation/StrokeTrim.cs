namespace Gemstroke.Model.Generation;

/// <summary>
/// Makes a board without arrows unique by taking panels off either end of the stored stroke. The shorter
/// stroke still solves the smaller board. Taking off the last panel rules out every other solution that
/// did not end there; taking off the start (its successor becoming the start) every one that left it
/// another way.
/// </summary>
public static class StrokeTrim
{
    /// <summary>False when neither end can go: the stroke would fall under two thirds of the board, or a row or column would empty.</summary>
    public static bool Apply(IntTable table, List<IntVector2> path, IReadOnlyList<IntVector2> other, SeededRandom random)
    {
        if ((path.Count - 1) * 3 < table.Size * 2)
        {
            return false;
        }

        var end = Can(table, path[^1]);
        var start = Can(table, path[0]);
        if (end && start)
        {
            // Prefer an end that rules the other solution out; between two such, chance decides.
            var endKills = other[^1] != path[^1];
            var startKills = other[1] != path[1];
            start = endKills == startKills ? random.Next(2) == 0 : startKills;
            end = !start;
        }

        if (end)
        {
            table[path[^1]] = (int)PanelType.Empty;
            path.RemoveAt(path.Count - 1);
            return true;
        }

        if (start)
        {
            table[path[0]] = (int)PanelType.Empty;
            path.RemoveAt(0);
            table[path[0]] = (int)PanelType.Start;
            return true;
        }

        return false;
    }

    private static bool Can(IntTable table, IntVector2 cell)
    {
        var kind = table[cell];
        table[cell] = (int)PanelType.Empty;
        var filled = BoardShape.LinesFilled(table, cell);
        table[cell] = kind;
        return filled;
    }
}
