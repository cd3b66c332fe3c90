using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using R3;

namespace Gemstroke.Records;

/// <summary>
/// Writes what is still unsaved when the game goes to the background or quits, and while saving fails,
/// again and again at growing intervals until it works: a clear or a spent hint is never lost to a
/// folder that was read-only or full for a while.
/// </summary>
public sealed class DataFlush : IInitializable, IDisposable
{
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(2);

    // A folder that stays unwritable is tried about once a minute, which costs nothing and fills no log.
    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(1);

    private readonly ApplicationEvents _application;
    private readonly ItemInfo _itemInfo;
    private readonly DataSerializer _dataSerializer;
    private readonly PlayerPrefsSerializer _playerPrefs;
    private readonly SaveHealth _health;
    private readonly TimeProvider _time;
    private readonly IGameLog _log;
    private readonly CompositeDisposable _disposable = new();
    private readonly SerialDisposable _retry = new();
    private TimeSpan _retryDelay = FirstRetry;

    public DataFlush(
        ApplicationEvents application,
        ItemInfo itemInfo,
        DataSerializer dataSerializer,
        PlayerPrefsSerializer playerPrefs,
        SaveHealth health,
        EngineTimeProvider time,
        IGameLog log)
    {
        _log = log;
        _application = application;
        _itemInfo = itemInfo;
        _dataSerializer = dataSerializer;
        _playerPrefs = playerPrefs;
        _health = health;
        _time = time;
    }

    public void Initialize()
    {
        _application.OnPauseAsObservable().Where(static paused => paused).Subscribe(this, static (_, f) => f.Flush()).AddTo(_disposable);
        _application.OnQuitAsObservable().Subscribe(this, static (_, f) => f.FlushAtQuit()).AddTo(_disposable);
        _health.ObserveFailing().Subscribe(this, static (failing, f) => f.OnFailingChanged(failing)).AddTo(_disposable);
        _retry.AddTo(_disposable);
    }

    /// <summary>
    /// Saves the hint record if it is dirty, writes every cached record and flushes the preferences. A
    /// failure is logged by its store and tried again; the game goes on.
    /// </summary>
    public void Flush()
    {
        _itemInfo.Save();
        try
        {
            _dataSerializer.Apply();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store has logged the streak's first failure and the retry is armed.
        }

        _playerPrefs.Save();
    }

    public void Dispose() => _disposable.Dispose();

    // The last chance: what still cannot be written is lost, and the log says so rather than nothing.
    private void FlushAtQuit()
    {
        Flush();
        if (_health.IsFailing)
        {
            _log.Error($"The game quit with progress that could not be saved in {_health.Folder}.");
        }
    }

    private void OnFailingChanged(bool failing)
    {
        if (failing)
        {
            ArmRetry();
            return;
        }

        _retry.Disposable = null;
        _retryDelay = FirstRetry;
    }

    private void ArmRetry() =>
        _retry.Disposable = Observable.Timer(_retryDelay, _time).Subscribe(this, static (_, f) => f.Retry());

    private void Retry()
    {
        _retryDelay = TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, LongestRetry.Ticks));
        Flush();
        if (_health.IsFailing)
        {
            ArmRetry();
        }
    }
}
