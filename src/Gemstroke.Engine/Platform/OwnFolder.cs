namespace Gemstroke.Engine.Platform;

/// <summary>
/// A folder inside the data folder that the game writes in (its records, their temporary files, its
/// analytics lines). Only a real folder is written in: a link in its place would send the files anywhere,
/// so it is refused wherever it leads.
/// </summary>
public static class OwnFolder
{
    /// <summary>Why <paramref name="path"/> is not written in, in words that follow its name; null for a real folder.</summary>
    public static string? Problem(string path) => ProblemOf(FileProbe.KindOf(path, followLinks: false));

    /// <inheritdoc cref="Problem"/>
    public static string? ProblemOf(FileKind kind) => kind switch
    {
        FileKind.Directory => null,
        FileKind.Missing => "does not exist",
        FileKind.SymbolicLink => "is a link",
        FileKind.Regular => "is a file, not a folder",
        FileKind.Pipe => "is a pipe, not a folder",
        FileKind.Socket => "is a socket, not a folder",
        _ => "is a device, not a folder",
    };

    /// <summary>Makes the folder when nothing is in its place, then tells what <see cref="Problem"/> tells.</summary>
    /// <exception cref="IOException">The folder could not be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder could not be made.</exception>
    public static string? Ensure(string path)
    {
        if (FileProbe.KindOf(path, followLinks: false) == FileKind.Missing)
        {
            Directory.CreateDirectory(path);
        }

        return Problem(path);
    }
}
