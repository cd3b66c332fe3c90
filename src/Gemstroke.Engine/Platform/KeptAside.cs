using System.Globalization;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Moves what stands at a path to a free name beside it, so nothing the game could not use is lost: a
/// file that could not be read under ".corrupt-STAMP", something that is not what belongs there (a folder
/// where a file belongs, a file where a folder belongs) under ".in-the-way-STAMP", followed by "-2",
/// "-3", … when that name is taken. An earlier copy is never replaced.
/// </summary>
public static class KeptAside
{
    public const string CorruptLabel = ".corrupt-";
    public const string InTheWayLabel = ".in-the-way-";

    /// <summary>The label for what stands where a file belongs: a file is a corrupt copy, anything else is in the way.</summary>
    public static string LabelInPlaceOfAFile(string path) => FileProbe.KindOf(path) == FileKind.Regular ? CorruptLabel : InTheWayLabel;

    /// <summary>Moves the file or folder at <paramref name="path"/> to the name with <paramref name="label"/> and returns where it went.</summary>
    /// <exception cref="IOException">It could not be moved; it is where it was.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be moved; it is where it was.</exception>
    public static string Move(string path, string label, string stamp)
    {
        var target = FreeName(path + label + stamp, File.Exists);

        // Both rename a link itself, never what it leads to; the framework takes a link to a folder only as a folder.
        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target, overwrite: false);
        }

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
