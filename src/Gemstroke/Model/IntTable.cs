using System.Collections;
using System.Globalization;
using System.Text;

namespace Gemstroke.Model;

/// <summary>
/// A width x height grid of panel kinds. Cell (x, y) is column x, row y (row 0 at the top).
/// The stored form is width, height and the element list; the cell array is rebuilt on load.
/// </summary>
public sealed class IntTable : IEnumerable<int>
{
    private int[,] items;
    private int width;
    private int height;
    private List<TableSerializeElement> _serializeElements = new();

    public IntTable(int width, int height)
    {
        this.width = width;
        this.height = height;
        items = new int[width, height];
    }

    private IntTable()
    {
        items = new int[0, 0];
    }

    public int Width => width;

    public int Height => height;

    public int Size => width * height;

    public IReadOnlyList<TableSerializeElement> SerializeElements => _serializeElements;

    public int this[int x, int y]
    {
        get => items[x, y];
        set => items[x, y] = value;
    }

    public int this[IntVector2 position]
    {
        get => items[position.X, position.Y];
        set => items[position.X, position.Y] = value;
    }

    /// <summary>
    /// Builds a table from its stored form. Elements are written in list order, so a missing
    /// cell stays <see cref="PanelType.Empty"/> and a repeated one keeps its last value.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">An element lies outside the stored size, or the size is negative.</exception>
    public static IntTable FromStored(int width, int height, IEnumerable<TableSerializeElement> elements)
    {
        if (width < 0 || height < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Table size {width} x {height} is negative.");
        }

        var table = new IntTable { width = width, height = height, items = new int[width, height] };
        table._serializeElements = new List<TableSerializeElement>(elements);
        foreach (var e in table._serializeElements)
        {
            if (e.X < 0 || e.X >= width || e.Y < 0 || e.Y >= height)
            {
                throw new ArgumentOutOfRangeException(
                    nameof(elements),
                    string.Create(CultureInfo.InvariantCulture, $"Element ({e.X}, {e.Y}) lies outside the {width} x {height} table."));
            }

            table.items[e.X, e.Y] = e.Value;
        }

        return table;
    }

    /// <summary>Refills the element list from the cells, row by row, and returns it for storing.</summary>
    public IReadOnlyList<TableSerializeElement> PrepareForSave()
    {
        _serializeElements.Clear();
        ForEach((x, y, value) => _serializeElements.Add(new TableSerializeElement(x, y, value)));
        return _serializeElements;
    }

    public IntTable Clone() => new() { width = width, height = height, items = (int[,])items.Clone() };

    /// <summary>Visits every cell in reading order: rows from the top, left to right within a row.</summary>
    public void ForEach(Action<int, int, int> action)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                action(x, y, items[x, y]);
            }
        }
    }

    public void Fill(int value)
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                items[x, y] = value;
            }
        }
    }

    /// <summary>Column by column (unlike <see cref="ForEach"/>); an enumeration cannot be reset.</summary>
    public IEnumerator<int> GetEnumerator()
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                yield return items[x, y];
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public int HashCode
    {
        get
        {
            var h = 17;
            unchecked
            {
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        h = (h * 397) ^ items[x, y];
                    }
                }

                h = (h * 397) ^ width;
                h = (h * 397) ^ height;
            }

            return h;
        }
    }

    public override string ToString()
    {
        var builder = new StringBuilder();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                builder.Append(CultureInfo.InvariantCulture, $"[x:{x} , y:{y}, value:{items[x, y]}]");
            }

            builder.Append('\n');
        }

        return builder.ToString();
    }
}
