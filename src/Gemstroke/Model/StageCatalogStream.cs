/*
 * Reads a catalogue by moving a single Utf8JsonReader forward from ReadRoot through ReadRecord to
 * ReadTable, ReadPath and Three. The reader is a struct passed by ref, so each method carries on
 * where the last one stopped; a copy would lose the position. A helper for an object or array is
 * entered on its opening token and, when it succeeds, leaves the reader on the closing one. Any
 * surprise returns null or false, which each caller passes up until TryRead returns null.
 */
using System.Text.Json;

namespace Gemstroke.Model;

/// <summary>
/// One forward pass over a well-formed catalogue, without building a document: several times quicker than
/// the document walk, which matters because the game and the stage tool read all 300 stages at every start.
/// It only says yes or no: at anything it does not expect (a fault, a repeated field, an odd shape) it gives
/// up, and the document walk reads the text again to name the fault.
/// </summary>
internal static class StageCatalogStream
{
    /// <summary>
    /// Equals the depth limit of the document walk, so both passes draw the line at the same
    /// nesting.
    /// </summary>
    private const int MaxDepth = 16;

    public static List<StageInfo>? TryRead(ReadOnlySpan<byte> utf8)
    {
        // The reader throws JsonException on broken syntax, text that ends early or nesting beyond
        // the limit; this turns it into the same null as an unexpected shape.
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
            return ReadRoot(ref reader);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static List<StageInfo>? ReadRoot(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return null;
        }

        List<StageInfo>? stages = null;
        // Stops at the first token that is not a property name; the return below checks that it
        // was the end of the object.
        while (Next(ref reader, JsonTokenType.PropertyName))
        {
            if (reader.ValueTextEquals(StageCatalogJson.ListField))
            {
                // A second list gives up here, whereas TryGetProperty in the document walk would
                // match the last one.
                if (stages is not null || !Next(ref reader, JsonTokenType.StartArray))
                {
                    return null;
                }

                // 300 is only the starting capacity; a longer catalogue makes the list grow.
                stages = new List<StageInfo>(300);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.StartObject || ReadRecord(ref reader) is not { } stage)
                    {
                        return null;
                    }

                    stages.Add(stage);
                }
            }
            else
            {
                // Read steps from the name to its value, and Skip then jumps to the end of an
                // object or array or stays put on a plain value, so the next Read finds the next
                // name.
                reader.Read();
                reader.Skip();
            }
        }

        // The last Read must find nothing after the root object. A missing list leaves stages
        // null, so the document walk gets to name that fault.
        return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? stages : null;
    }

    private static StageInfo? ReadRecord(ref Utf8JsonReader reader)
    {
        // Null doubles as "not seen yet", which lets the three fields come in any order while a
        // repeat is still noticed.
        IndexInfo? index = null;
        IntTable? table = null;
        List<IntVector2>? path = null;
        while (Next(ref reader, JsonTokenType.PropertyName))
        {
            if (reader.ValueTextEquals("_index"u8))
            {
                if (index is not null || !Next(ref reader, JsonTokenType.StartObject) || !Three(ref reader, "_world"u8, "_level"u8, "_stage"u8, out var world, out var level, out var stage))
                {
                    return null;
                }

                index = new IndexInfo(world, level, stage);
            }
            else if (reader.ValueTextEquals("_table"u8))
            {
                if (table is not null || !Next(ref reader, JsonTokenType.StartObject) || ReadTable(ref reader) is not { } read)
                {
                    return null;
                }

                table = read;
            }
            else if (reader.ValueTextEquals("_path"u8))
            {
                if (path is not null || !Next(ref reader, JsonTokenType.StartArray) || ReadPath(ref reader) is not { } read)
                {
                    return null;
                }

                path = read;
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        // Yields a stage only when all three fields were seen and the loop ended on the record's
        // closing brace.
        return index is { } i && table is not null && path is not null && reader.TokenType == JsonTokenType.EndObject
            ? new StageInfo { Index = i, Table = table, Path = path }
            : null;
    }

    private static IntTable? ReadTable(ref Utf8JsonReader reader)
    {
        // The sides may be stored after the cells, so everything is collected first and checked
        // after the loop.
        int? width = null;
        int? height = null;
        List<TableSerializeElement>? elements = null;
        while (Next(ref reader, JsonTokenType.PropertyName))
        {
            if (reader.ValueTextEquals("width"u8))
            {
                if (width is not null || !Number(ref reader, out var value))
                {
                    return null;
                }

                width = value;
            }
            else if (reader.ValueTextEquals("height"u8))
            {
                if (height is not null || !Number(ref reader, out var value))
                {
                    return null;
                }

                height = value;
            }
            else if (reader.ValueTextEquals("_serializeElements"u8))
            {
                if (elements is not null || !Next(ref reader, JsonTokenType.StartArray))
                {
                    return null;
                }

                elements = new List<TableSerializeElement>(64);
                // Ends on any token that is not an opening brace; the check below tells the
                // closing bracket from a stray value such as a number among the cells.
                while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
                {
                    if (!Three(ref reader, "X"u8, "Y"u8, "Value"u8, out var x, out var y, out var kind))
                    {
                        return null;
                    }

                    elements.Add(new TableSerializeElement(x, y, kind));
                }

                if (reader.TokenType != JsonTokenType.EndArray)
                {
                    return null;
                }
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        // Repeats the limits of Side in StageCatalogJson. The two must change together, or this
        // pass would accept a table that the document walk refuses.
        if (width is not { } w || height is not { } h || elements is null || reader.TokenType != JsonTokenType.EndObject
            || w < 1 || w > StageCatalogJson.MaxTableSide || h < 1 || h > StageCatalogJson.MaxTableSide)
        {
            return null;
        }

        foreach (var e in elements)
        {
            // The uint casts turn negatives into huge values, so a single comparison per axis also
            // catches those.
            if ((uint)e.X >= (uint)w || (uint)e.Y >= (uint)h)
            {
                return null;
            }
        }

        return IntTable.FromStored(w, h, elements);
    }

    /// <summary>
    /// Entered just after the opening bracket. An empty array gives an empty list, which is not
    /// null and so counts as a path.
    /// </summary>
    private static List<IntVector2>? ReadPath(ref Utf8JsonReader reader)
    {
        var path = new List<IntVector2>(64);
        while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
        {
            int? x = null;
            int? y = null;
            while (Next(ref reader, JsonTokenType.PropertyName))
            {
                var isX = reader.ValueTextEquals("x"u8);
                if (!isX && !reader.ValueTextEquals("y"u8))
                {
                    reader.Read();
                    reader.Skip();
                    continue;
                }

                // Looks only at the coordinate just named: a second "x" gives up even if "y" is
                // still missing.
                if ((isX ? x : y) is not null || !Number(ref reader, out var value))
                {
                    return null;
                }

                if (isX)
                {
                    x = value;
                }
                else
                {
                    y = value;
                }
            }

            if (x is not { } px || y is not { } py || reader.TokenType != JsonTokenType.EndObject)
            {
                return null;
            }

            path.Add(new IntVector2(px, py));
        }

        return reader.TokenType == JsonTokenType.EndArray ? path : null;
    }

    /// <summary>An object of exactly the three whole-number fields wanted (others skipped), each once.</summary>
    private static bool Three(ref Utf8JsonReader reader, ReadOnlySpan<byte> first, ReadOnlySpan<byte> second, ReadOnlySpan<byte> third, out int a, out int b, out int c)
    {
        a = b = c = 0;
        // One bit per field: 1, 2 and 4, so 7 means all three. With only the first and third
        // present it ends at 1 | 4 = 5, and the result is false.
        var seen = 0;
        while (Next(ref reader, JsonTokenType.PropertyName))
        {
            var bit = reader.ValueTextEquals(first) ? 1 : reader.ValueTextEquals(second) ? 2 : reader.ValueTextEquals(third) ? 4 : 0;
            if (bit == 0)
            {
                reader.Read();
                reader.Skip();
                continue;
            }

            // A repeat is caught before its value is read, so an earlier number is never
            // overwritten.
            if ((seen & bit) != 0 || !Number(ref reader, out var value))
            {
                return false;
            }

            seen |= bit;
            if (bit == 1)
            {
                a = value;
            }
            else if (bit == 2)
            {
                b = value;
            }
            else
            {
                c = value;
            }
        }

        return seen == 7 && reader.TokenType == JsonTokenType.EndObject;
    }

    /// <summary>
    /// The token type is tested first because TryGetInt32 throws InvalidOperationException on other
    /// tokens, which TryRead does not catch. A fraction or a number beyond 32 bits gives false.
    /// </summary>
    private static bool Number(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        return reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }

    /// <summary>Reads one token and says whether it is of the kind wanted; an end of object or array is left as the current token.</summary>
    private static bool Next(ref Utf8JsonReader reader, JsonTokenType wanted) => reader.Read() && reader.TokenType == wanted;
}
