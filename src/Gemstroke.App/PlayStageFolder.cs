using System.Globalization;
using System.Text;

namespace Gemstroke.App;

/// <summary>
/// The folder of its own that a stage played on its own keeps its data in, under the system's temporary
/// folder. Its run holds a lock on a file in it and removes it at every exit that runs code; a folder whose
/// lock file names an owner but is no longer held was left by a run that was killed, and the next start
/// removes it. A folder whose owner is still running, or that is not provably abandoned, is left alone.
/// </summary>
internal sealed class PlayStageFolder : IDisposable
{
    public const string Prefix = "gemstroke-play-";
    public const string OwnerFileName = "owner.lock";

    private const int Attempts = 3;

    private readonly FileStream _owner;
    private int _removed;

    private PlayStageFolder(string path, FileStream owner)
    {
        Path = path;
        _owner = owner;

        // Environment.Exit and a crash on another thread skip the caller's finally.
        AppDomain.CurrentDomain.ProcessExit += OnProcessEnd;
        AppDomain.CurrentDomain.UnhandledException += OnProcessEnd;
    }

    public string Path { get; }

    /// <summary>A new folder, locked by this process.</summary>
    public static PlayStageFolder Create()
    {
        for (var attempt = 1; ; attempt++)
        {
            var folder = Directory.CreateTempSubdirectory(Prefix).FullName;
            try
            {
                var owner = new FileStream(System.IO.Path.Combine(folder, OwnerFileName), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);

                // Written only once the lock is held: a file with an owner in it and no lock on it has lost its owner.
                owner.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                owner.Flush();
                return new PlayStageFolder(folder, owner);
            }
            catch (IOException) when (attempt < Attempts)
            {
                // Another start looked at the empty lock file in the instant before it was locked.
                Delete(folder);
            }
        }
    }

    /// <summary>Removes every folder under <paramref name="root"/> (the temporary folder when null) whose owner is gone.</summary>
    public static void RemoveAbandoned(string? root = null)
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(root ?? System.IO.Path.GetTempPath(), Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var folder in folders)
        {
            if (IsAbandoned(folder))
            {
                Delete(folder);
            }
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessEnd;
        AppDomain.CurrentDomain.UnhandledException -= OnProcessEnd;
        Remove();
    }

    private static bool IsAbandoned(string folder)
    {
        try
        {
            using var owner = new FileStream(System.IO.Path.Combine(folder, OwnerFileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return owner.Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Locked by its running owner, or no lock file of ours in it.
            return false;
        }
    }

    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed meanwhile by another start, or not ours to remove: nothing is lost by leaving it.
        }
    }

    private void OnProcessEnd(object? sender, EventArgs e) => Remove();

    // The lock goes first, as Windows removes no file that is open.
    private void Remove()
    {
        if (Interlocked.Exchange(ref _removed, 1) == 0)
        {
            _owner.Dispose();
            Delete(Path);
        }
    }
}
