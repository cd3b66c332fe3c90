namespace Gemstroke.Screens.Daily;

/// <summary>
/// The days of the daily puzzle as seen on one day: the last <see cref="DailyPuzzle.PlayableDays"/> days,
/// today included, can be played, but none from before the install's first day; the months shown are
/// those that hold a playable day. Weeks start on Monday.
/// </summary>
public sealed record DailyCalendar(DateOnly Today, DateOnly FirstPlayable)
{
    public const int Weeks = 6;
    public const int Cells = Weeks * 7;

    /// <param name="installDay">The install's first day; none when it is not recorded. A day after today (a clock set back) leaves today alone playable.</param>
    public static DailyCalendar Of(DateOnly today, DateOnly? installDay)
    {
        var first = Oldest(today);
        if (installDay is { } install && install > first)
        {
            first = install > today ? today : install;
        }

        return new DailyCalendar(today, first);
    }

    public DateOnly FirstMonth => MonthOf(FirstPlayable);

    public DateOnly LastMonth => MonthOf(Today);

    public static DateOnly MonthOf(DateOnly day) => new(day.Year, day.Month, 1);

    /// <summary>Blank cells before the month's first day in a week that starts on Monday.</summary>
    public static int LeadingBlanks(DateOnly month) => ((int)month.DayOfWeek + 6) % 7;

    /// <summary>The day shown in a cell of the month's grid, or none for a blank cell.</summary>
    public static DateOnly? DayAt(DateOnly month, int cell)
    {
        var day = cell - LeadingBlanks(month) + 1;
        return day >= 1 && day <= DateTime.DaysInMonth(month.Year, month.Month) ? new DateOnly(month.Year, month.Month, day) : null;
    }

    public DailyAccess Access(DateOnly day) =>
        day > Today ? DailyAccess.NotYet
        : day >= FirstPlayable ? DailyAccess.Playable
        : day < Oldest(Today) ? DailyAccess.TooOld
        : DailyAccess.BeforeInstall;

    /// <summary>The month clamped to the months that hold a playable day.</summary>
    public DateOnly Clamp(DateOnly month)
    {
        var first = MonthOf(month);
        return first < FirstMonth ? FirstMonth : first > LastMonth ? LastMonth : first;
    }

    private static DateOnly Oldest(DateOnly today) => today.AddDays(-(DailyPuzzle.PlayableDays - 1));
}
