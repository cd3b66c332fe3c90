/*
 * Checks which font face a text is drawn in: the first of Latin, Japanese and installed that holds
 * all its characters, so that one text never mixes faces. The first two tests call FaceChoice.Pick
 * with made-up character sets in place of faces, and the last asks TextMeasure about the shipped
 * font files.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Fonts;

namespace Gemstroke.Tests.Text;

public class FaceChoiceTests
{
    [Theory]
    [InlineData("2027年1月", FaceRole.Japanese)]
    [InlineData("ベスト 0:01.6", FaceRole.Japanese)]
    [InlineData("デイリー 2027-01-02", FaceRole.Japanese)]
    [InlineData("Amethyst-1", FaceRole.Latin)]
    [InlineData("0:01.6", FaceRole.Latin)]
    [InlineData("Café", FaceRole.Latin)]
    [InlineData("ステージ 鬱.json", FaceRole.Installed)]
    [InlineData("stage-鬱.json", FaceRole.Installed)]
    [InlineData("Ωmega", FaceRole.Latin)]
    public void A_text_is_drawn_whole_in_the_first_face_that_has_all_its_characters(string text, FaceRole expected)
    {
        // Range(32, 95) covers the codes 32 to 126, printable ASCII. Only the installed set holds
        // 鬱, so one such character moves the whole text there.
        var faces = new Dictionary<FaceRole, HashSet<int>>
        {
            [FaceRole.Latin] = [.. Enumerable.Range(32, 95), 'é', 'Ω'],
            [FaceRole.Japanese] = [.. Enumerable.Range(32, 95), .. "年月ベストデイリーステージ"],
            [FaceRole.Installed] = [.. Enumerable.Range(32, 95), .. "年月ベストデイリーステージ鬱"],
        };

        var picked = FaceChoice.Pick(Runes(text), role => faces[role], static (face, c) => face.Contains(c));

        Assert.Same(faces[expected], picked);
    }

    [Theory]
    [InlineData("鬱", FaceRole.Japanese)]
    [InlineData("Ω", FaceRole.Latin)]
    public void Without_an_installed_font_a_text_no_face_has_whole_stays_in_its_first_face(string text, FaceRole expected)
    {
        // With no installed face, the character itself decides: 鬱 stays with Japanese and Ω with
        // Latin, though neither set holds it.
        var faces = new Dictionary<FaceRole, HashSet<int>?>
        {
            [FaceRole.Latin] = [.. Enumerable.Range(32, 95)],
            [FaceRole.Japanese] = [.. Enumerable.Range(32, 95), 'あ'],
            [FaceRole.Installed] = null,
        };

        Assert.Same(faces[expected], FaceChoice.Pick(Runes(text), role => faces[role], static (face, c) => face.Contains(c)));
    }

    [Theory]
    [InlineData("2027年1月", FontWeight.Bold)]
    [InlineData("ベスト 0:01.6", FontWeight.Regular)]
    [InlineData("ヒント10個", FontWeight.Bold)]
    public void The_shipped_japanese_face_draws_the_japanese_texts_latin_and_digits_too(string text, FontWeight weight)
    {
        Assert.True(TextMeasure.IsShippedJapanese(TextMeasure.Face(text, weight)));
    }

    /// <summary>
    /// Runes are whole code points, so a surrogate pair would count as one character.
    /// </summary>
    private static int[] Runes(string text) => text.EnumerateRunes().Select(r => r.Value).ToArray();
}
