using Gemstroke.Engine.Ui;

namespace Gemstroke.Screens.Daily;

/// <summary>What the daily scene builds for its calendar.</summary>
public sealed record DailyCalendarParts(
    UiButton Back,
    UiButton PreviousMonth,
    UiButton NextMonth,
    UiLabel Month,
    UiLabel Streak,
    IReadOnlyList<UiLabel> Weekdays,
    IReadOnlyList<DailyDayCell> Cells,
    UiLabel InfoTitle,
    UiLabel InfoDetail);
