using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>
/// A keyed object store on files: one file per key under the data directory, named by the key's
/// SHA-256, read once into a cache that holds the callers' own objects, written on apply.
/// </summary>
public sealed class DataSerializer
{
    public const string SaveDirectoryName = "serialize_data";
    public const string TmpDirectoryName = "tmp_data";

    private readonly bool _readOnly;
    private readonly Dictionary<string, CacheData> _cacheDict = [];
    private readonly RecordEncoding _encoding = new();
    private readonly RecordFiles _files;

    /// <summary>This store's name in <see cref="SaveHealth"/>.</summary>
    public const string StoreName = "Records";

    public DataSerializer(string dataDirectory, IGameLog log, Func<DateTime> clock, SaveHealth? health = null)
        : this(() => dataDirectory, log, clock, health)
    {
    }

    /// <summary>The data directory is asked for each time a path is formed.</summary>
    public DataSerializer(Func<string> dataDirectory, IGameLog log, Func<DateTime> clock, SaveHealth? health = null)
        : this(dataDirectory, log, clock, readOnly: false, health ?? new SaveHealth(""))
    {
    }

    private DataSerializer(Func<string> dataDirectory, IGameLog log, Func<DateTime> clock, bool readOnly, SaveHealth health)
    {
        _readOnly = readOnly;
        _files = new RecordFiles(dataDirectory, log, clock, _encoding, readOnly, health);
        if (!readOnly)
        {
            _files.Prepare();
        }
    }

    /// <summary>Keys whose files could not be read this run: moved aside when they held bad bytes, left alone when they could not be reached.</summary>
    public IReadOnlyList<string> UnreadableKeys => _files.UnreadableKeys;

    /// <summary>
    /// A store that reads and never writes: it creates no folder, and an unreadable file is reported but
    /// left where it is, so it can look at a data directory a running game is using.
    /// </summary>
    public static DataSerializer OpenReadOnly(string dataDirectory, IGameLog log, Func<DateTime> clock) =>
        new(() => dataDirectory, log, clock, readOnly: true, new SaveHealth(dataDirectory));

    public void SetData(string key, object data, bool withApply = false)
    {
        RequireWritable();
        ArgumentNullException.ThrowIfNull(data);
        if (!RecordCodec.IsSerializable(data.GetType()))
        {
            throw new ArgumentException("Argument object is not Serializable", nameof(data));
        }

        if (_cacheDict.TryGetValue(key, out var entry))
        {
            entry.ChangeData(data);
        }
        else
        {
            _cacheDict.Add(key, new CacheData(data, saved: false));
        }

        if (withApply)
        {
            Apply(key);
        }
    }

    /// <summary>The record under the key, or none. A cached object of another type is a programming error and throws.</summary>
    public T? GetData<T>(string key)
        where T : class
    {
        var entry = GetCacheData(key, typeof(T));
        return entry is null || entry.Disabled ? null : (T)entry.Data;
    }

    /// <summary>The record under the key; the default when there is none (an unreadable file counts as none).</summary>
    public T? GetData<T>(string key, T defaultValue)
        where T : class
    {
        var entry = GetCacheData(key, typeof(T));
        if (entry is null)
        {
            return defaultValue;
        }

        return entry.Disabled ? null : (T)entry.Data;
    }

    public void RemoveData(string key, bool withApply = false)
    {
        var entry = GetCacheData(key, expected: null);
        if (entry is not null)
        {
            entry.Saved = false;
            entry.Disabled = true;
        }

        if (withApply)
        {
            Apply(key);
        }
    }

    /// <summary>Deletes every record file and empties the cache. Kept copies of unreadable files stay.</summary>
    public void ClearAllData()
    {
        RequireWritable();
        _files.DeleteAll();
        _cacheDict.Clear();
    }

    /// <summary>Switches encryption on with the key (and IV) texts; an absent key switches it off.</summary>
    public void EnableEncryption(string? key, string? iv = null) => _encoding.EnableEncryption(key, iv);

    public void EnableCompression(bool enable = true) => _encoding.EnableCompression(enable);

    public bool ExistsData(string key) => _cacheDict.ContainsKey(key) || _files.Exists(key);

    /// <summary>Writes the key's entry, or with no key every cached entry; an error ends the run and leaves the rest unsaved.</summary>
    public void Apply(string? key = null)
    {
        if (key is not null)
        {
            var entry = GetCacheData(key, expected: null);
            if (entry is not null)
            {
                ApplyEntry(key, entry);
            }

            return;
        }

        foreach (var cachedKey in _cacheDict.Keys.ToList())
        {
            ApplyEntry(cachedKey, _cacheDict[cachedKey]);
        }
    }

    public void PreLoad(IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            GetCacheData(key, expected: null);
        }
    }

    public string GetFilePath(string key) => _files.PathOf(key);

    private void RequireWritable()
    {
        if (_readOnly)
        {
            throw new InvalidOperationException("This record store was opened read-only.");
        }
    }

    private CacheData? GetCacheData(string key, Type? expected)
    {
        if (_cacheDict.TryGetValue(key, out var entry))
        {
            return entry;
        }

        var data = _files.Read(key, expected);
        if (data is null)
        {
            return null;
        }

        entry = new CacheData(data, saved: true);
        _cacheDict.Add(key, entry);
        return entry;
    }

    private void ApplyEntry(string key, CacheData entry)
    {
        if (entry.Saved)
        {
            return;
        }

        if (entry.Disabled)
        {
            _files.Delete(key);
            _cacheDict.Remove(key);
            return;
        }

        _files.Write(key, _encoding.Encode(entry.Data));
        entry.Saved = true;
    }
}
