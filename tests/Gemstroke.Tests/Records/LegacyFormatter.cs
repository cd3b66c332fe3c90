/*
 * Writes and reads record streams with the platform's own BinaryFormatter, so fixtures do not
 * depend on the codec under test. A Binder swaps type names in both directions: Legacy classes go
 * out under the record names, and those names come back as Legacy classes.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Gemstroke.Tests.Records;

/// <summary>
/// The standard binary formatter, used only here to make and check fixtures. Its stand-in classes are
/// written as "ItemInfo" and "MetricsInfo" of the given library, and read back from any library.
/// </summary>
internal static class LegacyFormatter
{
    public static byte[] Serialize(object graph, string libraryName)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new Binder(libraryName) }.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] payload)
    {
        using var stream = new MemoryStream(payload);
        // The library name matters only when writing, since BindToType ignores the assembly it is
        // given.
        return new BinaryFormatter { Binder = new Binder(string.Empty) }.Deserialize(stream);
    }

    private sealed class Binder(string libraryName) : SerializationBinder
    {
        /// <summary>
        /// Returning null leaves any other type, such as the list inside a metrics record, to the
        /// formatter's default lookup.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => typeName switch
        {
            "ItemInfo" => typeof(LegacyItemInfo),
            "MetricsInfo" => typeof(LegacyMetricsInfo),
            _ => null,
        };

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            var isStandIn = serializedType == typeof(LegacyItemInfo) || serializedType == typeof(LegacyMetricsInfo);
            assemblyName = isStandIn ? libraryName : null;
            // Cuts the prefix, so LegacyItemInfo is written as ItemInfo. Null names make the
            // formatter use the type's real ones.
            typeName = isStandIn ? serializedType.Name["Legacy".Length..] : null;
        }
    }
}

/// <summary>
/// The formatter stores private field names in the stream, so renaming a field here changes the
/// fixtures.
/// </summary>
[Serializable]
internal sealed class LegacyItemInfo(int hintItem, bool dirty)
{
    private readonly int _hintItem = hintItem;
    private readonly bool _dirty = dirty;

    public int HintItem => _hintItem;

    public bool Dirty => _dirty;
}

/// <summary>
/// The history may be null here so that a test can produce a record file holding a null list.
/// </summary>
[Serializable]
internal sealed class LegacyMetricsInfo(DateTime installDateTime, List<string>? installHistory, bool dirty)
{
    private readonly DateTime _installDateTime = installDateTime;
    private readonly List<string>? _installHistory = installHistory;
    private readonly bool _dirty = dirty;

    public DateTime InstallDateTime => _installDateTime;

    public List<string>? InstallHistory => _installHistory;

    public bool Dirty => _dirty;
}
