using System.Globalization;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>Names and moves the kept copies of stored data that could not be read, and of what stood in its way.</summary>
internal static class CorruptCopy
{
    public static string Name(string original, DateTime now) => original + KeptAside.CorruptLabel + Stamp(now);

    /// <summary>
    /// Renames what stands where a file belongs next to itself and returns the new path: a file as a corrupt copy,
    /// a folder or pipe as in the way. An earlier copy is never replaced.
    /// </summary>
    public static string MoveAside(string path, DateTime now) => KeptAside.Move(path, KeptAside.LabelInPlaceOfAFile(path), Stamp(now));

    /// <summary>Renames what stands where a folder belongs next to itself and returns the new path.</summary>
    public static string MoveOutOfTheWay(string path, DateTime now) => KeptAside.Move(path, KeptAside.InTheWayLabel, Stamp(now));

    private static string Stamp(DateTime now) => now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
}
