/*
 * Turns a code point to glyph map into the bytes of one big-endian table. Write sorts the map
 * once, and Format4 and Format12 each pass their share through Runs, which folds neighbouring
 * entries into groups and relies on that ascending order. The two subtables then follow a header
 * and two records that hold their offsets from the table's start. Fields that are not written stay
 * zero.
 */
using System.Buffers.Binary;
using Gemstroke.Engine.Fonts;

namespace Gemstroke.FontForge;

/// <summary>
/// Writes a cmap table: a Windows Unicode subtable of format 4 for the basic plane (what every
/// reader knows) and one of format 12 for every plane, both from the same code point to glyph map.
/// </summary>
public static class CharacterMapWriter
{
    public static byte[] Write(IReadOnlyDictionary<int, int> map)
    {
        var sorted = map.OrderBy(pair => pair.Key).ToArray();
        // Codes from 0xFFFF up stay out: format 4 holds 16-bit codes, and Format4 adds its own
        // segment for 0xFFFF.
        var format4 = Format4(sorted.Where(pair => pair.Key < 0xFFFF).ToArray());
        var format12 = Format12(sorted);
        var table = new byte[4 + 16 + format4.Length + format12.Length];
        var span = table.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(span[2..], 2);
        WriteRecord(span[4..], 1, 20);
        WriteRecord(span[12..], 10, (uint)(20 + format4.Length));
        format4.CopyTo(span[20..]);
        format12.CopyTo(span[(20 + format4.Length)..]);
        return table;
    }

    private static void WriteRecord(Span<byte> record, ushort encoding, uint offset)
    {
        BinaryPrimitives.WriteUInt16BigEndian(record, 3);
        BinaryPrimitives.WriteUInt16BigEndian(record[2..], encoding);
        BinaryPrimitives.WriteUInt32BigEndian(record[4..], offset);
    }

    /// <summary>Runs of code points whose glyphs follow on one by one, each one group.</summary>
    private static List<(int Start, int End, int Glyph)> Runs(KeyValuePair<int, int>[] sorted)
    {
        var runs = new List<(int Start, int End, int Glyph)>();
        foreach (var (code, glyph) in sorted)
        {
            // The glyph kept is that of the run's start, so the distance from Start is added:
            // after 65→5 and 66→6 the run is (65, 66, 5), and 67→7 extends it because 5 + 2 = 7,
            // while 67→9 would open a new run.
            if (runs.Count > 0 && runs[^1] is var last && last.End + 1 == code && last.Glyph + (code - last.Start) == glyph)
            {
                runs[^1] = last with { End = code };
            }
            else
            {
                runs.Add((code, code, glyph));
            }
        }

        return runs;
    }

    private static byte[] Format4(KeyValuePair<int, int>[] sorted)
    {
        var runs = Runs(sorted);
        // The format requires a last segment ending at 0xFFFF, so even an empty map yields one
        // segment.
        runs.Add((0xFFFF, 0xFFFF, 0));
        var segments = runs.Count;
        // 14 header bytes, 2 of padding and four 2-byte arrays; the fourth, the range offsets,
        // stays zero so that glyphs come from the delta alone.
        var length = 16 + (8 * segments);
        var table = new byte[length];
        var span = table.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(span, 4);
        BinaryPrimitives.WriteUInt16BigEndian(span[2..], (ushort)length);
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)(2 * segments));
        SfntWriter.WriteSearchFields(span[8..], segments, 2);
        var ends = 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            var (start, end, glyph) = runs[s];
            BinaryPrimitives.WriteUInt16BigEndian(span[(ends + (2 * s))..], (ushort)end);
            BinaryPrimitives.WriteUInt16BigEndian(span[(starts + (2 * s))..], (ushort)start);
            // Readers add the delta to the code modulo 65536. Glyph 5 at code 65 gives -60, stored
            // as 65476, and 65 + 65476 wraps to 5; at 0xFFFF a delta of 1 wraps to glyph 0.
            var delta = start == 0xFFFF ? 1 : glyph - start;
            BinaryPrimitives.WriteUInt16BigEndian(span[(deltas + (2 * s))..], unchecked((ushort)delta));
        }

        return table;
    }

    private static byte[] Format12(KeyValuePair<int, int>[] sorted)
    {
        var runs = Runs(sorted);
        var table = new byte[16 + (12 * runs.Count)];
        var span = table.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(span, 12);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)table.Length);
        BinaryPrimitives.WriteUInt32BigEndian(span[12..], (uint)runs.Count);
        for (var g = 0; g < runs.Count; g++)
        {
            var group = span.Slice(16 + (12 * g), 12);
            BinaryPrimitives.WriteUInt32BigEndian(group, (uint)runs[g].Start);
            BinaryPrimitives.WriteUInt32BigEndian(group[4..], (uint)runs[g].End);
            BinaryPrimitives.WriteUInt32BigEndian(group[8..], (uint)runs[g].Glyph);
        }

        return table;
    }
}
