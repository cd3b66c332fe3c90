/*
 * Turns the zero-based level and stage of an index into display text.
 */
using System.Globalization;

namespace Gemstroke.Model;

public static class IndexInfoExtensitons
{
    /// <summary>The level's gem name; the world plays no part.</summary>
    public static string ToLevelName(this IndexInfo index)
    {
        var names = StageConstant.LevelNamesOfDefaultWorld;
        // The cast turns a negative level into a huge number, so one comparison catches both ends
        // of the range.
        if ((uint)index.Level >= (uint)names.Count)
        {
            throw new IndexOutOfRangeException(
                string.Create(CultureInfo.InvariantCulture, $"Level {index.Level} has no name; there are {names.Count}."));
        }

        return names[index.Level];
    }

    /// <summary>
    /// Shown counting from 1: stage 0 gives "1".
    /// </summary>
    public static string ToStageName(this IndexInfo index) => (index.Stage + 1).ToString(CultureInfo.InvariantCulture);
}
