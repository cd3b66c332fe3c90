/*
 * Checks that whole seconds read as two-digit minutes and seconds, and that asking twice for one
 * value returns the same string instance.
 */
using Gemstroke.Screens.TimeAttack;

namespace Gemstroke.Tests.TimeAttack;

public class ClockTextsTests
{
    [Theory]
    [InlineData(180, "03:00")]
    [InlineData(179, "02:59")]
    [InlineData(61, "01:01")]
    [InlineData(10, "00:10")]
    [InlineData(0, "00:00")]
    public void Seconds_read_as_minutes_and_seconds_from_texts_made_once(int seconds, string text)
    {
        Assert.Equal(text, ClockTexts.Of(seconds));
        Assert.Same(ClockTexts.Of(seconds), ClockTexts.Of(seconds));
    }
}
