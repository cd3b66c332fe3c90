using System.Buffers.Binary;

namespace Gemstroke.FontForge;

/// <summary>
/// A glyph built from other glyphs: its components are found, and renumbered when the glyphs are,
/// by walking the component records (each a flag word, a glyph index, offsets and an optional transform).
/// </summary>
public static class CompositeGlyph
{
    private const ushort ArgsAreWords = 0x0001;
    private const ushort HasScale = 0x0008;
    private const ushort MoreComponents = 0x0020;
    private const ushort HasXyScale = 0x0040;
    private const ushort HasTwoByTwo = 0x0080;

    public static bool IsComposite(ReadOnlySpan<byte> glyph) => glyph.Length >= 10 && BinaryPrimitives.ReadInt16BigEndian(glyph) < 0;

    /// <summary>Where each component's glyph index sits in the glyph's bytes.</summary>
    public static IReadOnlyList<int> ComponentIndexOffsets(ReadOnlySpan<byte> glyph)
    {
        var offsets = new List<int>();
        var at = 10;
        while (true)
        {
            if (at + 4 > glyph.Length)
            {
                throw new InvalidDataException("A composite glyph is cut short.");
            }

            var flags = BinaryPrimitives.ReadUInt16BigEndian(glyph[at..]);
            offsets.Add(at + 2);
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
            at += (flags & HasTwoByTwo) != 0 ? 8 : (flags & HasXyScale) != 0 ? 4 : (flags & HasScale) != 0 ? 2 : 0;
            if ((flags & MoreComponents) == 0)
            {
                return offsets;
            }
        }
    }

    public static IEnumerable<int> Components(byte[] glyph) =>
        ComponentIndexOffsets(glyph).Select(at => (int)BinaryPrimitives.ReadUInt16BigEndian(glyph.AsSpan(at)));

    /// <summary>A copy of the glyph with every component index passed through <paramref name="renumber"/>.</summary>
    public static byte[] Renumbered(byte[] glyph, Func<int, int> renumber)
    {
        var copy = glyph.ToArray();
        foreach (var at in ComponentIndexOffsets(glyph))
        {
            BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at), (ushort)renumber(BinaryPrimitives.ReadUInt16BigEndian(glyph.AsSpan(at))));
        }

        return copy;
    }
}
