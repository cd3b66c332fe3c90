/*
 * Cuts a face's glyf table into single glyphs. Read takes the glyph count from maxp and the offset
 * width from head, then checks every loca offset before an instance exists. Get can therefore
 * slice between two neighbouring offsets without checks of its own, for indexes from 0 up to but
 * not including Count.
 */
using System.Buffers.Binary;
using Gemstroke.Engine.Fonts;

namespace Gemstroke.FontForge;

/// <summary>Each glyph's outline bytes, found through the loca table in its short or long form.</summary>
public sealed class GlyphData
{
    private readonly byte[] _glyf;
    private readonly uint[] _offsets;

    private GlyphData(byte[] glyf, uint[] offsets)
    {
        _glyf = glyf;
        _offsets = offsets;
    }

    public int Count => _offsets.Length - 1;

    public static GlyphData Read(SfntTables face)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(face.Get("maxp")[4..]);
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(face.Get("head")[50..]) == 1;
        var loca = face.Get("loca");
        var glyf = face.Get("glyf").ToArray();
        if (loca.Length < (count + 1) * (longOffsets ? 4 : 2))
        {
            throw new InvalidDataException("The font's loca table is cut short.");
        }

        // One entry more than there are glyphs, because the last glyph's end needs an offset too.
        var offsets = new uint[count + 1];
        for (var i = 0; i <= count; i++)
        {
            // The short form stores half the offset: 50 means byte 100.
            offsets[i] = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * i)..]) : 2u * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * i)..]);
            // Equal neighbours are allowed and mean an empty glyph.
            if (offsets[i] > glyf.Length || (i > 0 && offsets[i] < offsets[i - 1]))
            {
                throw new InvalidDataException("The font's loca table is damaged.");
            }
        }

        return new GlyphData(glyf, offsets);
    }

    /// <summary>The glyph's bytes; empty for a glyph with no outline, such as a space.</summary>
    public byte[] Get(int glyph) => _glyf[(int)_offsets[glyph]..(int)_offsets[glyph + 1]];
}
