/*
 * Checks that reducing a font to the characters asked for keeps their outlines and widths, reports
 * those the font lacks and gives repeatable bytes. The shipped fonts are reduced again against the
 * text set, while a tiny built font makes the glyph counts easy to follow. The last test covers
 * the hash check on the font package.
 */
using Gemstroke.Engine.Fonts;
using Gemstroke.FontForge;

namespace Gemstroke.Tests.FontForge;

public class FontSubsetterTests
{
    private static readonly string FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
    private static readonly string TextSetPath = Path.Combine(AppContext.BaseDirectory, "content", "TextSet.json");

    public static TheoryData<string> ShippedFaces() => new(ShippedFonts.Regular, ShippedFonts.Bold);

    [Theory]
    [MemberData(nameof(ShippedFaces))]
    public void Reducing_a_shipped_face_to_the_text_set_again_gives_the_same_bytes_and_misses_nothing(string name)
    {
        var shipped = File.ReadAllBytes(Path.Combine(FontFolder, name));
        var needed = NeededCharacters.From(File.ReadAllText(TextSetPath));

        var again = FontSubsetter.Subset(SfntTables.Read(shipped), needed);

        Assert.Empty(again.Missing);
        // The shipped faces are already reduced, so a second pass must change nothing. A text set
        // or subsetter changed without remaking the fonts fails here.
        Assert.Equal(shipped, again.File);
        // Equality in both directions: no needed character is absent and no unneeded one is left
        // in.
        Assert.Equal(needed.Order(), CharacterMap.Read(SfntTables.Read(shipped)).Keys.Order());
    }

    /// <summary>
    /// Á is built from A and an accent, so asking for it alone keeps three outlines. Z is not in
    /// the tiny font, so "AZ" keeps only A and reports Z as missing.
    /// </summary>
    [Theory]
    [InlineData("Á", new[] { 'Á', 'A', '\u00B4' })]
    [InlineData("ÁB", new[] { 'Á', 'A', '\u00B4', 'B' })]
    [InlineData("B", new[] { 'B' })]
    [InlineData("AZ", new[] { 'A' })]
    public void A_reduced_font_maps_each_asked_character_to_its_own_outline_with_every_component_kept(string asked, char[] outlines)
    {
        var source = SfntTables.Read(TinyFont.Build());
        var subset = FontSubsetter.Subset(source, asked.Select(c => (int)c));

        var reduced = SfntTables.Read(subset.File);
        var map = CharacterMap.Read(reduced);
        var glyphs = GlyphData.Read(reduced);
        Assert.Equal(asked.Where(c => TinyFont.Map.ContainsKey(c)).Select(c => (int)c).Order(), map.Keys.Order());
        Assert.Equal(asked.Where(c => !TinyFont.Map.ContainsKey(c)).Select(c => (int)c), subset.Missing);
        // One more than the outlines listed, for glyph 0, which a font needs for characters it
        // lacks.
        Assert.Equal(outlines.Length + 1, glyphs.Count);
        foreach (var c in asked.Where(c => map.ContainsKey(c)))
        {
            Assert.Equal(Outline(GlyphData.Read(source), TinyFont.Map[c]), Outline(glyphs, map[c]));
        }

        var metrics = FontMetrics.Read(reduced);
        Assert.Equal(FontMetrics.Read(source).Width(asked, 100f), metrics.Width(asked, 100f));
    }

    [Fact]
    public void A_reduced_font_is_the_same_bytes_each_time()
    {
        var source = SfntTables.Read(TinyFont.Build());

        // The two requests differ only in order, so glyph numbers must not depend on the order in
        // which characters are asked for.
        Assert.Equal(FontSubsetter.Subset(source, "BÁ".Select(c => (int)c)).File, FontSubsetter.Subset(source, "ÁB".Select(c => (int)c)).File);
    }

    [Fact]
    public void A_package_that_is_not_the_pinned_one_is_refused()
    {
        var other = "not the package"u8.ToArray();

        Assert.Throws<InvalidDataException>(() => FontPackage.Verify(other));
        // The same bytes pass once their own hash is given, which shows that the refusal above
        // comes from the hash and not from the content's form. Passing means not throwing.
        FontPackage.Verify(other, "sha512-" + Convert.ToBase64String(System.Security.Cryptography.SHA512.HashData(other)));
    }

    /// <summary>A glyph's bytes with each component replaced by its own outline, so glyph numbers do not count.</summary>
    private static IEnumerable<byte> Outline(GlyphData glyphs, int glyph)
    {
        var data = glyphs.Get(glyph);
        if (!CompositeGlyph.IsComposite(data))
        {
            return data;
        }

        // Reducing a font renumbers its glyphs, so component numbers are set to 0 before comparing
        // and the components' outlines are appended instead. Á becomes its own data with zeros,
        // then A, then the accent; nested composites unfold the same way.
        return CompositeGlyph.Renumbered(data, _ => 0).Concat(CompositeGlyph.Components(data).SelectMany(c => Outline(glyphs, c)));
    }
}
