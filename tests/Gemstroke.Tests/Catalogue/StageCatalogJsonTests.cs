/*
 * Pins the JSON form of stages: the exact compact text that is written, what is read back, and the
 * message that names a faulty record and field. Two constant records are the valid baseline; most
 * broken inputs are made by replacing a fragment of one and wrapping the result with List.
 * StageCatalogStream must agree with the document walk on the shipped catalogue and return null
 * for the broken texts on which ReadCatalogue throws. StageCatalogLoader is run on files in a
 * temporary directory.
 */
using System.Text;
using Gemstroke.Model;

namespace Gemstroke.Tests.Catalogue;

public class StageCatalogJsonTests
{
    /// <summary>
    /// Compared as exact text with the writer's output, so field order and the lack of spaces
    /// matter. The Replace calls below also search for fragments of it, and one that finds nothing
    /// leaves the record valid without warning.
    /// </summary>
    private const string Record =
        """{"_index":{"_world":0,"_level":1,"_stage":2},"_table":{"width":2,"height":1,"_serializeElements":[{"X":0,"Y":0,"Value":2},{"X":1,"Y":0,"Value":1}]},"_path":[{"x":0,"y":0},{"x":1,"y":0}]}""";

    /// <summary>
    /// Differs from Record in stage, width and path length, so a check on record 1 cannot pass by
    /// reading record 0.
    /// </summary>
    private const string Second =
        """{"_index":{"_world":0,"_level":1,"_stage":3},"_table":{"width":3,"height":1,"_serializeElements":[{"X":0,"Y":0,"Value":2},{"X":1,"Y":0,"Value":1},{"X":2,"Y":0,"Value":3}]},"_path":[{"x":0,"y":0},{"x":1,"y":0},{"x":2,"y":0}]}""";

    [Fact]
    public void Writes_the_stored_form_compactly_and_reads_it_back()
    {
        // In the row, S becomes Value 2 at X 0 and o becomes Value 1 at X 1, as in Record.
        var stage = Boards.Stage(new IndexInfo(0, 1, 2), new[] { "So" }, (0, 0), (1, 0));
        Assert.Equal(Record, Encoding.UTF8.GetString(StageCatalogJson.WriteStage(stage)));

        // With two dollar signs only doubled braces interpolate, so the single braces stay literal
        // JSON.
        var catalogue = $$"""{"_stageInfolList":[{{Record}},{{Second}}]}""";
        var stages = StageCatalogJson.ReadCatalogue(Encoding.UTF8.GetBytes(catalogue));
        Assert.Equal(catalogue, Encoding.UTF8.GetString(StageCatalogJson.WriteCatalogue(stages)));
        Assert.Equal(new IndexInfo(0, 1, 3), stages[1].Index);
        Assert.Equal((int)PanelType.OneWayRight, stages[1].Table[2, 0]);
        Assert.Equal(new IntVector2(2, 0), stages[1].ReadOnlyPath[2]);
    }

    [Fact]
    public void Reads_one_record_on_its_own()
    {
        var stage = StageCatalogJson.ReadStage(Encoding.UTF8.GetBytes(Record));
        Assert.Equal(new IndexInfo(0, 1, 2), stage.Index);
        Assert.Equal(2, stage.Table.Width);
        Assert.Equal(2, stage.ReadOnlyPath.Count);
    }

    /// <summary>
    /// Pairs a broken text with a part of the expected message. The position of a record is named
    /// first, and its World, Level and Stage follow only where the index could be read: a missing
    /// _path shows them, a missing _level does not. The first text is 20 bytes long, so its fault
    /// lies at byte 21, just past the end. Column 2 of a 2-wide table and width 65 are the first
    /// values beyond their limits.
    /// </summary>
    public static TheoryData<string, string> BrokenCatalogues => new()
    {
        { """{"_stageInfolList":[""", "catalogue: not valid JSON at line 1, byte 21" },
        { "[]", "catalogue: expected an object holding \"_stageInfolList\", found an array" },
        { "{}", "catalogue: field _stageInfolList is missing" },
        { """{"_stageInfolList":{}}""", "catalogue: field _stageInfolList: expected an array, found an object" },
        { List(Record, "7"), "record 1: expected an object, found a number" },
        { List(Record, Second.Replace(""","_path":[{"x":0,"y":0},{"x":1,"y":0},{"x":2,"y":0}]""", "", StringComparison.Ordinal)), "record 1 (World: 0, Level: 1, Stage: 3): field _path is missing" },
        { List(Record.Replace("\"_stage\":2", "\"_stage\":\"2\"", StringComparison.Ordinal)), "record 0: field _index._stage: expected a number, found a string" },
        { List(Record.Replace(",\"_level\":1", "", StringComparison.Ordinal)), "record 0: field _index._level is missing" },
        { List(Record, Second.Replace("\"width\":3", "\"width\":null", StringComparison.Ordinal)), "record 1 (World: 0, Level: 1, Stage: 3): field _table.width: expected a number, found null" },
        { List(Record.Replace("\"width\":2", "\"width\":100000", StringComparison.Ordinal)), "field _table.width: 100000 is not within 1 to 64" },
        { List(Record.Replace("\"Value\":1", "\"Value\":1.5", StringComparison.Ordinal)), "field _table._serializeElements[1].Value: 1.5 is not a whole number in 32 bits" },
        { List(Record.Replace("{\"X\":1,\"Y\":0", "{\"X\":5,\"Y\":0", StringComparison.Ordinal)), "field _table._serializeElements[1]: cell (5, 0) lies outside the 2 x 1 table" },
        { List(Record.Replace("{\"X\":1,\"Y\":0", "{\"X\":2,\"Y\":0", StringComparison.Ordinal)), "field _table._serializeElements[1]: cell (2, 0) lies outside the 2 x 1 table" },
        { List(Record.Replace("{\"X\":1,\"Y\":0", "{\"X\":1,\"Y\":1", StringComparison.Ordinal)), "field _table._serializeElements[1]: cell (1, 1) lies outside the 2 x 1 table" },
        { List(Record.Replace("\"width\":2", "\"width\":65", StringComparison.Ordinal)), "field _table.width: 65 is not within 1 to 64" },
        { List(Record.Replace("{\"x\":1,\"y\":0}", "{\"x\":1,\"y\":[]}", StringComparison.Ordinal)), "record 0 (World: 0, Level: 1, Stage: 2): field _path[1].y: expected a number, found an array" },
    };

    [Fact]
    public void A_table_as_wide_as_the_cap_is_read()
    {
        // The accepted side of the limit, against the row above that refuses 65. Only two cells
        // are listed for the wide table, so a record need not list them all.
        var wide = Record.Replace("\"width\":2", $"\"width\":{StageCatalogJson.MaxTableSide}", StringComparison.Ordinal);

        Assert.Equal(StageCatalogJson.MaxTableSide, StageCatalogJson.ReadStage(Encoding.UTF8.GetBytes(wide)).Table.Width);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted_and_deep_nesting_is_named_as_such()
    {
        // GetBytes writes no byte order mark, so the preamble is put in front by hand.
        var stage = StageCatalogJson.ReadStage(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Record)).ToArray());
        Assert.Equal(new IndexInfo(0, 1, 2), stage.Index);

        // The brackets balance, so depth is what stops the parser: 40 levels against the 16
        // allowed.
        var deep = Encoding.UTF8.GetBytes(new string('[', 40) + new string(']', 40));
        var e = Assert.Throws<StageCatalogException>(() => StageCatalogJson.ReadCatalogue(deep));
        Assert.Equal("catalogue: nested too deeply (more than 16 levels of objects and arrays)", e.Message);
    }

    [Fact]
    public void Several_faults_are_listed_on_one_line_after_the_first()
    {
        // Seven faults pass the listing limit: one leads, four follow in the brackets, and the
        // remaining two are only counted.
        var faults = Enumerable.Range(0, 7).Select(i => new StageFault(StageFault.RecordAt(i), "has no Start panel")).ToList();

        Assert.Equal(
            "record 0: has no Start panel (also: record 1: has no Start panel; record 2: has no Start panel; record 3: has no Start panel; record 4: has no Start panel; 2 more)",
            new StageCatalogException(faults).Message);
        Assert.Equal("record 0: has no Start panel (also: record 1: has no Start panel)", new StageCatalogException(faults[..2]).Message);
    }

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void Names_the_record_and_the_field_of_a_fault(string json, string expected)
    {
        var e = Assert.Throws<StageCatalogException>(() => StageCatalogJson.ReadCatalogue(Encoding.UTF8.GetBytes(json)));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        // The quick reader reports failure as null, without a message, for the same bytes.
        Assert.Null(StageCatalogStream.TryRead(Encoding.UTF8.GetBytes(json)));
    }

    [Fact]
    public void The_quick_pass_reads_the_shipped_catalogue_as_the_document_walk_does()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "stages.json"));

        var quick = StageCatalogStream.TryRead(bytes);

        Assert.NotNull(quick);
        // Writing both results out again compares every written field of all stages at once, byte
        // for byte.
        Assert.Equal(StageCatalogJson.WriteCatalogue(StageCatalogJson.ReadCatalogueDocument(bytes)), StageCatalogJson.WriteCatalogue(quick));
        // Doubles the first index field wherever this exact fragment occurs; the quick pass must
        // then decline. Were the fragment absent from the shipped file, Replace would change
        // nothing and the null check would fail.
        var repeated = Encoding.UTF8.GetString(bytes).Replace("{\"_world\":0,", "{\"_world\":0,\"_world\":0,", StringComparison.Ordinal);
        Assert.Null(StageCatalogStream.TryRead(Encoding.UTF8.GetBytes(repeated)));
    }

    [Fact]
    public void The_loader_refuses_an_unreadable_or_broken_file_naming_the_fault()
    {
        var directory = Directory.CreateTempSubdirectory("stages");
        try
        {
            var missing = Path.Combine(directory.FullName, "missing.json");
            var e = Assert.Throws<StageCatalogException>(() => StageCatalogLoader.LoadCatalogue(missing));
            Assert.StartsWith($"{missing}: cannot be read", e.Message, StringComparison.Ordinal);

            var small = Path.Combine(directory.FullName, "small.json");
            File.WriteAllText(small, List(Record));
            e = Assert.Throws<StageCatalogException>(() => StageCatalogLoader.LoadCatalogue(small));
            // One small record breaks several demands together, and all three must be in Faults,
            // so checking may not stop at the first. Record is level 1, stage 2, which leaves
            // level 0, stage 0 without a record.
            Assert.Contains(e.Faults, f => f.Message == "holds 1 records; it needs 300");
            Assert.Contains(e.Faults, f => f.Message.StartsWith("board width 2 has no camera size", StringComparison.Ordinal));
            Assert.Contains(e.Faults, f => f.Message == "has no record for World: 0, Level: 0, Stage: 0");

            var single = Path.Combine(directory.FullName, "stage.json");
            // LoadStage takes a lone record and does not ask for 300.
            File.WriteAllText(single, Second);
            Assert.Equal(3, StageCatalogLoader.LoadStage(single).ReadOnlyPath.Count);

            // The text stays well formed and only the Start panel becomes a plain one, so the
            // fault comes from checking the stage, not from parsing.
            File.WriteAllText(single, Second.Replace("\"Value\":2", "\"Value\":1", StringComparison.Ordinal));
            e = Assert.Throws<StageCatalogException>(() => StageCatalogLoader.LoadStage(single));
            Assert.Contains("has no Start panel", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Records are joined as raw text, unquoted, which is how "7" becomes a JSON number in the
    /// array.
    /// </summary>
    private static string List(params string[] records) => $$"""{"_stageInfolList":[{{string.Join(',', records)}}]}""";
}
