using System.Globalization;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>The clock's texts, "03:00" down to "00:00", made once, so a ticking clock makes no string.</summary>
public static class ClockTexts
{
    private static readonly string[] Texts = Make((int)RunClock.Limit.TotalSeconds);

    public static string Of(int seconds) => Texts[Math.Clamp(seconds, 0, Texts.Length - 1)];

    private static string[] Make(int most)
    {
        var texts = new string[most + 1];
        for (var s = 0; s <= most; s++)
        {
            texts[s] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60);
        }

        return texts;
    }
}
