/*
 * Converts between UTF-8 JSON and StageInfo records. ReadCatalogue asks StageCatalogStream first,
 * and only a null from it starts the document walk over the same bytes. That walk and ReadStage
 * share Parse and ReadRecord, which takes its values through Required, Int and Side; the first
 * failed check throws a StageCatalogException and ends the read. Both writers go through
 * WriteRecord, so a new stored field has to be taught to WriteRecord, ReadRecord and the quick
 * pass alike.
 */
using System.Globalization;
using System.Text.Json;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Model;

/// <summary>
/// The stored form of the stage catalogue, <c>{"_stageInfolList":[record, ...]}</c>, and of one record on its own.
/// Reading walks the document by hand, binding nothing by type, so every fault names its record and field.
/// </summary>
public static class StageCatalogJson
{
    /// <summary>Larger tables are refused before any cell array is made.</summary>
    public const int MaxTableSide = 64;

    /// <summary>
    /// The exact key that both readers look for and the writer emits; with another spelling, files
    /// already written would no longer be read.
    /// </summary>
    public const string ListField = "_stageInfolList";

    /// <summary>
    /// A catalogue nests six deep (root, list, record, table, element array, element), so 16 leaves
    /// room for unknown fields. StageCatalogStream sets the same limit.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 16 };

    /// <exception cref="StageCatalogException">The text is not a catalogue; the fault names the record and field.</exception>
    public static List<StageInfo> ReadCatalogue(ReadOnlyMemory<byte> utf8) => StageCatalogStream.TryRead(utf8.Span) ?? ReadCatalogueDocument(utf8);

    /// <summary>The walk that names every fault; <see cref="ReadCatalogue"/> takes it when the quick pass gives up.</summary>
    internal static List<StageInfo> ReadCatalogueDocument(ReadOnlyMemory<byte> utf8)
    {
        using var document = Parse(utf8, StageFault.Catalogue);
        var root = document.RootElement;
        // TryGetProperty throws InvalidOperationException on anything but an object, so the kind
        // is checked first to get a named fault instead.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fault(StageFault.Catalogue, $"expected an object holding \"{ListField}\", found {Kind(root)}");
        }

        if (!root.TryGetProperty(ListField, out var list))
        {
            throw Fault(StageFault.Catalogue, $"field {ListField} is missing");
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            throw Fault(StageFault.Catalogue, $"field {ListField}: expected an array, found {Kind(list)}");
        }

        var stages = new List<StageInfo>(list.GetArrayLength());
        var position = 0;
        foreach (var record in list.EnumerateArray())
        {
            // Positions count from 0, so the first record is reported as "record 0".
            stages.Add(ReadRecord(record, position++));
        }

        return stages;
    }

    /// <summary>Reads one record in the same form as a catalogue entry.</summary>
    /// <exception cref="StageCatalogException">The text is not a stage record.</exception>
    public static StageInfo ReadStage(ReadOnlyMemory<byte> utf8)
    {
        // Only a parse failure is reported as "stage record"; faults found after that come from
        // ReadRecord as "record 0".
        using var document = Parse(utf8, "stage record");
        return ReadRecord(document.RootElement, 0);
    }

    public static byte[] WriteCatalogue(IEnumerable<StageInfo> stages)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposing flushes what it
        // still holds; without that the returned array could be cut short.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray(ListField);
            foreach (var stage in stages)
            {
                WriteRecord(writer, stage);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    public static byte[] WriteStage(StageInfo stage)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            WriteRecord(writer, stage);
        }

        return buffer.ToArray();
    }

    private static JsonDocument Parse(ReadOnlyMemory<byte> utf8, string where)
    {
        try
        {
            return JsonFileText.Parse(utf8, DocumentOptions);
        }
        catch (JsonFileTextException e)
        {
            // Callers then have one exception type to catch, whether the text fails to parse or a
            // field is wrong.
            throw Fault(where, e.Problem);
        }
    }

    private static StageInfo ReadRecord(JsonElement record, int position)
    {
        // Until the index has been read a fault can give only the position; afterwards the label
        // is rebuilt to carry the index too.
        var where = StageFault.RecordAt(position);
        RequireObject(record, where, null);
        var indexElement = Required(record, "_index", JsonValueKind.Object, where, "_index");
        var index = new IndexInfo(
            Int(indexElement, "_world", where, "_index._world"),
            Int(indexElement, "_level", where, "_index._level"),
            Int(indexElement, "_stage", where, "_index._stage"));
        where = StageFault.RecordAt(position, index);

        var tableElement = Required(record, "_table", JsonValueKind.Object, where, "_table");
        // Both sides are settled before the elements, since each cell is checked against them and
        // the table is built from them, at most 64 x 64 = 4096 cells.
        var width = Side(tableElement, "width", where);
        var height = Side(tableElement, "height", where);
        var elementsArray = Required(tableElement, "_serializeElements", JsonValueKind.Array, where, "_table._serializeElements");
        var elements = new List<TableSerializeElement>(elementsArray.GetArrayLength());
        var i = 0;
        foreach (var e in elementsArray.EnumerateArray())
        {
            var field = Indexed("_table._serializeElements", i++);
            RequireObject(e, where, field);
            var element = new TableSerializeElement(Int(e, "X", where, field + ".X"), Int(e, "Y", where, field + ".Y"), Int(e, "Value", where, field + ".Value"));
            // As uint a negative turns huge (-1 becomes 4294967295), so one comparison rejects
            // both ends: with width 5, X may be 0 to 4.
            if ((uint)element.X >= (uint)width || (uint)element.Y >= (uint)height)
            {
                throw Fault(where, string.Create(CultureInfo.InvariantCulture, $"field {field}: cell ({element.X}, {element.Y}) lies outside the {width} x {height} table"));
            }

            elements.Add(element);
        }

        // Path points are read as plain 32-bit numbers and are not compared with the table here.
        var pathArray = Required(record, "_path", JsonValueKind.Array, where, "_path");
        var path = new List<IntVector2>(pathArray.GetArrayLength());
        i = 0;
        foreach (var p in pathArray.EnumerateArray())
        {
            var field = Indexed("_path", i++);
            RequireObject(p, where, field);
            path.Add(new IntVector2(Int(p, "x", where, field + ".x"), Int(p, "y", where, field + ".y")));
        }

        return new StageInfo { Index = index, Table = IntTable.FromStored(width, height, elements), Path = path };
    }

    /// <summary>
    /// Writes the names ReadRecord looks up, case included: cells use "X" and "Y", path points "x"
    /// and "y". A stage without a path makes ReadOnlyPath throw InvalidOperationException, so the
    /// caller gets no bytes at all.
    /// </summary>
    private static void WriteRecord(Utf8JsonWriter writer, StageInfo stage)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("_index");
        writer.WriteNumber("_world", stage.Index.World);
        writer.WriteNumber("_level", stage.Index.Level);
        writer.WriteNumber("_stage", stage.Index.Stage);
        writer.WriteEndObject();
        writer.WriteStartObject("_table");
        writer.WriteNumber("width", stage.Table.Width);
        writer.WriteNumber("height", stage.Table.Height);
        writer.WriteStartArray("_serializeElements");
        foreach (var e in stage.Table.PrepareForSave())
        {
            writer.WriteStartObject();
            writer.WriteNumber("X", e.X);
            writer.WriteNumber("Y", e.Y);
            writer.WriteNumber("Value", e.Value);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.WriteStartArray("_path");
        foreach (var p in stage.ReadOnlyPath)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", p.X);
            writer.WriteNumber("y", p.Y);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Keeps a side within 1 to 64, both ends allowed; 0 and 65 are faults.
    /// </summary>
    private static int Side(JsonElement table, string name, string where)
    {
        var value = Int(table, name, where, "_table." + name);
        if (value < 1 || value > MaxTableSide)
        {
            throw Fault(where, string.Create(CultureInfo.InvariantCulture, $"field _table.{name}: {value} is not within 1 to {MaxTableSide}"));
        }

        return value;
    }

    /// <summary>
    /// Tells an absent field from one of the wrong kind: a field stored as null counts as present
    /// and is reported as "found null". The field argument is the full path for the message, while
    /// name is the key looked up in owner.
    /// </summary>
    private static JsonElement Required(JsonElement owner, string name, JsonValueKind kind, string where, string field)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            throw Fault(where, $"field {field} is missing");
        }

        if (value.ValueKind != kind)
        {
            throw Fault(where, $"field {field}: expected {Article(kind)}, found {Kind(value)}");
        }

        return value;
    }

    /// <summary>
    /// Required has to run first, because TryGetInt32 throws on a value that is not a number. For a
    /// number it returns false when the value has a fraction or overflows, as 1.5 and 2147483648
    /// do, and the raw text goes into the fault.
    /// </summary>
    private static int Int(JsonElement owner, string name, string where, string field)
    {
        var value = Required(owner, name, JsonValueKind.Number, where, field);
        return value.TryGetInt32(out var number)
            ? number
            : throw Fault(where, $"field {field}: {value.GetRawText()} is not a whole number in 32 bits");
    }

    /// <summary>
    /// A null field means the record itself, so the message then has no field prefix.
    /// </summary>
    private static void RequireObject(JsonElement element, string where, string? field)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            var what = field is null ? string.Empty : $"field {field}: ";
            throw Fault(where, $"{what}expected an object, found {Kind(element)}");
        }
    }

    /// <summary>
    /// Gives "_path[3]" for the fourth point. ReadRecord builds this label for each element, faulty
    /// or not, which is part of what the quick pass saves.
    /// </summary>
    private static string Indexed(string field, int i) => string.Create(CultureInfo.InvariantCulture, $"{field}[{i}]");

    /// <summary>
    /// Covers the three kinds passed to Required; another kind would be described as "a number"
    /// until it gets its own arm.
    /// </summary>
    private static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => "a number",
    };

    private static string Kind(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fault(...)" and the
    /// compiler knows that the path ends there.
    /// </summary>
    private static StageCatalogException Fault(string where, string message) => new(new StageFault(where, message));
}
