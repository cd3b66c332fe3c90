/*
 * Checks that JSON text is refused with a position when its bytes are not UTF-8, and that
 * well-formed text parses with or without a byte order mark.
 */
using System.Text;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public class JsonFileTextTests
{
    // A name or value that is not UTF-8 passes the parser and fails only when read, far from the file's name.
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}' }, "not valid UTF-8 at line 1, byte 3")]
    [InlineData(new byte[] { (byte)'{', (byte)'\n', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, (byte)'"', (byte)'}' }, "not valid UTF-8 at line 2, byte 6")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'[', (byte)'"', 0xED, 0xA0, 0x80, (byte)'"', (byte)']' }, "not valid UTF-8 at line 1, byte 3")]
    public void Text_that_is_not_utf8_is_refused_with_where(byte[] bytes, string problem)
    {
        // Lines and bytes count from 1, and the byte count restarts after a newline. A leading
        // byte order mark is not counted: in the third case the bad 0xED is the sixth byte of the
        // array but byte 3 of the line.
        var e = Assert.Throws<JsonFileTextException>(() => JsonFileText.Parse(bytes));
        Assert.Equal(problem, e.Problem);
    }

    [Fact]
    public void Utf8_text_with_or_without_a_byte_order_mark_parses()
    {
        using var plain = JsonFileText.Parse(Encoding.UTF8.GetBytes("""{"ヒント": "💎"}"""));
        // GetPreamble supplies the three mark bytes, which GetBytes does not write by itself.
        using var marked = JsonFileText.Parse(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("""{"ヒント": "💎"}""")).ToArray());
        Assert.Equal("💎", plain.RootElement.GetProperty("ヒント").GetString());
        Assert.Equal("💎", marked.RootElement.GetProperty("ヒント").GetString());
    }
}
