namespace Gemstroke.Model;

/// <summary>
/// The eight turns and mirror images of a board. A board turned or mirrored, with its one-way arrows turned
/// the same way, is the same puzzle to a player, so the catalogue compares boards through these.
/// </summary>
public static class BoardSymmetry
{
    public const int Identity = 0;

    public const int Count = 8;

    private static readonly string[] Names =
    {
        "unchanged",
        "turned a quarter turn clockwise",
        "turned a half turn",
        "turned a quarter turn anticlockwise",
        "mirrored left to right",
        "mirrored top to bottom",
        "mirrored across its main diagonal",
        "mirrored across its other diagonal",
    };

    public static string Describe(int transform) => Names[transform];

    /// <summary>The board after <paramref name="transform"/> (0 to 7), arrows included.</summary>
    public static IntTable Apply(IntTable table, int transform)
    {
        var swaps = SwapsSides(transform);
        var result = new IntTable(swaps ? table.Height : table.Width, swaps ? table.Width : table.Height);
        table.ForEach((x, y, value) => result[Cell(transform, table.Width, table.Height, new IntVector2(x, y))] = Kind(transform, value));
        return result;
    }

    /// <summary>One text for all eight forms of a board: the least of their encodings.</summary>
    public static string CanonicalKey(IntTable table)
    {
        string? least = null;
        for (var t = 0; t < Count; t++)
        {
            var key = Encode(table, t);
            if (least is null || string.CompareOrdinal(key, least) < 0)
            {
                least = key;
            }
        }

        return least!;
    }

    /// <summary>A transform that turns <paramref name="from"/> into <paramref name="to"/>, or null when none does.</summary>
    public static int? Relation(IntTable from, IntTable to)
    {
        var target = Encode(to, Identity);
        for (var t = 0; t < Count; t++)
        {
            if (Encode(from, t) == target)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Where cell <paramref name="p"/> of a <paramref name="width"/> x <paramref name="height"/> board lands.</summary>
    public static IntVector2 Cell(int transform, int width, int height, IntVector2 p) => transform switch
    {
        0 => p,
        1 => new IntVector2(height - 1 - p.Y, p.X),
        2 => new IntVector2(width - 1 - p.X, height - 1 - p.Y),
        3 => new IntVector2(p.Y, width - 1 - p.X),
        4 => new IntVector2(width - 1 - p.X, p.Y),
        5 => new IntVector2(p.X, height - 1 - p.Y),
        6 => new IntVector2(p.Y, p.X),
        7 => new IntVector2(height - 1 - p.Y, width - 1 - p.X),
        _ => throw new ArgumentOutOfRangeException(nameof(transform), transform, "Transforms are 0 to 7."),
    };

    private static bool SwapsSides(int transform) => transform is 1 or 3 or 6 or 7;

    private static int Kind(int transform, int value)
    {
        var kind = (PanelType)value;
        if (!kind.IsOneWay())
        {
            return value;
        }

        // A step is a cell offset from the origin of a board large enough to hold it: only the linear part matters.
        var arrow = kind.ToIntVector2();
        var turned = Cell(transform, 1, 1, arrow);
        return (int)(turned == IntVector2.Right ? PanelType.OneWayRight
            : turned == IntVector2.Left ? PanelType.OneWayLeft
            : turned == IntVector2.Up ? PanelType.OneWayUp
            : PanelType.OneWayDown);
    }

    private static string Encode(IntTable table, int transform)
    {
        var swaps = SwapsSides(transform);
        var width = swaps ? table.Height : table.Width;
        var height = swaps ? table.Width : table.Height;
        Span<char> cells = stackalloc char[(width * height) + 2];
        cells[0] = (char)width;
        cells[1] = (char)height;
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < table.Width; x++)
            {
                var to = Cell(transform, table.Width, table.Height, new IntVector2(x, y));
                cells[2 + (to.Y * width) + to.X] = (char)('0' + Kind(transform, table[x, y]));
            }
        }

        return new string(cells);
    }
}
