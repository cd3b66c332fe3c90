using Gemstroke.Model.Generation;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>
/// The stages of a run: stage n (from 1) grows a size every two stages, from 3 x 3 up to 7 x 9, and has
/// one-way panels from the fifth stage on. It is made from the seed run seed + n, so the same run seed
/// deals the same stages in the same order on every machine.
/// </summary>
public static class TimeAttackLadder
{
    public const int StagesPerSize = 2;
    public const int FirstOneWayStage = 5;

    /// <summary>Width x height, smallest first; every width is one the camera table fits.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Sizes =
        [(3, 3), (3, 4), (4, 4), (4, 5), (5, 5), (5, 6), (6, 6), (6, 7), (6, 8), (7, 8), (7, 9)];

    public static StageRecipe RecipeOf(int stage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        var (width, height) = Sizes[Math.Min((stage - 1) / StagesPerSize, Sizes.Count - 1)];
        return StageRecipe.Of(width, height, stage >= FirstOneWayStage);
    }

    public static ulong SeedOf(ulong runSeed, int stage) => unchecked(runSeed + (ulong)stage);
}
