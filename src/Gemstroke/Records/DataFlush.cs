using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using R3;

namespace Gemstroke.Records;

/// <summary>
/// Writes what is still unsaved when the game goes to the background or quits, and so retries a save that
/// failed earlier: a clear or a spent hint is never lost to a closed window.
/// </summary>
public sealed class DataFlush : IInitializable, IDisposable
{
    private readonly ApplicationEvents _application;
    private readonly ItemInfo _itemInfo;
    private readonly DataSerializer _dataSerializer;
    private readonly PlayerPrefsSerializer _playerPrefs;
    private readonly IGameLog _log;
    private readonly CompositeDisposable _disposable = new();

    public DataFlush(
        ApplicationEvents application,
        ItemInfo itemInfo,
        DataSerializer dataSerializer,
        PlayerPrefsSerializer playerPrefs,
        IGameLog log)

    {
        _application = application;
        _itemInfo = itemInfo;
        _dataSerializer = dataSerializer;
        _playerPrefs = playerPrefs;
        _log = log;
    }

    public void Initialize()
    {
        _application.OnPauseAsObservable().Where(static paused => paused).Subscribe(this, static (_, f) => f.Flush()).AddTo(_disposable);
        _application.OnQuitAsObservable().Subscribe(this, static (_, f) => f.Flush()).AddTo(_disposable);
    }

    /// <summary>Saves the hint record if it is dirty, writes every cached record and flushes the preferences. Failures are logged; the game goes on.</summary>
    public void Flush()
    {
        _itemInfo.Save();
        try
        {
            _dataSerializer.Apply();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Saving the records failed; they are tried again at the next pause or quit: " + e.Message);
        }

        _playerPrefs.Save();
    }

    public void Dispose() => _disposable.Dispose();
}
