/*
 * Builds byte-level TrueType input for font tests. Build lays the glyphs end to end, records where
 * each starts, fills in the other tables and hands them to SfntWriter with the character map.
 * Collection joins finished font files under one header, so it can take what Build returns. The
 * glyph constants, the order of Glyphs and the entries of Map must agree, since nothing here
 * checks one against another.
 */
using System.Buffers.Binary;
using Gemstroke.Engine.Fonts;
using Gemstroke.FontForge;

namespace Gemstroke.Tests.FontForge;

/// <summary>
/// A small TrueType font made in memory: glyph 0 and three simple glyphs (A, the acute accent, B),
/// and Á as a composite of A and the accent. Outline bytes are made up; only their headers matter here.
/// </summary>
internal static class TinyFont
{
    /// <summary>
    /// These numbers are positions in the array that Glyphs returns, so reordering that array means
    /// changing them as well.
    /// </summary>
    public const int A = 1;
    public const int Acute = 2;
    public const int AAcute = 3;
    public const int B = 4;

    public static readonly IReadOnlyDictionary<int, int> Map = new Dictionary<int, int>
    {
        ['A'] = A, ['\u00B4'] = Acute, ['\u00C1'] = AAcute, ['B'] = B,
    };

    /// <summary>
    /// The arrays are new at each call, so a caller may change them. With padding they are 16, 16,
    /// 16, 28 and 16 bytes long.
    /// </summary>
    public static byte[][] Glyphs() =>
    [
        Simple(0x10),
        Simple(0x20, 0x21, 0x22),
        Simple(0x30),
        Composite((A, 0, 0), (Acute, 100, 600)),
        Simple(0x40, 0x41),
    ];

    public static byte[] Build()
    {
        var glyphs = Glyphs();
        using var glyf = new MemoryStream();
        // There is one entry more than there are glyphs, because a glyph's length is the next
        // entry minus its own. Here the entries come to 0, 16, 32, 48, 76 and 92.
        var loca = new byte[4 * (glyphs.Length + 1)];
        for (var i = 0; i < glyphs.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(4 * i), (uint)glyf.Length);
            glyf.Write(glyphs[i]);
        }

        BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(4 * glyphs.Length), (uint)glyf.Length);
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        // Format 1 says that loca holds 32-bit byte offsets, as written above; with 0 a reader
        // would take them for 16-bit halved ones.
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(50), 1);
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // Every glyph has a full four-byte record in hmtx, so this count must equal the glyph
        // count.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)glyphs.Length);
        var hmtx = new byte[4 * glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            // Widths run from 500 to 540 and side bearings from 0 to 4, so metrics that land on
            // the wrong glyph show up.
            BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(4 * i), (ushort)(500 + (10 * i)));
            BinaryPrimitives.WriteInt16BigEndian(hmtx.AsSpan((4 * i) + 2), (short)i);
        }

        var maxp = new byte[32];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)glyphs.Length);
        var post = new byte[32];
        // Version 3 carries no glyph names, so the table ends with its 32-byte header.
        BinaryPrimitives.WriteUInt32BigEndian(post, 0x00030000);
        return SfntWriter.Write(0x00010000, new Dictionary<string, byte[]>
        {
            ["head"] = head, ["hhea"] = hhea, ["hmtx"] = hmtx, ["maxp"] = maxp, ["post"] = post,
            ["glyf"] = glyf.ToArray(), ["loca"] = loca, ["cmap"] = CharacterMapWriter.Write(Map),
        });
    }

    /// <summary>A font collection of the given fonts, each face's tables moved to where its file now starts.</summary>
    public static byte[] Collection(params byte[][] fonts)
    {
        var header = 12 + (4 * fonts.Length);
        using var file = new MemoryStream();
        // The header's space is taken up first with zeros, because the offsets that go into it are
        // known only once the fonts are placed. Two fonts need 20 bytes, so the first starts at
        // 20.
        file.Write(new byte[header]);
        var offsets = new List<uint>();
        foreach (var font in fonts)
        {
            var start = (uint)file.Length;
            offsets.Add(start);
            // The offsets are changed in a copy, which leaves the caller's font usable by itself.
            var copy = font.ToArray();
            var tables = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4));
            for (var t = 0; t < tables; t++)
            {
                // Table records are 16 bytes each after a 12-byte header, with the offset 8 bytes
                // in. Offsets count from the start of the whole file, hence the added start.
                var at = copy.AsSpan(12 + (16 * t) + 8);
                BinaryPrimitives.WriteUInt32BigEndian(at, BinaryPrimitives.ReadUInt32BigEndian(at) + start);
            }

            file.Write(copy);
        }

        var bytes = file.ToArray();
        "ttcf"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), (uint)fonts.Length);
        for (var i = 0; i < offsets.Count; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + (4 * i)), offsets[i]);
        }

        return bytes;
    }

    private static byte[] Simple(params byte[] payload)
    {
        // Ten bytes of glyph header and two for the single contour's end point come before the
        // payload; all but the contour count stay zero.
        var glyph = new byte[12 + payload.Length];
        BinaryPrimitives.WriteInt16BigEndian(glyph, 1);
        payload.CopyTo(glyph, 12);
        return Padded(glyph);
    }

    private static byte[] Composite(params (int Glyph, short Dx, short Dy)[] parts)
    {
        using var glyph = new MemoryStream();
        // A contour count of -1 marks a composite glyph; the four bounding box values are zero.
        glyph.Write([0xFF, 0xFF, 0, 0, 0, 0, 0, 0, 0, 0]);
        for (var i = 0; i < parts.Length; i++)
        {
            var record = new byte[8];
            // The flags say that the arguments are 16-bit and are x and y shifts; 0x0020 says
            // another part follows. Two parts give 0x23, then 0x03.
            var flags = 0x0001 | 0x0002 | (i < parts.Length - 1 ? 0x0020 : 0);
            BinaryPrimitives.WriteUInt16BigEndian(record, (ushort)flags);
            BinaryPrimitives.WriteUInt16BigEndian(record.AsSpan(2), (ushort)parts[i].Glyph);
            BinaryPrimitives.WriteInt16BigEndian(record.AsSpan(4), parts[i].Dx);
            BinaryPrimitives.WriteInt16BigEndian(record.AsSpan(6), parts[i].Dy);
            glyph.Write(record);
        }

        return Padded(glyph.ToArray());
    }

    /// <summary>
    /// The outer remainder keeps an aligned glyph from gaining four bytes: length 13 gains 3, 26
    /// gains 2 and 16 gains none.
    /// </summary>
    private static byte[] Padded(byte[] glyph) => glyph.Concat(new byte[(4 - (glyph.Length % 4)) % 4]).ToArray();
}
