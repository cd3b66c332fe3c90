using System.Globalization;

namespace Gemstroke.Records;

/// <summary>Names and moves the kept copies of stored data that could not be read.</summary>
internal static class CorruptCopy
{
    public static string Name(string original, DateTime now) =>
        original + ".corrupt-" + now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);

    /// <summary>Renames the file next to itself and returns the new path; an earlier copy is never replaced.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var target = FreeName(Name(path, now), File.Exists);
        File.Move(path, target, overwrite: false);
        return target;
    }

    /// <summary>The name itself, or, when it is taken, the name with the first free "-2", "-3", … after it.</summary>
    public static string FreeName(string name, Func<string, bool> taken)
    {
        var candidate = name;
        for (var n = 2; taken(candidate); n++)
        {
            candidate = name + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return candidate;
    }
}
