using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

/// <summary>
/// The rules of the stroke as cases, played on the model and through the board alike, so a fault
/// in the rules shows at the model and a fault in the board's wiring shows only through the board.
/// </summary>
public static class StrokeRuleCases
{
    // (2,1) points right, (2,2) points up, (4,2) is empty.
    public const string Board = "2 1 1 1 1 / 1 1 3 1 1 / 1 1 5 1 . / 1 1 1 1 1";
    public const string Path = "0,0 1,0 2,0 3,0 4,0 4,1 3,1 3,2 3,3 4,3";

    public static readonly IntVector2 Centre = new(1, 1);
    public static readonly IntVector2[] Sides = [new(1, 0), new(0, 1), new(2, 1), new(1, 2)];

    /// <summary>The stroke before, the touch ("enter x,y" or "down x,y"), the stroke after, and "block x,y" or "-".</summary>
    public static TheoryData<string, string, string, string> Touches => new()
    {
        // Plain moves: the head's orthogonal neighbours extend the stroke; no feedback otherwise.
        { "0,0", "enter 1,0", "0,0 1,0", "-" },
        // A jump over free panels follows its one shortest way of up to three moves, and never guesses or reaches farther.
        { "0,0", "enter 2,0", "0,0 1,0 2,0", "-" },
        { "0,0", "enter 1,1", "0,0", "-" },
        { "0,0 1,0 2,0 3,0 4,0", "enter 3,1", "0,0 1,0 2,0 3,0 4,0 4,1 3,1", "-" },
        { "0,0 0,1 1,1", "enter 2,3", "0,0 0,1 1,1 1,2 1,3 2,3", "-" },
        { "0,0", "enter 4,0", "0,0", "-" },
        { "0,0", "enter 1,2", "0,0", "-" },
        { "0,0 1,0 2,0 3,0 4,0 4,1", "enter 4,3", "0,0 1,0 2,0 3,0 4,0 4,1", "-" },
        { "0,0 1,0 2,0 3,0 3,1", "enter 1,1", "0,0 1,0 2,0 3,0 3,1", "-" },
        { "0,0 1,0 2,0 3,0", "enter 2,1", "0,0 1,0 2,0 3,0", "-" },
        { "0,0 1,0 2,0 3,0 4,0 4,1", "enter 4,2", "0,0 1,0 2,0 3,0 4,0 4,1", "-" },
        // Entry rule: a one-way panel refuses entry only from the side its arrow points at.
        { "0,0 0,1 1,1", "enter 2,1", "0,0 0,1 1,1 2,1", "-" },
        { "0,0 1,0 2,0 3,0 3,1", "enter 2,1", "0,0 1,0 2,0 3,0 3,1", "block 2,1" },
        { "0,0 1,0 2,0", "enter 2,1", "0,0 1,0 2,0 2,1", "-" },
        // Exit rule: a one-way head can only be left along its arrow, and the block plays on the head.
        { "0,0 0,1 0,2 1,2 2,2", "enter 2,1", "0,0 0,1 0,2 1,2 2,2 2,1", "-" },
        { "0,0 0,1 0,2 1,2 2,2", "enter 3,2", "0,0 0,1 0,2 1,2 2,2", "block 2,2" },
        { "0,0 0,1 0,2 1,2 2,2", "enter 2,3", "0,0 0,1 0,2 1,2 2,2", "block 2,2" },
        { "0,0 0,1 1,1 2,1", "enter 2,0", "0,0 0,1 1,1 2,1", "block 2,1" },
        // Dragging back onto the stroke cuts it, from a one-way head too; the head itself and far panels change nothing.
        { "0,0 0,1 0,2 1,2 2,2", "enter 1,2", "0,0 0,1 0,2 1,2", "-" },
        { "0,0 0,1 0,2 0,3 1,3 1,2", "enter 0,2", "0,0 0,1 0,2", "-" },
        { "0,0 1,0 2,0 3,0 3,1", "enter 3,1", "0,0 1,0 2,0 3,0 3,1", "-" },
        { "0,0 1,0 2,0 3,0 3,1", "enter 1,0", "0,0 1,0 2,0 3,0 3,1", "-" },
        // Taps only cut back, to any stroke panel however far; a lone start panel stays.
        { "0,0", "down 0,0", "0,0", "-" },
        { "0,0 1,0 2,0 3,0 3,1", "down 0,0", "0,0", "-" },
        { "0,0 1,0 2,0 3,0 3,1", "down 1,0", "0,0 1,0", "-" },
        { "0,0 1,0 2,0 3,0 3,1", "down 3,1", "0,0 1,0 2,0 3,0 3,1", "-" },
        { "0,0 1,0", "down 2,0", "0,0 1,0", "-" },
        { "0,0 1,0", "down 3,3", "0,0 1,0", "-" },
    };

    /// <summary>A centre panel of every playable kind, with the start on each of its sides.</summary>
    public static TheoryData<PanelType, int> CentreMoves()
    {
        var cases = new TheoryData<PanelType, int>();
        foreach (var kind in new[] { PanelType.Normal, PanelType.Warp, PanelType.OneWayRight, PanelType.OneWayLeft, PanelType.OneWayUp, PanelType.OneWayDown })
        {
            for (var side = 0; side < Sides.Length; side++)
            {
                cases.Add(kind, side);
            }
        }

        return cases;
    }

    /// <summary>A 3 x 3 board of Normal panels with <paramref name="centre"/> in the middle and the start on the given side.</summary>
    public static IntTable CentreTable(PanelType centre, int startSide)
    {
        var table = new IntTable(3, 3);
        table.Fill((int)PanelType.Normal);
        table[Centre] = (int)centre;
        table[Sides[startSide]] = (int)PanelType.Start;
        return table;
    }

    /// <summary>Splits "enter 1,0" into its verb and cell.</summary>
    public static (bool Enter, IntVector2 Cell) Touch(string touch)
    {
        var parts = touch.Split(' ');
        var xy = parts[1].Split(',');
        return (parts[0] == "enter", new IntVector2(int.Parse(xy[0]), int.Parse(xy[1])));
    }
}
