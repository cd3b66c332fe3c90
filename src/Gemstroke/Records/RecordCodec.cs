using System.Formats.Nrbf;
using System.Runtime.Serialization;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>
/// The MS-NRBF form of the stored records. Reading goes through the safe decoder and maps class and
/// member names onto the record types by hand, so a stored file can never make us build a type it names.
/// The names a file holds are quoted in every fault, so one holding a line break cannot forge a log line.
/// </summary>
internal static class RecordCodec
{
    private const string LibraryName = "Gemstroke";
    private const string StringListClass =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int ListId = 3;
    private const int ItemsId = 4;

    public static bool IsSerializable(Type type) => type == typeof(ItemInfo) || type == typeof(MetricsInfo);

    public static byte[] Encode(object record)
    {
        using var stream = new MemoryStream(128);
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(RootId);
            writer.WriteLibrary(LibraryId, LibraryName);
            switch (record)
            {
                case ItemInfo item:
                    WriteItemInfo(writer, item);
                    break;
                case MetricsInfo metrics:
                    WriteMetricsInfo(writer, metrics);
                    break;
                default:
                    throw new ArgumentException("Argument object is not Serializable", nameof(record));
            }

            writer.WriteEnd();
        }

        return stream.ToArray();
    }

    /// <summary>Reads a record; anything but a whole record of this game throws.</summary>
    public static object Decode(byte[] payload)
    {
        using var stream = new MemoryStream(payload, writable: false);
        var root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
        return root.TypeName.FullName switch
        {
            ItemInfo.SaveKey => ReadItemInfo(root),
            MetricsInfo.SaveKey => ReadMetricsInfo(root, payload.Length),
            _ => throw new SerializationException($"The stream holds a {LogText.Quote(root.TypeName.FullName)}, which is not a record."),
        };
    }

    private static void WriteItemInfo(NrbfWriter writer, ItemInfo item)
    {
        ReadOnlySpan<NrbfMember> members =
        [
            NrbfMember.Of("_hintItem", NrbfPrimitiveType.Int32),
            NrbfMember.Of("_dirty", NrbfPrimitiveType.Boolean),
        ];
        writer.WriteClass(RootId, ItemInfo.SaveKey, members, LibraryId);
        writer.WriteInt32(item.HintItemCount);
        writer.WriteBoolean(item.IsDirty);
    }

    private static void WriteMetricsInfo(NrbfWriter writer, MetricsInfo metrics)
    {
        ReadOnlySpan<NrbfMember> members =
        [
            NrbfMember.Of("_installDateTime", NrbfPrimitiveType.DateTime),
            NrbfMember.SystemClass("_installHistory", StringListClass),
            NrbfMember.Of("_dirty", NrbfPrimitiveType.Boolean),
        ];
        writer.WriteClass(RootId, MetricsInfo.SaveKey, members, LibraryId);
        writer.WriteDateTime(metrics.InstallDateTime);
        writer.WriteMemberReference(ListId);
        writer.WriteBoolean(metrics.IsDirty);

        ReadOnlySpan<NrbfMember> listMembers =
        [
            NrbfMember.StringArray("_items"),
            NrbfMember.Of("_size", NrbfPrimitiveType.Int32),
            NrbfMember.Of("_version", NrbfPrimitiveType.Int32),
        ];
        var history = metrics.InstallHistory;
        writer.WriteSystemClass(ListId, StringListClass, listMembers);
        writer.WriteMemberReference(ItemsId);
        writer.WriteInt32(history.Count);
        writer.WriteInt32(0);
        writer.WriteStringArray(ItemsId, history);
    }

    private static ItemInfo ReadItemInfo(ClassRecord root)
    {
        RequireMembers(root, "_hintItem", "_dirty");
        return new ItemInfo(Member<int>(root, "_hintItem"), Member<bool>(root, "_dirty"));
    }

    private static MetricsInfo ReadMetricsInfo(ClassRecord root, int payloadLength)
    {
        RequireMembers(root, "_installDateTime", "_installHistory", "_dirty");
        return new MetricsInfo(
            Member<DateTime>(root, "_installDateTime"),
            ReadStringList(Member<ClassRecord>(root, "_installHistory"), payloadLength),
            Member<bool>(root, "_dirty"));
    }

    /// <summary>
    /// The member's value as the record type holds it. A member declared as Object may hold null or any
    /// other record; read as a default, the next save would write that default over the player's data.
    /// </summary>
    private static T Member<T>(ClassRecord record, string name)
    {
        return record.GetRawValue(name) switch
        {
            T value => value,
            null => throw new SerializationException($"{LogText.Quote(record.TypeName.FullName + "." + name)} holds null."),
            var other => throw new SerializationException($"{LogText.Quote(record.TypeName.FullName + "." + name)} holds {Describe(other)}, not {typeof(T).Name}."),
        };
    }

    private static string Describe(object value) => value switch
    {
        SerializationRecord record => $"a {LogText.Quote(record.TypeName.FullName)}",
        _ => $"a {value.GetType().Name}",
    };

    private static List<string> ReadStringList(ClassRecord list, int payloadLength)
    {
        if (!list.TypeNameMatches(typeof(List<string>)))
        {
            throw new SerializationException($"'_installHistory' is a {LogText.Quote(list.TypeName.FullName)}, not a list of texts.");
        }

        RequireMembers(list, "_items", "_size");
        if (Member<SerializationRecord>(list, "_items") is not SZArrayRecord<string> itemsRecord)
        {
            throw new SerializationException("The list's items are not an array of texts.");
        }

        // A run of nulls takes five bytes for any count, so a tiny file can declare a huge array: no
        // real list is longer than the stream that holds it, and nothing is allocated before this check.
        if (itemsRecord.Length > payloadLength)
        {
            throw new SerializationException($"The list's array declares {itemsRecord.Length} items in a stream of {payloadLength} bytes.");
        }

        var size = Member<int>(list, "_size");
        if (size < 0 || size > itemsRecord.Length)
        {
            throw new SerializationException($"The list claims {size} items in an array of {itemsRecord.Length}.");
        }

        var items = itemsRecord.GetArray();
        var result = new List<string>(size);
        for (var i = 0; i < size; i++)
        {
            result.Add(items[i] ?? throw new SerializationException("The list holds a missing text."));
        }

        return result;
    }

    private static void RequireMembers(ClassRecord record, params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            if (!record.HasMember(name))
            {
                throw new SerializationException($"{LogText.Quote(record.TypeName.FullName)} lacks the member '{name}'.");
            }
        }
    }
}
