/*
 * Pins the short text form of a stage, a level name or number and a stage number joined by a
 * hyphen. Text counts from 1 and IndexInfo from 0, so 3-15 is level 2, stage 14.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Catalogue;

public class StageNotationTests
{
    public static TheoryData<string, int, int> Written => new()
    {
        { "Amethyst-1", 0, 0 },
        { "1-1", 0, 0 },
        { "Crystal-15", 2, 14 },
        { "crystal-15", 2, 14 },
        { "3-15", 2, 14 },
        { "Emerald-60", 4, 59 },
        { "Hematite-2", 7, 1 },
        { "8-60", 7, 59 },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Reads_a_level_name_or_number_and_a_stage_counted_from_1(string text, int level, int stage)
    {
        Assert.True(StageNotation.TryParse(text, out var index));
        Assert.Equal(new IndexInfo(0, level, stage), index);
    }

    /// <summary>
    /// Covers both ends of the ranges, stages 1 to 60 and levels 1 to 8, and signs or spaces that a
    /// lenient number parser would let through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Amethyst")]
    [InlineData("Amethyst-0")]
    [InlineData("Amethyst-61")]
    [InlineData("0-15")]
    [InlineData("9-15")]
    [InlineData("Opal-3")]
    [InlineData("-3")]
    [InlineData("1-+3")]
    [InlineData("1- 3")]
    [InlineData("1-15-2")]
    public void Refuses_anything_else(string text)
    {
        Assert.False(StageNotation.TryParse(text, out _));
        var e = Assert.Throws<FormatException>(() => StageNotation.Parse(text));
        Assert.Contains("for example Amethyst-15 or 1-15", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Writes_what_it_reads()
    {
        Assert.Equal("Barite-7", StageNotation.Format(new IndexInfo(0, 1, 6)));
        Assert.Equal(new IndexInfo(0, 4, 59), StageNotation.Parse(StageNotation.Format(new IndexInfo(0, 4, 59))));
        // Level 8 has no name, so Format falls back to the number 9, which TryParse refuses.
        Assert.Equal("9-1", StageNotation.Format(new IndexInfo(0, 8, 0)));
    }
}
