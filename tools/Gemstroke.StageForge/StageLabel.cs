using System.Globalization;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>A stage as the tool names it: level and stage counted from 1 as the player sees it, "2-15".</summary>
public static class StageLabel
{
    public static IndexInfo Parse(string text)
    {
        var parts = text.Split('-');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var stage)
            && stage >= 1)
        {
            return new IndexInfo(StageRules.World, level, stage - 1);
        }

        throw new UsageException($"--stage wants LEVEL-STAGE with the stage counted from 1, for example 2-15, not \"{text}\"");
    }

    public static string Of(IndexInfo index) =>
        string.Create(CultureInfo.InvariantCulture, $"{index.Level}-{index.Stage + 1}");
}
