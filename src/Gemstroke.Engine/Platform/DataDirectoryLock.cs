namespace Gemstroke.Engine.Platform;

/// <summary>
/// Held by the running game on its data folder, so a second copy on the same folder cannot write over
/// what the first one saves. The operating system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "gemstroke.lock";

    // Sharing violation: EAGAIN on Linux and macOS, ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _stream;

    private DataDirectoryLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>The lock, or null with one line saying why the folder cannot be used.</summary>
    public static DataDirectoryLock? TryAcquire(DataDirectory directory, out string problem)
    {
        var path = directory.GetFilePath(FileName);
        try
        {
            directory.EnsureCreated();
            var kind = FileProbe.KindOf(path, followLinks: false);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                problem = $"Gemstroke cannot use the data folder {directory.Path}: its lock file {path} {BoundedFile.NotAFileProblem(kind)}; remove it.";
                return null;
            }

            // FileShare.None takes the operating system's exclusive lock on the file.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            problem = "";
            return new DataDirectoryLock(stream);
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            problem = $"Gemstroke is already running with the data folder {directory.Path}; close it first, or start this copy with another --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Gemstroke cannot use the data folder {directory.Path}: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
