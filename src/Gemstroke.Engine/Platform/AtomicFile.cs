using System.Security.Cryptography;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file of a new, unguessable name (created
/// new, so a link planted under any name is never followed), are forced to disk, and the temporary
/// file is renamed over the target. Two writers never share a temporary file, and a crash at any
/// instant leaves the old file or the new one, never a torn one.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Temporary files this old are leftovers of a crash, never a write in progress.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromHours(1);

    /// <exception cref="IOException">The write failed; the old file is untouched and the message names <paramref name="path"/>, not the temporary file.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? tempDirectory = null)
    {
        var temp = Path.Combine(tempDirectory ?? Path.GetDirectoryName(path)!, TempName(Path.GetFileName(path)));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (IOException e)
        {
            throw new IOException(e.Message.Replace(temp, path, StringComparison.Ordinal), e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new UnauthorizedAccessException(e.Message.Replace(temp, path, StringComparison.Ordinal), e);
        }
        finally
        {
            DeleteQuietly(temp);
        }
    }

    /// <summary>Whether <paramref name="name"/> is one of the temporary names <see cref="Write"/> makes for <paramref name="fileName"/>.</summary>
    public static bool IsTempNameOf(string name, string fileName) =>
        name.Length == fileName.Length + 1 + 16 + TempSuffix.Length
        && name.StartsWith(fileName + ".", StringComparison.Ordinal)
        && name.EndsWith(TempSuffix, StringComparison.Ordinal);

    /// <summary>
    /// Deletes the temporary files a crash left in <paramref name="directory"/>: those <paramref name="isLeftover"/>
    /// accepts by name and older than <see cref="LeftoverAge"/>, so another writer's file in flight is never touched.
    /// </summary>
    public static void RemoveLeftovers(string directory, Func<string, bool> isLeftover, DateTime utcNow)
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(directory))
            {
                var info = new FileInfo(path);
                if (isLeftover(info.Name) && info.LinkTarget is null && utcNow - info.LastWriteTimeUtc > LeftoverAge)
                {
                    DeleteQuietly(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidying is best effort; a leftover costs only its bytes.
        }
    }

    private static string TempName(string fileName) =>
        $"{fileName}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}{TempSuffix}";

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own outcome is what matters; a leftover is tidied at a later start.
        }
    }
}
