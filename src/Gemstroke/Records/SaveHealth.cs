using R3;

namespace Gemstroke.Records;

/// <summary>
/// Whether the player's data reaches the disk. The stores report every write; a streak of failures starts
/// with the first failed write and ends when every store that failed has written again, so the player is
/// told once when saving stops working and once when it works again.
/// </summary>
public sealed class SaveHealth : IDisposable
{
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private readonly Subject<bool> _failingChanges = new();

    /// <param name="folder">The data folder the stores write in, as the player is told it.</param>
    public SaveHealth(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    public bool IsFailing => _failing.Count > 0;

    /// <summary>A write of <paramref name="store"/> failed; true when that store was saving until now, the failure worth a log line.</summary>
    public bool ReportFailure(string store)
    {
        var wasFailing = IsFailing;
        var firstOfStore = _failing.Add(store);
        if (!wasFailing)
        {
            _failingChanges.OnNext(true);
        }

        return firstOfStore;
    }

    public void ReportSaved(string store)
    {
        if (_failing.Remove(store) && !IsFailing)
        {
            _failingChanges.OnNext(false);
        }
    }

    /// <summary>True when saving starts failing, false when everything is saved again; nothing on subscription.</summary>
    public Observable<bool> ObserveFailing() => _failingChanges;

    public void Dispose() => _failingChanges.Dispose();
}
