using System.Text;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Appends text to a file the game keeps adding to (its log, its analytics lines), making the file
/// and its folder on demand. A link planted in the file's place would send the lines anywhere and a
/// pipe would block the writer, so anything but a regular file is refused.
/// </summary>
public static class AppendOnlyFile
{
    private const int TailChunkBytes = 4096;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <exception cref="IOException">The file is not a regular file, or the write failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static void Append(string path, string text) => Append(path, Utf8.GetBytes(text));

    /// <inheritdoc cref="Append(string, string)"/>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        RequireAppendable(path);
        using var handle = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
    }

    /// <summary>
    /// Appends <paramref name="lines"/>, each ending in a line end, so that the file only ever holds whole
    /// lines: a fragment at its end (a write cut short by a full disk or a crash) is cut away first, and a
    /// write that fails is taken back. The next line is then never glued to a fragment.
    /// </summary>
    /// <inheritdoc cref="Append(string, string)"/>
    public static void AppendLines(string path, ReadOnlySpan<byte> lines)
    {
        RequireAppendable(path);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        AppendLines(stream, lines);
    }

    /// <inheritdoc cref="AppendLines(string, ReadOnlySpan{byte})"/>
    internal static void AppendLines(Stream file, ReadOnlySpan<byte> lines)
    {
        if (lines.IsEmpty || lines[^1] != (byte)'\n')
        {
            throw new ArgumentException("The lines must end with a line end.", nameof(lines));
        }

        var end = EndOfLastLine(file);
        if (end < file.Length)
        {
            file.SetLength(end);
        }

        file.Position = end;
        try
        {
            file.Write(lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TakeBack(file, end);
            throw;
        }
    }

    private static void RequireAppendable(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var kind = FileProbe.KindOf(path, followLinks: false);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new IOException($"it {BoundedFile.NotAFileProblem(kind)}; nothing is written through it");
        }
    }

    /// <summary>The length of the file up to and with its last line end: 0 when it holds none.</summary>
    private static long EndOfLastLine(Stream file)
    {
        Span<byte> chunk = stackalloc byte[TailChunkBytes];
        var position = file.Length;
        while (position > 0)
        {
            var start = Math.Max(0, position - TailChunkBytes);
            var read = chunk[..(int)(position - start)];
            file.Position = start;
            file.ReadExactly(read);
            var lineEnd = read.LastIndexOf((byte)'\n');
            if (lineEnd >= 0)
            {
                return start + lineEnd + 1;
            }

            position = start;
        }

        return 0;
    }

    private static void TakeBack(Stream file, long length)
    {
        try
        {
            file.SetLength(length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What stays of the failed write is cut away before the next append.
        }
    }
}
