/*
 * Turns a font's big-endian cmap table into a dictionary from code point to glyph index. Read
 * ranks the subtables the table lists, then hands the slice starting at the best one to the reader
 * for its format. Glyph 0 means "missing" and is never stored, so a key's presence tells that the
 * face can draw the character; FontCollection relies on this. Need checks ranges before the reads,
 * and damage surfaces as InvalidDataException, on which FontCollection moves to the next face.
 */
using System.Buffers.Binary;

namespace Gemstroke.Engine.Fonts;

/// <summary>
/// Which glyph a face draws for each code point, read from its cmap table: a Unicode subtable
/// of format 12 (every plane) when there is one, else of format 4 (the basic plane).
/// </summary>
public static class CharacterMap
{
    /// <exception cref="InvalidDataException">The face has no Unicode map of format 4 or 12, or it is damaged.</exception>
    public static IReadOnlyDictionary<int, int> Read(SfntTables face)
    {
        var cmap = face.Get("cmap");
        Need(cmap, 0, 4);
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        Need(cmap, 4, 8 * count);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + (8 * i), 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Skips records that are not Unicode or whose offset leaves no room for the two-byte
            // format number; passing this also means the offset fits an int.
            if (offset > (uint)cmap.Length - 2 || !(platform == 0 || (platform == 3 && encoding is 1 or 10)))
            {
                continue;
            }

            var rank = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]) switch
            {
                12 => 2,
                4 => 1,
                _ => 0,
            };
            // Strictly greater, so the first of several subtables with the same format wins.
            if (rank > bestRank)
            {
                best = (int)offset;
                bestRank = rank;
            }
        }

        return bestRank switch
        {
            2 => ReadFormat12(cmap[best..]),
            1 => ReadFormat4(cmap[best..]),
            _ => throw new InvalidDataException("The font has no Unicode character map."),
        };
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> table)
    {
        Need(table, 0, 14);
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = 14;
        // The extra 2 steps over a padding field after the end codes. With 3 segments the arrays
        // start at 14, 22, 28 and 34.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        Need(table, 0, rangeOffsets + (2 * segments));
        var map = new Dictionary<int, int>();
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + (2 * s))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + (2 * s))..]);
            var delta = BinaryPrimitives.ReadUInt16BigEndian(table[(deltas + (2 * s))..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeOffsets + (2 * s))..]);
            // The counter is an int, so it can pass an end of 0xFFFF without wrapping; 0xFFFF
            // itself only closes the segment list and is not mapped.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The delta is added modulo 65536, which lets it act as a negative: 0x41 +
                    // 0xFFE4 gives 0x25.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own entry's position, not from the start of
                    // the table, hence the 2 * s.
                    var at = rangeOffsets + (2 * s) + rangeOffset + (2 * (c - start));
                    Need(table, at, 2);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    // A stored 0 stays "missing"; adding the delta would turn it into a real
                    // glyph.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }

        return map;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> table)
    {
        Need(table, 0, 16);
        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        // Dividing the bytes left by the group size avoids the overflow that multiplying a huge
        // count would risk, and keeps the int cast below in range.
        if (groups > (uint)(table.Length - 16) / 12)
        {
            throw new InvalidDataException("The font's character map is damaged.");
        }

        var map = new Dictionary<int, int>();
        for (var g = 0; g < (int)groups; g++)
        {
            var group = table.Slice(16 + (12 * g), 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            if (end < start || end > 0x10FFFF || glyph > ushort.MaxValue)
            {
                throw new InvalidDataException("The font's character map is damaged.");
            }

            for (var c = start; c <= end; c++)
            {
                // A group starting at glyph 0 loses only its first character.
                if (glyph + (c - start) != 0)
                {
                    map[(int)c] = (int)(glyph + (c - start));
                }
            }
        }

        return map;
    }

    private static void Need(ReadOnlySpan<byte> table, int at, int length)
    {
        // Subtracting the length instead of adding it to the position keeps a large position from
        // overflowing past the check.
        if (at < 0 || length < 0 || at > table.Length - length)
        {
            throw new InvalidDataException("The font's character map is damaged.");
        }
    }
}
