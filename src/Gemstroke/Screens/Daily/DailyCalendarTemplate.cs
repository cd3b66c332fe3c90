/*
 * Lays out the calendar screen once, on a canvas under the given parent, from fixed coordinates.
 * Build places the header, streak, month arrows, weekday row and day grid, gathers them into a
 * DailyCalendarParts and attaches a DailyCalendarView holding it. Labels that stay the same are
 * localized here; the others start empty and get their text later through the view and the cells.
 * The grid relies on cells being created in index order, the order in which DailyCalendar.DayAt
 * maps cells to days.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;
using LocalText;

namespace Gemstroke.Screens.Daily;

/// <summary>
/// Builds the calendar: the back button and the mode's name, the streak under them, the month between
/// two arrows, the weekday header, six weeks of day cells and the line about one day above the banner.
/// </summary>
public static class DailyCalendarTemplate
{
    public static readonly Vector2 CellSize = new(132f, 124f);
    /// <summary>
    /// Pitches are centre to centre: 144 less the 132 cell width, and 136 less the 124 height, both
    /// leave a gap of 12. Change them together with CellSize or neighbouring cells will overlap.
    /// </summary>
    private const float Pitch = 144f;
    private const float RowPitch = 136f;
    private const float MonthY = 500f;
    private const float WeekdayY = 610f;
    private const float FirstRowY = 710f;

    public static DailyCalendarView Build(Node parent, TextSet texts, TweenRunner tweens)
    {
        var canvas = Canvas.Create(parent, "Calendar").Node;
        var back = MenuArt.BackButton(canvas);
        var heading = MenuArt.Label(canvas, "Heading", new Vector2(540f, MenuArt.HeaderY), "", 72f, MenuArt.PaleInk, bold: true);
        MenuArt.Localize(heading.Renderer, texts, TextSetKey.TitleDaily);
        var caption = MenuArt.Label(canvas, "StreakCaption", new Vector2(540f, 280f), "", 36f, MenuArt.MutedInk, bold: true);
        MenuArt.Localize(caption.Renderer, texts, TextSetKey.DailyStreak);
        var streak = MenuArt.Label(canvas, "Streak", new Vector2(540f, 350f), "", 72f, MenuArt.Gold, bold: true);

        var month = MenuArt.Label(canvas, "Month", new Vector2(540f, MonthY), "", 60f, MenuArt.PaleInk, bold: true);
        var previous = Arrow(canvas, "PreviousMonth", new Vector2(150f, MonthY), -1f);
        var next = Arrow(canvas, "NextMonth", new Vector2(930f, MonthY), 1f);

        var weekdays = new List<UiLabel>(7);
        // Six rows are needed for a 31-day month that starts on Sunday: 6 blanks and 31 days take
        // 37 cells, more than five rows hold.
        var cells = new List<DailyDayCell>(DailyCalendar.Cells);
        for (var column = 0; column < 7; column++)
        {
            weekdays.Add(MenuArt.Label(canvas, "Weekday" + column, new Vector2(ColumnX(column), WeekdayY), "", 36f, MenuArt.MutedInk, bold: true));
        }

        for (var i = 0; i < DailyCalendar.Cells; i++)
        {
            // The remainder picks the column and the integer quotient the row: cell 9 is column 2,
            // row 1, centred at (396, 846).
            cells.Add(Cell(canvas, i, new Vector2(ColumnX(i % 7), FirstRowY + (RowPitch * (i / 7))), tweens));
        }

        var infoTitle = MenuArt.Label(canvas, "InfoTitle", new Vector2(540f, 1560f), "", 52f, MenuArt.PaleInk, bold: true);
        var infoDetail = MenuArt.Label(canvas, "InfoDetail", new Vector2(540f, 1640f), "", 42f, MenuArt.MutedInk);
        var parts = new DailyCalendarParts(back, previous, next, month, streak, weekdays, cells, infoTitle, infoDetail);
        return canvas.AddComponent(new DailyCalendarView(parts));
    }

    /// <summary>
    /// Column 3 is the middle one, at x 540, so the columns run from 108 to 972. The weekday header
    /// shares this, which keeps each name above its days.
    /// </summary>
    private static float ColumnX(int column) => 540f + (Pitch * (column - 3));

    /// <summary>A round button with a triangle pointing left (<paramref name="direction"/> −1) or right (+1).</summary>
    private static UiButton Arrow(Node canvas, string name, Vector2 center, float direction)
    {
        var button = UiButton.Create(canvas, name, center, new Vector2(112f, 112f), "", 56f);
        button.Color = MenuArt.Secondary;
        // The direction only mirrors x: for +1 the tip is at 22 and the base at -12, for -1 they
        // are at -22 and 12.
        button.Visual.CreateChild("Arrow").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Polygon,
            Points = [new Vector2(22f * direction, 0f), new Vector2(-12f * direction, -26f), new Vector2(-12f * direction, 26f)],
            Color = MenuArt.PaleInk,
            SortingOrder = 1,
        });
        return button;
    }

    private static DailyDayCell Cell(Node canvas, int index, Vector2 center, TweenRunner tweens)
    {
        var button = UiButton.Create(canvas, "Day" + index, center, CellSize, "", 36f);
        // The number hangs on the button's Visual, the node that DailyDayCell scales when it
        // refuses a press, so it shakes with the tile.
        var number = MenuArt.Label(button.Visual, "Number", Vector2.Zero, "", 50f, MenuArt.PaleInk, bold: true);
        number.Renderer.SortingOrder = 1;

        // A tick beside the best time marks a cleared day without relying on colour.
        var cleared = button.Visual.CreateChild("Cleared");
        var tick = cleared.CreateChild("Tick");
        tick.LocalPosition = new Vector3(-40f, 34f, 0f);
        tick.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(30f, 30f), Color = MenuArt.Gold, SortingOrder = 1 });
        Bar(tick, new Vector2(-4f, 3f), 45f, 11f);
        Bar(tick, new Vector2(3f, 0f), -50f, 18f);
        // The time shares the Cleared node with the tick, so the cell shows or hides both with one
        // switch.
        var best = MenuArt.Label(cleared, "Best", new Vector2(14f, 34f), "", 28f, MenuArt.PaleInk, bold: true);
        best.Renderer.SortingOrder = 1;
        return button.Node.AddComponent(new DailyDayCell(button, number, cleared, best, tweens));
    }

    private static void Bar(Node tick, Vector2 at, float degrees, float length)
    {
        var bar = tick.CreateChild("Bar");
        bar.LocalPosition = new Vector3(at, 0f);
        bar.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        // Order 2 puts the bar over the tick's disc, which is drawn at order 1.
        bar.AddComponent(new ShapeRenderer { Size = new Vector2(length, 5f), Color = MenuArt.Ink, UniformCornerRadius = 2.5f, SortingOrder = 2 });
    }
}
