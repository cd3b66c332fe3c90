/*
 * Asks FontFace.Drawable which character will really be drawn for a code point, in the shipped
 * bold face and in the built-in one, whose substitutes differ.
 */
using Gemstroke.Engine.Fonts;
using Gemstroke.Engine.Raylib;

namespace Gemstroke.App.Tests;

/// <summary>A character the drawing face has no glyph for is drawn as a visible box, never as nothing.</summary>
public class MissingGlyphTests
{
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, ShippedFonts.Folder, ShippedFonts.Bold));

    /// <summary>
    /// The first two rows are in the face and come back unchanged; the kanji and the Cyrillic
    /// letter are not, so both give the replacement box.
    /// </summary>
    [Theory]
    [InlineData('あ', 'あ')]
    [InlineData('7', '7')]
    [InlineData('\u9B31', ShippedFonts.ReplacementBox)]
    [InlineData('\u0416', ShippedFonts.ReplacementBox)]
    public void The_shipped_face_draws_its_own_glyphs_and_a_box_for_the_rest(int codePoint, int drawn)
    {
        using var face = new FontFace("shipped", Shipped);

        Assert.Equal(drawn, face.Drawable(codePoint));
    }

    [Theory]
    [InlineData('A', 'A')]
    [InlineData('あ', '?')]
    public void The_built_in_face_marks_what_it_lacks_with_a_question_mark(int codePoint, int drawn)
    {
        using var face = FontFace.BuiltIn();

        Assert.Equal(drawn, face.Drawable(codePoint));
    }
}
