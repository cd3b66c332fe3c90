using System.Text;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Appends text to a file the game keeps adding to (its log, its analytics lines), making the file
/// and its folder on demand. A link planted in the file's place would send the lines anywhere and a
/// pipe would block the writer, so anything but a regular file is refused.
/// </summary>
public static class AppendOnlyFile
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <exception cref="IOException">The file is not a regular file, or the write failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static void Append(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var kind = FileProbe.KindOf(path, followLinks: false);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new IOException($"it {BoundedFile.NotAFileProblem(kind)}; nothing is written through it");
        }

        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(Utf8.GetBytes(text));
    }
}
