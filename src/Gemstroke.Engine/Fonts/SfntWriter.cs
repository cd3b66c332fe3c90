using System.Buffers.Binary;
using System.Text;

namespace Gemstroke.Engine.Fonts;

/// <summary>
/// Writes a single-face font file from its tables: the directory sorted by tag, every table on a
/// four-byte boundary with its checksum, and the head table's whole-file checksum adjustment.
/// The same tables always give the same bytes.
/// </summary>
public static class SfntWriter
{
    private const int HeadChecksumAdjustment = 8;
    private const uint ChecksumMagic = 0xB1B0AFBA;

    public static byte[] Write(uint version, IReadOnlyDictionary<string, byte[]> tables)
    {
        var tags = tables.Keys.Order(StringComparer.Ordinal).ToArray();
        var directoryLength = 12 + (16 * tags.Length);
        var total = directoryLength + tags.Sum(tag => Padded(tables[tag].Length));
        var file = new byte[total];
        var span = file.AsSpan();

        BinaryPrimitives.WriteUInt32BigEndian(span, version);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)tags.Length);
        WriteSearchFields(span[6..], tags.Length, 16);

        var at = directoryLength;
        var headAt = -1;
        for (var i = 0; i < tags.Length; i++)
        {
            var data = tables[tags[i]];
            data.CopyTo(span[at..]);
            if (tags[i] == "head")
            {
                headAt = at;
                BinaryPrimitives.WriteUInt32BigEndian(span[(at + HeadChecksumAdjustment)..], 0);
            }

            var record = span.Slice(12 + (16 * i), 16);
            Encoding.ASCII.GetBytes(tags[i].PadRight(4), record);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], Checksum(span.Slice(at, Padded(data.Length))));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)data.Length);
            at += Padded(data.Length);
        }

        if (headAt >= 0)
        {
            BinaryPrimitives.WriteUInt32BigEndian(span[(headAt + HeadChecksumAdjustment)..], unchecked(ChecksumMagic - Checksum(span)));
        }

        return file;
    }

    /// <summary>A standalone font of one face, such as a face taken out of a collection.</summary>
    public static byte[] Write(SfntTables face) =>
        Write(face.Version, face.Tags.ToDictionary(tag => tag, tag => face.Get(tag).ToArray(), StringComparer.Ordinal));

    /// <summary>
    /// The three fields a binary search over sorted records starts from, as font tables write them:
    /// the largest power of two not above the count, times the record size; its log; and the rest.
    /// </summary>
    public static void WriteSearchFields(Span<byte> at, int count, int recordSize)
    {
        var power = 1;
        var log = 0;
        while (power * 2 <= count)
        {
            power *= 2;
            log++;
        }

        BinaryPrimitives.WriteUInt16BigEndian(at, (ushort)(power * recordSize));
        BinaryPrimitives.WriteUInt16BigEndian(at[2..], (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(at[4..], (ushort)((count - power) * recordSize));
    }

    /// <summary>The sum of big-endian 32-bit words, the last one padded with zeros.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        var i = 0;
        for (; i + 4 <= data.Length; i += 4)
        {
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        }

        if (i < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            data[i..].CopyTo(last);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(last));
        }

        return sum;
    }

    private static int Padded(int length) => (length + 3) & ~3;
}
