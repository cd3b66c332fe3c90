using System.Buffers.Binary;
using System.Text;

namespace Gemstroke.Engine.Fonts;

/// <summary>
/// The tables of one TrueType or OpenType face, by tag, as slices of the file they were read from.
/// Every offset and length is checked against the file, so a damaged font is one clear fault.
/// </summary>
public sealed class SfntTables
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"
    private const uint CollectionTag = 0x74746366; // "ttcf"

    private readonly Dictionary<string, ReadOnlyMemory<byte>> _tables;

    private SfntTables(uint version, Dictionary<string, ReadOnlyMemory<byte>> tables)
    {
        Version = version;
        _tables = tables;
    }

    /// <summary>The face's sfnt version: 0x00010000 or "true" for TrueType outlines, "OTTO" for CFF.</summary>
    public uint Version { get; }

    public IEnumerable<string> Tags => _tables.Keys.Order(StringComparer.Ordinal);

    public bool HasTrueTypeOutlines => Version != OpenTypeCff && _tables.ContainsKey("glyf");

    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    /// <summary>A single-face font file.</summary>
    /// <exception cref="InvalidDataException">The file is not a TrueType or OpenType font, or its directory is damaged.</exception>
    public static SfntTables Read(ReadOnlyMemory<byte> file) => ReadFace(file, 0);

    /// <summary>Every face of a collection (.ttc), in the collection's order; a single-face file gives itself.</summary>
    public static IReadOnlyList<SfntTables> ReadFaces(ReadOnlyMemory<byte> file)
    {
        if (!IsCollection(file.Span))
        {
            return [Read(file)];
        }

        var span = file.Span;
        var count = BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
        if (count == 0 || count > (uint)(span.Length - 12) / 4)
        {
            throw new InvalidDataException("The font collection's header is damaged.");
        }

        var faces = new List<SfntTables>((int)count);
        for (var i = 0; i < (int)count; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(span[(12 + (4 * i))..]);
            faces.Add(ReadFace(file, offset));
        }

        return faces;
    }

    public bool Has(string tag) => _tables.ContainsKey(tag);

    /// <exception cref="InvalidDataException">The face has no such table.</exception>
    public ReadOnlySpan<byte> Get(string tag) =>
        _tables.TryGetValue(tag, out var table) ? table.Span : throw new InvalidDataException($"The font has no '{tag}' table.");

    private static SfntTables ReadFace(ReadOnlyMemory<byte> file, uint offset)
    {
        var span = file.Span;
        if (offset > (uint)span.Length || span.Length - (int)offset < 12)
        {
            throw new InvalidDataException("The font is too short for a table directory.");
        }

        var start = (int)offset;
        var version = BinaryPrimitives.ReadUInt32BigEndian(span[start..]);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            throw new InvalidDataException("The file is not a TrueType or OpenType font.");
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(span[(start + 4)..]);
        if (count > (span.Length - start - 12) / 16)
        {
            throw new InvalidDataException("The font's table directory is damaged.");
        }

        var tables = new Dictionary<string, ReadOnlyMemory<byte>>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = span.Slice(start + 12 + (16 * i), 16);
            var tag = Encoding.ASCII.GetString(record[..4]);
            var at = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (at > (uint)span.Length || length > (uint)span.Length - at)
            {
                throw new InvalidDataException($"The font's '{tag}' table lies outside the file.");
            }

            tables[tag] = file.Slice((int)at, (int)length);
        }

        return new SfntTables(version, tables);
    }
}
