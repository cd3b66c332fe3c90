using System.Globalization;
using Gemstroke.Model;
using Gemstroke.Model.Generation;

namespace Gemstroke.Screens.Daily;

/// <summary>
/// The one stage of each calendar day, the same on every machine. Its seed is the date written as the
/// number yyyymmdd (2027-01-02 is 20270102), which the generator mixes into its own random streams; its
/// size grows through the week, from a small board on Monday to a 7 x 9 board with one-way panels on Sunday.
/// Changing the formula or the table would give every day another stage.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>Days that can be played, today included.</summary>
    public const int PlayableDays = 30;

    public const string DateFormat = "yyyy-MM-dd";

    // By DayOfWeek: Sunday first.
    private static readonly StageRecipe[] Recipes =
    [
        StageRecipe.Of(7, 9, true),
        StageRecipe.Of(4, 4, false),
        StageRecipe.Of(4, 5, false),
        StageRecipe.Of(5, 5, false),
        StageRecipe.Of(5, 6, false),
        StageRecipe.Of(5, 7, true),
        StageRecipe.Of(6, 8, true),
    ];

    public static ulong SeedOf(DateOnly date) => (ulong)((date.Year * 10000) + (date.Month * 100) + date.Day);

    public static StageRecipe RecipeOf(DateOnly date) => Recipes[(int)date.DayOfWeek];

    /// <summary>The day's stage, made here and now; the screen makes it off the main thread instead.</summary>
    public static StageInfo Generate(DateOnly date) => StageGenerator.Generate(RecipeOf(date), SeedOf(date));

    public static string DateText(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);
}
