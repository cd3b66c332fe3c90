/*
 * Exercises IntTable, the grid of panel numbers, and StageInfo, which carries such a table with a
 * path. Two reading orders exist side by side: ForEach, the stored form, the text and the hash go
 * row by row, while enumeration goes column by column. Expected lists therefore depend on which of
 * them a test uses.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

public class PanelTableTests
{
    /// <summary>
    /// Fills a table so that a value tells its cell: x is the tens digit and y the units, so cell
    /// (2, 1) holds 21. This makes a mistake in reading order visible.
    /// </summary>
    private static IntTable Numbered(int width, int height)
    {
        var table = new IntTable(width, height);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                table[x, y] = (x * 10) + y;
            }
        }

        return table;
    }

    [Fact]
    public void ForEach_reads_rows_and_enumeration_reads_columns()
    {
        var table = Numbered(3, 2);
        var visited = new List<(int, int)>();
        table.ForEach((x, y, _) => visited.Add((x, y)));
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1) }, visited);
        Assert.Equal(new[] { 0, 1, 10, 11, 20, 21 }, table.ToArray());
    }

    [Fact]
    public void Enumeration_cannot_restart()
    {
        using var enumerator = Numbered(1, 1).GetEnumerator();
        Assert.Throws<NotSupportedException>(() => enumerator.Reset());
    }

    [Fact]
    public void Stored_form_round_trips_and_missing_cells_stay_empty()
    {
        var table = Numbered(3, 2);
        var stored = table.PrepareForSave();
        Assert.Equal(6, stored.Count);
        // Storage goes row by row, so the second element is (1, 0) with value 10, not (0, 1).
        Assert.Equal(new TableSerializeElement(1, 0, 10), stored[1]);

        var loaded = IntTable.FromStored(3, 2, stored);
        Assert.Equal(table.ToArray(), loaded.ToArray());

        // Both elements name the same cell and the later one wins. Cells without an element stay
        // 0, and (2, 1) comes last because ToArray reads columns.
        var partial = IntTable.FromStored(3, 2, new[] { new TableSerializeElement(2, 1, 5), new TableSerializeElement(2, 1, 6) });
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 6 }, partial.ToArray());
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    [InlineData(-1, 0)]
    public void Loading_an_element_outside_the_table_fails(int x, int y)
    {
        // In a table of 3 by 2, x = 3 and y = 2 are the first values past the edge. Loading
        // reports them as a bad argument, unlike direct cell access, which throws
        // IndexOutOfRangeException.
        Assert.Throws<ArgumentOutOfRangeException>(() => IntTable.FromStored(3, 2, new[] { new TableSerializeElement(x, y, 1) }));
    }

    [Fact]
    public void Cell_access_outside_the_table_fails()
    {
        var table = new IntTable(2, 2);
        Assert.Throws<IndexOutOfRangeException>(() => table[2, 0]);
        Assert.Throws<IndexOutOfRangeException>(() => table[new IntVector2(0, -1)] = 1);
    }

    [Fact]
    public void Text_lists_cells_row_by_row()
    {
        var table = new IntTable(2, 1) { [0, 0] = 2, [1, 0] = 1 };
        // A line break closes the row, and a table without cells gives no text at all.
        Assert.Equal("[x:0 , y:0, value:2][x:1 , y:0, value:1]\n", table.ToString());
        Assert.Equal("", new IntTable(0, 0).ToString());
    }

    [Fact]
    public void Clone_is_independent_and_hash_sees_dimensions()
    {
        var table = Numbered(2, 2);
        var clone = table.Clone();
        clone[0, 0] = 99;
        Assert.Equal(0, table[0, 0]);
        Assert.Empty(clone.SerializeElements);

        // Both tables hold six ones, so the dimensions alone can make the hashes differ.
        var wide = new IntTable(3, 2);
        var tall = new IntTable(2, 3);
        wide.Fill(1);
        tall.Fill(1);
        Assert.NotEqual(wide.HashCode, tall.HashCode);

        var expected = 17;
        unchecked
        {
            // These are the cells of Numbered(2, 2) row by row. Width and height are mixed in
            // after them.
            foreach (var v in new[] { 0, 10, 1, 11 })
            {
                expected = (expected * 397) ^ v;
            }

            expected = (((expected * 397) ^ 2) * 397) ^ 2;
        }

        Assert.Equal(expected, table.HashCode);
    }

    [Fact]
    public void Stage_record_exposes_its_path_without_copying()
    {
        var stage = new StageInfo(new IntVector2(3, 2), new IndexInfo(0, 1, 2));
        Assert.Equal(3, stage.Table.Width);
        Assert.False(stage.HasPath);
        var path = new List<IntVector2> { IntVector2.Zero };
        stage.Path = path;
        // The list is changed after it was assigned, and the stage sees the new point because it
        // keeps the same list. Whoever passes a path in still shares it.
        path.Add(IntVector2.Right);
        Assert.Equal(2, stage.ReadOnlyPath.Count);
        Assert.StartsWith("Index: World: 0, Level: 1, Stage: 2, Table: [x:0 , y:0, value:0]", stage.ToString());
    }
}
