/*
 * Checks that the font face holding given characters can be taken out of a font collection as a
 * font file of its own. A small built Latin font and the shipped Japanese one are joined into a
 * collection, and the face returned is compared with the font it came from. Single fonts and
 * malformed files cover the other inputs.
 */
using Gemstroke.Engine.Fonts;
using Gemstroke.FontForge;

namespace Gemstroke.Tests.FontForge;

public class FontCollectionTests
{
    private static readonly byte[] Japanese = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", ShippedFonts.Regular));

    private static readonly byte[] Latin = TinyFont.Build();

    /// <summary>
    /// The number is the face's place in the collection, Latin 0 and Japanese 1; null means that
    /// neither face has the characters.
    /// </summary>
    public static TheoryData<string, int[], int?> Picks() => new()
    {
        { "a collection with the Japanese face second", ['あ', '日'], 1 },
        { "a collection whose first face has the letters", ['A'], 0 },
        { "a collection with no face for the characters", ['\u9B31'], null },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void The_face_with_the_characters_is_taken_out_of_a_collection_as_a_font_of_its_own(string what, int[] codePoints, int? expected)
    {
        var collection = TinyFont.Collection(Latin, Japanese);

        var face = FontCollection.FaceWith(collection, codePoints);

        if (expected is not { } index)
        {
            Assert.Null(face);
            return;
        }

        var standalone = SfntTables.Read(face!);
        var original = SfntTables.Read(index == 0 ? Latin : Japanese);
        Assert.False(SfntTables.IsCollection(face!), what);
        Assert.Equal(original.Tags, standalone.Tags);
        // Contents are compared table by table, so where a table lies in the file does not matter.
        Assert.All(original.Tags, tag => Assert.Equal(original.Get(tag).ToArray(), standalone.Get(tag).ToArray()));
    }

    [Fact]
    public void A_single_font_file_is_its_own_face()
    {
        // A single font that has the character is returned as the same array, not as a copy; one
        // that lacks it gives null.
        Assert.Same(Japanese, FontCollection.FaceWith(Japanese, 'あ'));
        Assert.Null(FontCollection.FaceWith(Latin, 'あ'));
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0 })]
    public void A_file_that_is_not_a_font_is_one_clear_fault(byte[] file)
    {
        // Damaged input must end in this one exception type, so a caller need not also catch index
        // or overflow errors.
        Assert.Throws<InvalidDataException>(() => FontCollection.FaceWith(file, 'A'));
    }
}
