using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Device;

/// <summary>
/// The folder in the data folder that analytics lines are appended in, shared by its files. It is made
/// when missing; a link or anything else in its place is refused, said once for all its files, and
/// their lines are dropped.
/// </summary>
public sealed class AnalyticsFolder
{
    private readonly IGameLog _log;
    private int _refusalSaid;

    public AnalyticsFolder(string path, IGameLog log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    internal string FileOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Whether lines may be written in the folder now; asked on the worker before each write.</summary>
    internal bool IsUsable()
    {
        string? problem;
        try
        {
            problem = OwnFolder.Ensure(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be made ({e.Message})";
        }

        if (problem is null)
        {
            return true;
        }

        if (Interlocked.Exchange(ref _refusalSaid, 1) == 0)
        {
            _log.Warning($"The analytics folder {Path} {problem}; no analytics lines are written there, and the game goes on.");
        }

        return false;
    }
}
