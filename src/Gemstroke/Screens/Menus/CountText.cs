using System.Collections.Concurrent;
using System.Globalization;

namespace Gemstroke.Screens.Menus;

/// <summary>
/// The text of a non-negative count, made once per value: screens show the same few counts on
/// every visit and should not make their strings again each time.
/// </summary>
public static class CountText
{
    private const int Cached = 1024;
    private static readonly string?[] Texts = new string?[Cached];
    private static readonly ConcurrentDictionary<(int Part, int Whole), string> Fractions = new();

    public static string Of(int value)
    {
        if ((uint)value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        // A race on another thread can only make an equal string twice.
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"part / whole", made once per pair; games on other threads (tests run several) share the texts safely.</summary>
    public static string OfFraction(int part, int whole) =>
        Fractions.GetOrAdd((part, whole), static key => Of(key.Part) + " / " + Of(key.Whole));
}
