using System.Globalization;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Reads whole files the game depends on: only a regular file is opened, and never more than a cap is
/// read, so a pipe, a device or a huge file is one clear fault instead of a hang or an exhausted memory.
/// A read that fails for a moment (another program holding the file, an interrupted read) is tried again briefly.
/// </summary>
public static class BoundedFile
{
    /// <summary>Far above any settings, stage or record file the game writes or ships.</summary>
    public const int DefaultMaxBytes = 1 << 20;

    private static readonly TimeSpan[] RetryDelays = [TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(60), TimeSpan.FromMilliseconds(150)];

    /// <exception cref="FileReadException">The file is missing, not a regular file, larger than <paramref name="maxBytes"/> or cannot be read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes = DefaultMaxBytes) =>
        ReadAllBytes(path, maxBytes, static attempt => Thread.Sleep(RetryDelays[attempt]));

    /// <param name="beforeRetry">Waits before the given retry (0 for the first); tests pass their own.</param>
    internal static byte[] ReadAllBytes(string path, int maxBytes, Action<int> beforeRetry) =>
        Read(path, maxBytes, (stream, length) => ReadToEnd(stream, length, path, maxBytes), beforeRetry);

    /// <summary>
    /// Opens a regular file of at most <paramref name="maxBytes"/> as <see cref="ReadAllBytes(string, int)"/> does and
    /// gives it to <paramref name="read"/>, for a file of which only some parts are wanted.
    /// </summary>
    /// <exception cref="FileReadException">The file is missing, not a regular file, larger than <paramref name="maxBytes"/> or cannot be read.</exception>
    public static T ReadParts<T>(string path, int maxBytes, Func<FileStream, T> read) =>
        Read(path, maxBytes, (stream, _) => read(stream), static attempt => Thread.Sleep(RetryDelays[attempt]));

    private static T Read<T>(string path, int maxBytes, Func<FileStream, long, T> read, Action<int> beforeRetry)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                var length = Probe(path, maxBytes);
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
                return read(stream, length);
            }
            catch (IOException e) when (e is not FileReadException && IsWorthRetrying(e) && attempt < RetryDelays.Length)
            {
                beforeRetry(attempt);
            }
            catch (Exception e) when (e is IOException and not FileReadException || e is UnauthorizedAccessException or ArgumentException)
            {
                throw Refused(path, e);
            }
        }
    }

    /// <summary>"1 MiB", "16 MiB", "512 KiB": caps as people read them.</summary>
    public static string DescribeSize(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? string.Create(CultureInfo.InvariantCulture, $"{bytes >> 20} MiB")
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? string.Create(CultureInfo.InvariantCulture, $"{bytes >> 10} KiB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");

    /// <summary>Why a path that is not a regular file cannot be read, in words that follow its name; null for a regular file.</summary>
    public static string? NotAFileProblem(FileKind kind) => kind switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "does not exist",
        FileKind.Directory => "is a folder, not a file",
        FileKind.Pipe => "is a pipe, not a file",
        FileKind.Socket => "is a socket, not a file",
        FileKind.SymbolicLink => "is a link, not a file",
        _ => "is a device, not a file",
    };

    /// <summary>The file's length when it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    private static long Probe(string path, int maxBytes)
    {
        var (kind, length) = FileProbe.Probe(path);
        if (NotAFileProblem(kind) is { } problem)
        {
            throw new FileReadException(path, kind == FileKind.Missing ? FileReadFault.Missing : FileReadFault.NotARegularFile, problem);
        }

        return length > maxBytes ? throw TooLarge(path, maxBytes) : length;
    }

    private static byte[] ReadToEnd(FileStream stream, long length, string path, int maxBytes)
    {
        // The length is only a hint: the file may grow or shrink while it is read, and the cap still holds.
        // A file as long as it says fills its buffer exactly and is handed back without a copy.
        var buffer = new byte[(int)Math.Min(length, maxBytes)];
        var filled = Fill(stream, buffer, 0);
        Span<byte> next = stackalloc byte[1];
        while (filled == buffer.Length && stream.Read(next) != 0)
        {
            if (filled >= maxBytes)
            {
                throw TooLarge(path, maxBytes);
            }

            Array.Resize(ref buffer, (int)Math.Min(Math.Max((long)buffer.Length * 2, 256), maxBytes));
            buffer[filled++] = next[0];
            filled = Fill(stream, buffer, filled);
        }

        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    private static int Fill(FileStream stream, byte[] buffer, int filled)
    {
        while (filled < buffer.Length)
        {
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        return filled;
    }

    private static bool IsWorthRetrying(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException or EndOfStreamException);

    private static FileReadException TooLarge(string path, int maxBytes) =>
        new(path, FileReadFault.TooLarge, $"is larger than {DescribeSize(maxBytes)}");

    private static FileReadException Refused(string path, Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => new FileReadException(path, FileReadFault.Missing, "does not exist", e),
        UnauthorizedAccessException => new FileReadException(path, FileReadFault.Unreadable, "cannot be read: permission denied", e),
        ArgumentException => new FileReadException(path, FileReadFault.Unreadable, "is not a usable file name", e),
        _ => new FileReadException(path, FileReadFault.Unreadable, $"cannot be read: {WithoutPath(e.Message, path)}", e),
    };

    /// <summary>The framework's messages repeat the path, which the caller's line already names.</summary>
    private static string WithoutPath(string message, string path) =>
        message.Replace($"'{path}'", "the file", StringComparison.Ordinal).Replace(path, "the file", StringComparison.Ordinal);
}
