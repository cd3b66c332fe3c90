/*
 * Checks that appending lines adds all of them or none, and that an unfinished last line is cut
 * away first. A stream with limited room plays the full disk; one test goes through a real file.
 */
using System.Text;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public sealed class AppendOnlyFileTests : IDisposable
{
    private static readonly string LongFragment = new('f', 10_000);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, int, string> Appends => new()
    {
        // What the file held, how many bytes fit before the disk is full, what it holds after appending "b\nc\n".
        { "", int.MaxValue, "b\nc\n" },
        { "a\n", int.MaxValue, "a\nb\nc\n" },
        { "a\n{\"ti", int.MaxValue, "a\nb\nc\n" },
        { "{\"ti", int.MaxValue, "b\nc\n" },
        { "a\n" + LongFragment, int.MaxValue, "a\nb\nc\n" },
        { LongFragment, int.MaxValue, "b\nc\n" },
        { "a\n", 0, "a\n" },
        { "a\n", 3, "a\n" },
        { "a\n{\"ti", 1, "a\n" },
    };

    [Theory]
    [MemberData(nameof(Appends))]
    public void An_append_of_lines_is_whole_or_absent_and_never_joins_a_fragment(string before, int room, string after)
    {
        using var file = FullDiskStream.Holding(before, room);

        var error = Record.Exception(() => AppendOnlyFile.AppendLines(file, "b\nc\n"u8));

        Assert.Equal(after, file.Text);
        // The lines take 4 bytes, so any smaller room must fail. With room for 3, "b\nc" goes in
        // before the error, and the file must still end up as "a\n".
        Assert.Equal(room < 4, error is IOException);
    }

    [Fact]
    public void A_fragment_a_full_disk_left_in_a_file_is_cut_away_by_the_next_append()
    {
        var path = _folder.File("events.jsonl");
        // The second line has no line end, which marks it as a fragment.
        File.WriteAllText(path, "{\"n\":1}\n{\"n\":");

        AppendOnlyFile.AppendLines(path, "{\"n\":2}\n"u8);

        Assert.Equal("{\"n\":1}\n{\"n\":2}\n", File.ReadAllText(path, Encoding.UTF8));
    }
}
