/*
 * Checks how text is escaped for the log: Quote wraps every value in quotes, while QuoteIfNeeded
 * does so only when something in it has to be escaped as a control, line-breaking,
 * direction-changing or broken character.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public class LogTextTests
{
    [Theory]
    [InlineData("hint_item", "\"hint_item\"", "hint_item")]
    [InlineData("", "\"\"", "")]
    [InlineData("say \"hi\" C:\\x", "\"say \\\"hi\\\" C:\\\\x\"", "say \"hi\" C:\\x")]
    [InlineData("a\nb\r\tc", "\"a\\nb\\r\\tc\"", "\"a\\nb\\r\\tc\"")]
    [InlineData("red\u001b[31m bell\u0007 nel\u0085", "\"red\\u001B[31m bell\\u0007 nel\\u0085\"", "\"red\\u001B[31m bell\\u0007 nel\\u0085\"")]
    [InlineData("line\u2028para\u2029rtl\u202Eend", "\"line\\u2028para\\u2029rtl\\u202Eend\"", "\"line\\u2028para\\u2029rtl\\u202Eend\"")]
    [InlineData("ヒント 💎", "\"ヒント 💎\"", "ヒント 💎")]
    public void Values_are_quoted_with_every_control_character_escaped_and_plain_text_reads_unchanged(string value, string quoted, string ifNeeded)
    {
        Assert.Equal(quoted, LogText.Quote(value));
        // Quotes and backslashes alone don't make quoting necessary, so the third case comes back
        // as it went in.
        Assert.Equal(ifNeeded, LogText.QuoteIfNeeded(value));
    }

    [Fact]
    public void A_lone_surrogate_is_escaped_and_a_pair_is_kept()
    {
        // Half of a surrogate pair has no valid UTF-8 form, so it is written out as an escape.
        var lone = "a" + (char)0xD800 + "b";
        Assert.Equal("\"a\\uD800b\"", LogText.Quote(lone));
        Assert.Equal("\"a\\uD800b\"", LogText.QuoteIfNeeded(lone));
        Assert.Equal("a\uD83D\uDC8Eb", LogText.QuoteIfNeeded("a\uD83D\uDC8Eb"));
    }
}
