using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.Daily;

/// <summary>
/// The calendar of the daily puzzle: the streak, the month with its arrows, the weekday header, the days
/// and a line about one day. It shows what it is told and reports presses.
/// </summary>
public sealed class DailyCalendarView : Component
{
    private readonly DailyCalendarParts _parts;
    private Observable<DailyDayCell>? _dayClick;

    public DailyCalendarView(DailyCalendarParts parts)
    {
        _parts = parts;
    }

    public DailyCalendarParts Parts => _parts;

    public IReadOnlyList<DailyDayCell> Cells => _parts.Cells;

    public string MonthText => _parts.Month.Text;

    public string StreakText => _parts.Streak.Text;

    public string InfoTitle => _parts.InfoTitle.Text;

    public string InfoDetail => _parts.InfoDetail.Text;

    public Observable<Unit> OnBackClickAsObservable() => _parts.Back.OnClickAsObservable();

    public Observable<Unit> OnPreviousMonthClickAsObservable() => _parts.PreviousMonth.OnClickAsObservable();

    public Observable<Unit> OnNextMonthClickAsObservable() => _parts.NextMonth.OnClickAsObservable();

    public Observable<DailyDayCell> OnDayClickAsObservable() =>
        _dayClick ??= Observable.Merge(_parts.Cells.Select(c => c.OnClickAsObservable()));

    public void SetStreak(int days) => _parts.Streak.Text = CountText.Of(days);

    public void SetMonth(string text) => _parts.Month.Text = text;

    public void SetWeekdays(IReadOnlyList<string> names)
    {
        for (var i = 0; i < _parts.Weekdays.Count; i++)
        {
            _parts.Weekdays[i].Text = i < names.Count ? names[i] : "";
        }
    }

    /// <summary>Shows only the arrows that lead to another month with a day that can be played.</summary>
    public void SetArrows(bool previous, bool next)
    {
        _parts.PreviousMonth.SetActive(previous);
        _parts.NextMonth.SetActive(next);
    }

    public void SetInfo(string title, string detail)
    {
        _parts.InfoTitle.Text = title;
        _parts.InfoDetail.Text = detail;
    }
}
