using System.Globalization;
using Gemstroke.Engine.Platform;
using Gemstroke.Records;
using R3;

namespace Gemstroke.Services;

/// <summary>
/// Starts the player's progress over as a fresh install would (no clears, no daily days, no best run, the
/// first hint stock), after a dated copy of the records is kept beside them in the data folder. Settings,
/// the colour set and the install history stay.
/// </summary>
public sealed class ProgressReset : IDisposable
{
    public const string BackupPrefix = "records-backup-";

    private readonly DataDirectory _directory;
    private readonly ILocalClock _clock;
    private readonly DataFlush _flush;
    private readonly StageClearInfoRepository _clears;
    private readonly ItemInfo _items;
    private readonly DailyClearRepository _daily;
    private readonly TimeAttackRecord _timeAttack;
    private readonly IGameLog _log;
    private readonly Subject<Unit> _done = new();

    public ProgressReset(
        DataDirectory directory,
        ILocalClock clock,
        DataFlush flush,
        StageClearInfoRepository clears,
        ItemInfo items,
        DailyClearRepository daily,
        TimeAttackRecord timeAttack,
        IGameLog log)
    {
        _directory = directory;
        _clock = clock;
        _flush = flush;
        _clears = clears;
        _items = items;
        _daily = daily;
        _timeAttack = timeAttack;
        _log = log;
    }

    /// <summary>Each reset, once the records are fresh.</summary>
    public Observable<Unit> OnResetAsObservable() => _done;

    public void Dispose() => _done.Dispose();

    /// <summary>The copy's folder, or null when it could not be made: then nothing is reset.</summary>
    public string? Reset()
    {
        // What is still in memory goes to disk first, so the copy is the progress as the player knows it.
        _flush.Flush();
        var backup = Backup();
        if (backup is null)
        {
            return null;
        }

        _clears.Clear();
        _daily.Clear();
        _timeAttack.Clear();
        _items.ResetStock();
        _log.Info($"Progress reset; the records before it are kept in {backup}");
        _done.OnNext(Unit.Default);
        return backup;
    }

    private string? Backup()
    {
        var root = _directory.Path;
        var name = BackupPrefix + _clock.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = Path.Combine(root, name);
        for (var n = 2; Path.Exists(target); n++)
        {
            target = Path.Combine(root, $"{name}-{n}");
        }

        // Built under another name and renamed whole: a copy cut short never looks like a finished one.
        var partial = target + ".partial";
        try
        {
            if (Directory.Exists(partial))
            {
                Directory.Delete(partial, recursive: true);
            }

            Directory.CreateDirectory(partial);
            CopyFile(Path.Combine(root, JsonPreferenceStore.DefaultFileName), Path.Combine(partial, JsonPreferenceStore.DefaultFileName));
            CopyFolder(Path.Combine(root, DataSerializer.SaveDirectoryName), Path.Combine(partial, DataSerializer.SaveDirectoryName));
            Directory.Move(partial, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The records could not be copied to {target}, so progress was not reset: {e.Message}");
            return null;
        }
    }

    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from) || new DirectoryInfo(from).LinkTarget is not null)
        {
            return;
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            CopyFile(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    // A link planted in the data folder is not followed out of it.
    private static void CopyFile(string from, string to)
    {
        if (File.Exists(from) && new FileInfo(from).LinkTarget is null)
        {
            File.Copy(from, to);
        }
    }
}
