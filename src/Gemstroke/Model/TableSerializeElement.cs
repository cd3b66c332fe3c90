namespace Gemstroke.Model;

/// <summary>One cell of a table's stored form.</summary>
public struct TableSerializeElement
{
    public int X;
    public int Y;
    public int Value;

    public TableSerializeElement(int x, int y, int value)
    {
        X = x;
        Y = y;
        Value = value;
    }
}
