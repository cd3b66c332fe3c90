using System.Buffers.Binary;
using Gemstroke.Engine.Fonts;

namespace Gemstroke.FontForge;

/// <summary>
/// Reduces a TrueType face to the glyphs some code points need: those glyphs, the glyphs their
/// composites are built from, and the empty glyph 0, renumbered in their old order. Only the tables a
/// rasteriser reads are kept (layout tables name glyph numbers that no longer exist); the name table,
/// with the font's copyright and licence, is kept as it is.
/// </summary>
public static class FontSubsetter
{
    private static readonly string[] CopiedTables = ["name", "OS/2"];

    /// <exception cref="InvalidDataException">The face has no TrueType outlines or a table is damaged.</exception>
    public static FontSubset Subset(SfntTables source, IEnumerable<int> codePoints)
    {
        if (!source.HasTrueTypeOutlines)
        {
            throw new InvalidDataException("Only fonts with TrueType outlines (a glyf table) can be reduced.");
        }

        var map = CharacterMap.Read(source);
        var glyphs = GlyphData.Read(source);
        var wanted = codePoints.Distinct().Order().ToArray();
        var missing = wanted.Where(c => !map.ContainsKey(c)).ToArray();
        var kept = Closure(glyphs, wanted.Where(map.ContainsKey).Select(c => map[c]).Prepend(0));
        var renumber = new Dictionary<int, int>();
        foreach (var old in kept)
        {
            renumber[old] = renumber.Count;
        }

        var newMap = wanted.Where(map.ContainsKey).ToDictionary(c => c, c => renumber[map[c]]);
        var tables = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var (glyf, loca) = Outlines(glyphs, kept, renumber);
        tables["glyf"] = glyf;
        tables["loca"] = loca;
        tables["hmtx"] = HorizontalMetrics(source, kept);
        tables["hhea"] = WithUInt16(source.Get("hhea"), 34, kept.Count);
        tables["maxp"] = WithUInt16(source.Get("maxp"), 4, kept.Count);
        tables["head"] = WithUInt16(source.Get("head"), 50, 1);
        tables["post"] = PostFormat3(source.Get("post"));
        tables["cmap"] = CharacterMapWriter.Write(newMap);
        foreach (var tag in CopiedTables.Where(source.Has))
        {
            tables[tag] = source.Get(tag).ToArray();
        }

        if (tables.TryGetValue("OS/2", out var os2) && os2.Length >= 68 && newMap.Count > 0)
        {
            BinaryPrimitives.WriteUInt16BigEndian(os2.AsSpan(64), (ushort)Math.Min(newMap.Keys.Min(), 0xFFFF));
            BinaryPrimitives.WriteUInt16BigEndian(os2.AsSpan(66), (ushort)Math.Min(newMap.Keys.Max(), 0xFFFF));
        }

        return new FontSubset(SfntWriter.Write(source.Version, tables), missing);
    }

    /// <summary>The glyphs asked for and every glyph a composite among them is built from, sorted.</summary>
    private static List<int> Closure(GlyphData glyphs, IEnumerable<int> roots)
    {
        var seen = new SortedSet<int>();
        var pending = new Stack<int>(roots);
        while (pending.Count > 0)
        {
            var glyph = pending.Pop();
            if (glyph >= glyphs.Count || !seen.Add(glyph))
            {
                continue;
            }

            var data = glyphs.Get(glyph);
            if (CompositeGlyph.IsComposite(data))
            {
                foreach (var component in CompositeGlyph.Components(data))
                {
                    pending.Push(component);
                }
            }
        }

        return seen.ToList();
    }

    private static (byte[] Glyf, byte[] Loca) Outlines(GlyphData glyphs, List<int> kept, Dictionary<int, int> renumber)
    {
        using var glyf = new MemoryStream();
        var loca = new byte[4 * (kept.Count + 1)];
        for (var i = 0; i < kept.Count; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(4 * i), (uint)glyf.Length);
            var data = glyphs.Get(kept[i]);
            if (CompositeGlyph.IsComposite(data))
            {
                data = CompositeGlyph.Renumbered(data, old => renumber[old]);
            }

            glyf.Write(data);
            glyf.Write(new byte[(4 - (data.Length % 4)) % 4]);
        }

        BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(4 * kept.Count), (uint)glyf.Length);
        return (glyf.ToArray(), loca);
    }

    /// <summary>Every kept glyph gets a full advance and side bearing, so none depends on a dropped one.</summary>
    private static byte[] HorizontalMetrics(SfntTables source, List<int> kept)
    {
        var hmtx = source.Get("hmtx");
        var longCount = BinaryPrimitives.ReadUInt16BigEndian(source.Get("hhea")[34..]);
        var table = new byte[4 * kept.Count];
        for (var i = 0; i < kept.Count; i++)
        {
            var old = kept[i];
            var advanceAt = 4 * Math.Min(old, longCount - 1);
            var bearingAt = old < longCount ? (4 * old) + 2 : (4 * longCount) + (2 * (old - longCount));
            if (bearingAt + 2 > hmtx.Length)
            {
                throw new InvalidDataException("The font's hmtx table is cut short.");
            }

            hmtx.Slice(advanceAt, 2).CopyTo(table.AsSpan(4 * i));
            hmtx.Slice(bearingAt, 2).CopyTo(table.AsSpan((4 * i) + 2));
        }

        return table;
    }

    /// <summary>Format 3 keeps the italic angle and underline but names no glyphs.</summary>
    private static byte[] PostFormat3(ReadOnlySpan<byte> post)
    {
        var table = new byte[32];
        post[..Math.Min(32, post.Length)].CopyTo(table);
        BinaryPrimitives.WriteUInt32BigEndian(table, 0x00030000);
        return table;
    }

    private static byte[] WithUInt16(ReadOnlySpan<byte> table, int at, int value)
    {
        if (table.Length < at + 2)
        {
            throw new InvalidDataException("A font table is cut short.");
        }

        var copy = table.ToArray();
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at), (ushort)value);
        return copy;
    }
}
