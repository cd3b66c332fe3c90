using System.Globalization;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Model;

/// <summary>
/// A stage written the way players see it: the level's name or its number from 1, a dash, and the stage
/// from 1, as in "Amethyst-15" or "1-15". Only the default world has names, so the world is always 0.
/// </summary>
public static class StageNotation
{
    public const string Form = "LEVEL-STAGE: a level name or number from 1 and a stage from 1, for example Amethyst-15 or 1-15";

    public static string Format(IndexInfo index)
    {
        var names = StageConstant.LevelNamesOfDefaultWorld;
        var level = (uint)index.Level < (uint)names.Count ? names[index.Level] : (index.Level + 1).ToString(CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{level}-{index.Stage + 1}");
    }

    public static bool TryParse(string? text, out IndexInfo index)
    {
        index = default;
        var dash = text?.LastIndexOf('-') ?? -1;
        if (dash <= 0)
        {
            return false;
        }

        var level = Level(text.AsSpan(0, dash));
        if (level < 0
            || !int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var stage)
            || stage < 1 || stage > StageConstant.StageCountOfLevel)
        {
            return false;
        }

        index = new IndexInfo(0, level, stage - 1);
        return true;
    }

    /// <exception cref="FormatException">The text is not in the notation; the message says what is expected.</exception>
    public static IndexInfo Parse(string text) =>
        TryParse(text, out var index) ? index : throw new FormatException($"{LogText.Quote(text)} is not a stage; expected {Form}");

    /// <summary>The level counted from 0, or -1.</summary>
    private static int Level(ReadOnlySpan<char> text)
    {
        var names = StageConstant.LevelNamesOfDefaultWorld;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return number >= 1 && number <= names.Count ? number - 1 : -1;
        }

        for (var i = 0; i < names.Count; i++)
        {
            if (text.Equals(names[i], StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }
}
