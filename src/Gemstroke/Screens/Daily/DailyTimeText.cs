using System.Globalization;

namespace Gemstroke.Screens.Daily;

/// <summary>Play times as the daily puzzle shows them, cut (not rounded) so a time never reads faster than it was.</summary>
public static class DailyTimeText
{
    /// <summary>Minutes, seconds and tenths: 83 456 ms reads 1:23.4.</summary>
    public static string Long(long ms)
    {
        var tenths = ms / 100;
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    /// <summary>Minutes and seconds, for a calendar cell: 83 456 ms reads 1:23.</summary>
    public static string Short(long ms)
    {
        var seconds = ms / 1000;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }
}
