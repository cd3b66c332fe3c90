using Gemstroke.Model;

namespace Gemstroke.Bench;

/// <summary>A 7 x 9 stage whose solution snakes row by row, with five one-way panels along the way.</summary>
internal static class BenchStage
{
    public const int Width = 7;
    public const int Height = 9;

    public static StageInfo Create()
    {
        var table = new IntTable(Width, Height);
        table.Fill((int)PanelType.Normal);
        table[0, 0] = (int)PanelType.Start;
        table[2, 0] = (int)PanelType.OneWayRight;
        table[4, 1] = (int)PanelType.OneWayLeft;
        table[6, 2] = (int)PanelType.OneWayDown;
        table[3, 4] = (int)PanelType.OneWayRight;
        table[0, 5] = (int)PanelType.OneWayDown;
        return new StageInfo { Table = table, Path = SnakePath() };
    }

    public static List<IntVector2> SnakePath()
    {
        var path = new List<IntVector2>();
        for (var y = 0; y < Height; y++)
        {
            for (var i = 0; i < Width; i++)
            {
                path.Add(new IntVector2(y % 2 == 0 ? i : Width - 1 - i, y));
            }
        }

        return path;
    }
}
