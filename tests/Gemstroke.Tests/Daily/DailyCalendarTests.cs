/*
 * Checks the calendar's rule for which days can be played, the months it spans and the weekly
 * layout of a month. The first two groups build a calendar from a fixed today and an optional
 * install day, so no result depends on the machine's clock; the layout checks call static methods
 * and need no calendar.
 */
using Gemstroke.Screens.Daily;

namespace Gemstroke.Tests.Daily;

public class DailyCalendarTests
{
    private static readonly DateOnly Today = new(2027, 3, 10);

    /// <summary>
    /// The range counts today, so 30 days ending 2027-03-10 begin on 2027-02-09, 29 days earlier,
    /// and 2027-02-08 is TooOld. Where a day is both out of range and before the install, as
    /// 2027-01-20 is with an install on 2027-03-05, TooOld wins.
    /// </summary>
    public static TheoryData<string?, string, DailyAccess> Days => new()
    {
        // Installed long ago: the last 30 days, today included.
        { "2026-01-01", "2027-03-10", DailyAccess.Playable },
        { "2026-01-01", "2027-02-09", DailyAccess.Playable },
        { "2026-01-01", "2027-02-08", DailyAccess.TooOld },
        { "2026-01-01", "2027-03-11", DailyAccess.NotYet },
        { "2026-01-01", "2028-01-01", DailyAccess.NotYet },

        // Installed a few days ago: nothing before the install day.
        { "2027-03-05", "2027-03-05", DailyAccess.Playable },
        { "2027-03-05", "2027-03-04", DailyAccess.BeforeInstall },
        { "2027-03-05", "2027-01-20", DailyAccess.TooOld },

        // No install day recorded, or one after today (a clock set back): the range alone, or today alone.
        { null, "2027-02-09", DailyAccess.Playable },
        { "2027-04-01", "2027-03-10", DailyAccess.Playable },
        { "2027-04-01", "2027-03-09", DailyAccess.BeforeInstall },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Only_the_last_30_days_since_the_install_can_be_played(string? install, string day, DailyAccess access)
    {
        var calendar = DailyCalendar.Of(Today, install is null ? null : DateOnly.Parse(install, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(access, calendar.Access(DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_months_shown_are_those_with_a_playable_day_and_others_are_clamped_to_them()
    {
        var calendar = DailyCalendar.Of(Today, null);

        Assert.Equal((new DateOnly(2027, 2, 1), new DateOnly(2027, 3, 1)), (calendar.FirstMonth, calendar.LastMonth));
        Assert.Equal(new DateOnly(2027, 2, 1), calendar.Clamp(new DateOnly(2026, 12, 25)));
        Assert.Equal(new DateOnly(2027, 3, 1), calendar.Clamp(new DateOnly(2027, 5, 2)));
        // An install today leaves one playable day, so the range no longer reaches back into
        // February.
        Assert.Equal(new DateOnly(2027, 3, 1), DailyCalendar.Of(Today, Today).FirstMonth);
    }

    [Fact]
    public void A_month_is_laid_out_in_weeks_from_monday()
    {
        // March 2027 begins on a Monday and May 2027 on a Saturday.
        var march = new DateOnly(2027, 3, 1);
        var may = new DateOnly(2027, 5, 1);

        Assert.Equal(0, DailyCalendar.LeadingBlanks(march));
        Assert.Equal(5, DailyCalendar.LeadingBlanks(may));
        // Cells are numbered from 0 and the blanks come first: with 5 blanks, cell 5 is the 1st
        // and cell 35 is 35 - 5 + 1 = the 31st. Cells on either side of the month give null.
        Assert.Equal(new DateOnly(2027, 5, 1), DailyCalendar.DayAt(may, 5));
        Assert.Null(DailyCalendar.DayAt(may, 4));
        Assert.Equal(new DateOnly(2027, 5, 31), DailyCalendar.DayAt(may, 35));
        Assert.Null(DailyCalendar.DayAt(may, 36));
        Assert.Equal(new DateOnly(2027, 3, 31), DailyCalendar.DayAt(march, 30));
        Assert.Null(DailyCalendar.DayAt(march, 31));
    }
}
