using System.Text;
using System.Text.Json;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>Records kept as JSON text in the engine's preference store, flushed to disk on <see cref="Save"/>.</summary>
public sealed class PlayerPrefsSerializer
{
    /// <summary>This store's name in <see cref="SaveHealth"/>.</summary>
    public const string StoreName = "Preferences";

    private readonly IPreferenceStore _store;
    private readonly SaveHealth _health;
    private readonly IGameLog _log;
    private readonly Func<DateTime> _clock;
    private readonly Lock _lockObject = new();
    private readonly List<string> _unreadableKeys = [];
    private bool _hasChange;

    public PlayerPrefsSerializer(IPreferenceStore store, IGameLog log, Func<DateTime> clock, SaveHealth? health = null)
    {
        _store = store;
        _health = health ?? new SaveHealth("");
        _log = log;
        _clock = clock;
    }

    /// <summary>Keys whose text could not be read this run and was kept under a backup key.</summary>
    public IReadOnlyList<string> UnreadableKeys => _unreadableKeys;

    internal bool HasChange => _hasChange;

    /// <summary>
    /// The record stored under the key, or none when nothing is stored. A text that is not this record is
    /// kept under a backup key, logged, and reads as none, so the record starts over without losing it.
    /// </summary>
    public T? GetData<T>(string key)
        where T : class, IJsonRecord<T>
        => Read<T>(_store, key, (text, ex) => KeepUnreadable(key, text, ex));

    /// <summary>
    /// The record stored under the key, read without changing the store: a text that is not this record
    /// is logged and reads as none with <paramref name="unreadable"/> set.
    /// </summary>
    public static T? Peek<T>(IPreferenceStore store, string key, IGameLog log, out bool unreadable)
        where T : class, IJsonRecord<T>
    {
        var failed = false;
        var record = Read<T>(store, key, (_, ex) =>
        {
            failed = true;
            log.Error($"Unreadable preference : key={key} reason={ex.Message}");
        });
        unreadable = failed;
        return record;
    }

    /// <summary>Writes the record's JSON under the key; false when that failed. Either way the store counts as changed.</summary>
    public bool SetData<T>(string key, T data)
        where T : IJsonRecord<T>
    {
        try
        {
            _store.SetString(key, ToJson(data));
            return true;
        }
        catch (Exception ex)
        {
            _log.Error("Failed to set preference : key=" + key + " reason=" + ex.Message);
            return false;
        }
        finally
        {
            _hasChange = true;
        }
    }

    public void DeleteData(string key)
    {
        _store.DeleteKey(key);
        _hasChange = true;
    }

    /// <summary>
    /// Flushes the preference store when something changed. A failed flush is retried on the next save and
    /// logged only when it is the first of a streak, so retries do not fill the log.
    /// </summary>
    public void Save()
    {
        lock (_lockObject)
        {
            if (!_hasChange)
            {
                return;
            }

            try
            {
                _store.Save();
                _hasChange = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (_health.ReportFailure(StoreName))
                {
                    _log.Error("Failed to save preferences : " + ex.Message);
                }

                return;
            }

            _health.ReportSaved(StoreName);
        }
    }

    /// <summary>The record under the key; none when nothing is stored or, after <paramref name="unreadable"/> is told, when the text is not this record.</summary>
    private static T? Read<T>(IPreferenceStore store, string key, Action<string, JsonException> unreadable)
        where T : class, IJsonRecord<T>
    {
        var text = store.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            return T.ReadJson(document.RootElement);
        }
        catch (JsonException ex)
        {
            unreadable(text, ex);
            return null;
        }
    }

    internal static string ToJson<T>(T data)
        where T : IJsonRecord<T>
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            data.WriteJson(writer);
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void KeepUnreadable(string key, string text, JsonException reason)
    {
        _unreadableKeys.Add(key);
        var backupKey = KeptAside.FreeName(CorruptCopy.Name(key, _clock()), _store.HasKey);
        _store.SetString(backupKey, text);
        _store.DeleteKey(key);
        _hasChange = true;
        _log.Error($"Unreadable preference kept aside : key={key} backup={backupKey} reason={reason.Message}");
        Save();
    }
}
