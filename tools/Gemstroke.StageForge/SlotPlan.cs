using Gemstroke.Model.Generation;

namespace Gemstroke.StageForge;

/// <summary>What the catalogue aims for in each stage slot: board size, holes and which devices it may use.</summary>
public static class SlotPlan
{
    public const int TeachingStages = 10;

    private static readonly (int Width, int Height)[][] SizesOfLevel =
    {
        new[] { (4, 4), (4, 5), (5, 5) },
        new[] { (4, 5), (5, 5), (5, 6) },
        new[] { (5, 6), (5, 7), (6, 6) },
        new[] { (6, 6), (6, 7), (6, 8) },
        new[] { (6, 8), (7, 8), (7, 9) },
    };

    /// <summary>
    /// Level 0 teaches: tiny holed boards without one-way panels in its first half, where the first
    /// stages may be forced; one-way panels come in its second half. Later levels grow toward 7 x 9.
    /// </summary>
    public static StageRecipe For(int level, int stage, int stagesPerLevel)
    {
        var half = stagesPerLevel / 2;
        if (level == 0 && stage < half)
        {
            if (stage < TeachingStages)
            {
                return stage % 3 == 2 ? new StageRecipe(3, 4, 2, 5, false, false, 1) : new StageRecipe(3, 3, 1, 3, false, false, 1);
            }

            var t = (stage - TeachingStages) * 3 / Math.Max(1, half - TeachingStages);
            return t switch
            {
                0 => new StageRecipe(3, 4, 1, 3, false, true, 3),
                1 => new StageRecipe(4, 4, 1, 4, false, true, 3),
                _ => new StageRecipe(4, 5, 2, 5, false, true, 3),
            };
        }

        var sizes = SizesOfLevel[Math.Min(level, SizesOfLevel.Length - 1)];
        var from = level == 0 ? half : 0;
        var (width, height) = sizes[(stage - from) * sizes.Length / Math.Max(1, stagesPerLevel - from)];
        var maxHoles = (width * height) / 10;
        return new StageRecipe(width, height, 0, maxHoles, true, true, 4);
    }
}
