/*
 * Holds the catalogue's fixed numbers and names; stages count from 0 in an IndexInfo, so with 60
 * to a level StageInfoRepository finds no next stage after 59.
 */
namespace Gemstroke.Model;

public static class StageConstant
{
    public const int StageCountOfLevel = 60;
    public const int LevelCountOfWorld = 5;
    public const int ClearCountToNextLevel = 20;
    public const int CountOfHintStageBonus = 1;

    public static readonly IReadOnlyList<string> LevelNamesOfDefaultWorld =
        new[] { "Amethyst", "Barite", "Crystal", "Diamond", "Emerald", "Fluorite", "Garnet", "Hematite" };

    /// <summary>Stage numbers counted from 1 that carry a hint bonus.</summary>
    public static readonly IReadOnlyList<int> IndexesOfHintSatge = new[] { 8, 16, 24, 32, 40, 48, 56 };
}
