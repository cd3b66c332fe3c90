using System.IO.Compression;
using System.Text;
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

/// <summary>Small record files that each hide one trap: a huge declared length, an inflation bomb, members of the wrong kind.</summary>
internal static class HostileRecordFiles
{
    private const byte ObjectType = 2;
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberPrimitiveTyped = 8;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySingleString = 17;
    private const byte Boolean = 1;
    private const byte Int32 = 8;

    /// <summary>Far more history entries than the file has bytes: the array is a text and a run of nulls.</summary>
    public const int DeclaredHistoryLength = 1 << 24;

    /// <summary>A metrics record whose history array declares <see cref="DeclaredHistoryLength"/> entries; about 300 bytes.</summary>
    public static byte[] LengthBomb()
    {
        var stream = RecordCodec.Encode(new MetricsInfo(default, ["1.1.2"], dirty: false));
        ReadOnlySpan<byte> arrayStart = [ArraySingleString, 4, 0, 0, 0, 1, 0, 0, 0];
        var at = stream.AsSpan().IndexOf(arrayStart);
        BitConverter.TryWriteBytes(stream.AsSpan(at + 5), DeclaredHistoryLength);
        byte[] nulls = [ObjectNullMultiple, .. BitConverter.GetBytes(DeclaredHistoryLength - 1)];
        return [0, .. stream[..^1], .. nulls, MessageEnd];
    }

    /// <summary>A whole hint record followed by 2 MiB of zeros, gzip-compressed to a few kilobytes.</summary>
    public static byte[] InflationBomb()
    {
        var stream = RecordCodec.Encode(new ItemInfo(5, dirty: false));
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            gzip.Write(stream);
            gzip.Write(new byte[2 << 20]);
        }

        return [(byte)Flags.Compress, .. output.ToArray()];
    }

    /// <summary>An ItemInfo whose two members are declared as Object and hold the given values; its class may be named otherwise.</summary>
    public static byte[] ItemInfoWithObjectMembers(object? hintItem, object? dirty, string className = ItemInfo.SaveKey)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            w.Write(BinaryLibrary);
            w.Write(2);
            w.Write("lib");
            w.Write(ClassWithMembersAndTypes);
            w.Write(1);
            w.Write(className);
            w.Write(2);
            w.Write("_hintItem");
            w.Write("_dirty");
            w.Write(ObjectType);
            w.Write(ObjectType);
            w.Write(2);
            WriteValue(w, hintItem, id: 3);
            WriteValue(w, dirty, id: 4);
            w.Write(MessageEnd);
        }

        return buffer.ToArray();
    }

    private static void WriteValue(BinaryWriter w, object? value, int id)
    {
        switch (value)
        {
            case null:
                w.Write(ObjectNull);
                break;
            case int number:
                w.Write(MemberPrimitiveTyped);
                w.Write(Int32);
                w.Write(number);
                break;
            case bool flag:
                w.Write(MemberPrimitiveTyped);
                w.Write(Boolean);
                w.Write(flag);
                break;
            case string text:
                w.Write(BinaryObjectString);
                w.Write(id);
                w.Write(text);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(value), value, null);
        }
    }
}
