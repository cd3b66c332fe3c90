using System.Buffers.Binary;

namespace Gemstroke.Engine.Fonts;

/// <summary>
/// What a face says about the room its text takes: advance widths, the line's ascent and descent,
/// and its character map. Lines are sized as the rasteriser sizes them: a pixel height spans
/// the ascent to the descent.
/// </summary>
public sealed class FontMetrics
{
    private readonly ushort[] _advances;
    private readonly int _ascender;
    private readonly int _descender;

    private FontMetrics(IReadOnlyDictionary<int, int> map, ushort[] advances, int ascender, int descender, int unitsPerEm)
    {
        EmShare = (float)unitsPerEm / (ascender - descender);
        Map = map;
        _advances = advances;
        _ascender = ascender;
        _descender = descender;
    }

    public IReadOnlyDictionary<int, int> Map { get; }

    /// <summary>The em square as a share of the line height the rasteriser sizes glyphs by.</summary>
    public float EmShare { get; }

    /// <exception cref="InvalidDataException">A table the metrics come from is missing or damaged.</exception>
    public static FontMetrics Read(SfntTables face)
    {
        var hhea = face.Get("hhea");
        var head = face.Get("head");
        var hmtx = face.Get("hmtx");
        if (hhea.Length < 36 || head.Length < 54)
        {
            throw new InvalidDataException("The font's hhea table is damaged.");
        }

        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var count = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (count == 0 || hmtx.Length < 4 * count || ascender <= descender || unitsPerEm == 0)
        {
            throw new InvalidDataException("The font's horizontal metrics are damaged.");
        }

        var advances = new ushort[count];
        for (var i = 0; i < count; i++)
        {
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * i)..]);
        }

        return new FontMetrics(CharacterMap.Read(face), advances, ascender, descender, unitsPerEm);
    }

    public bool Covers(int codePoint) => Map.ContainsKey(codePoint);

    /// <summary>The width of one line of <paramref name="text"/> drawn <paramref name="pixelHeight"/> high.</summary>
    public float Width(string text, float pixelHeight)
    {
        var units = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = Map.GetValueOrDefault(rune.Value);
            units += _advances[Math.Min(glyph, _advances.Length - 1)];
        }

        return units * pixelHeight / (_ascender - _descender);
    }
}
