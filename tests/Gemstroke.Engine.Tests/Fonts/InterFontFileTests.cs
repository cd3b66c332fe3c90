/*
 * Reads fonts out of the assembly file that embeds them and checks the bytes against that same
 * file. One test covers content and order, another cuts the file at telling places and expects a
 * fault of a known kind, and the last asks for an entry that is not there.
 */
using Gemstroke.Engine.Fonts;
using Gemstroke.Engine.Tests.Platform;

namespace Gemstroke.Engine.Tests.Fonts;

public sealed class InterFontFileTests : IDisposable
{
    /// <summary>
    /// The whole file, read once for all cases, serves both as the reference to search in and as
    /// the source of the cut copies.
    /// </summary>
    private static readonly byte[] Assembly = File.ReadAllBytes(InterFontFile.DefaultPath);
    /// <summary>
    /// xUnit makes and disposes one instance per case, so no two cases share a folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_fonts_asked_for_are_read_byte_for_byte_out_of_the_assembly_in_that_order()
    {
        var fonts = InterFontFile.Read(InterFontFile.DefaultPath, InterFontFile.BoldEntry, InterFontFile.RegularEntry);

        Assert.Equal(2, fonts.Length);
        Assert.NotEqual(fonts[0], fonts[1]);
        Assert.All(fonts, font =>
        {
            Assert.Equal([0, 1, 0, 0], font[..4]);
            // Finding the font as one unbroken run shows it was neither altered nor pieced
            // together.
            Assert.True(Assembly.AsSpan().IndexOf(font) > 0);
        });
        // Asked for alone, the regular font equals the second result above, so results follow the
        // order of the arguments.
        Assert.Equal(fonts[1], InterFontFile.Read(InterFontFile.DefaultPath, InterFontFile.RegularEntry)[0]);
    }

    [Theory]
    [InlineData("in the headers")]
    [InlineData("before the bundle")]
    [InlineData("in the middle of a font")]
    [InlineData("one byte short of a font's end")]
    public void A_cut_off_assembly_is_a_fault_the_fonts_fall_back_on_never_a_crash(string where)
    {
        var bold = InterFontFile.Read(InterFontFile.DefaultPath, InterFontFile.BoldEntry)[0];
        var start = Assembly.AsSpan().IndexOf(bold);
        // The last two lengths are worked out from where the bold font really lies, so they still
        // cut it if the assembly changes size.
        var kept = where switch
        {
            "in the headers" => 200,
            "before the bundle" => 4096,
            "in the middle of a font" => start + (bold.Length / 2),
            _ => start + bold.Length - 1,
        };
        var path = _folder.File("cut.fonts");
        File.WriteAllBytes(path, Assembly[..kept]);

        var e = Record.Exception(() => InterFontFile.Read(path, InterFontFile.BoldEntry));

        // If the read succeeds there is no exception, the check fails, and "read" is shown as the
        // reason.
        Assert.True(e is InvalidDataException or IOException or BadImageFormatException, e?.ToString() ?? "read");
    }

    [Fact]
    public void An_entry_the_bundle_lacks_is_named_in_the_fault() =>
        Assert.Contains("/Assets/Missing.ttf", Assert.Throws<InvalidDataException>(() => InterFontFile.Read(InterFontFile.DefaultPath, "/Assets/Missing.ttf")).Message, StringComparison.Ordinal);
}
