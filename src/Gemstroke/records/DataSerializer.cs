using System.Runtime.Serialization;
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

    private readonly Func<string> _dataDirectory;
    private readonly IGameLog _log;
    private readonly Func<DateTime> _clock;
    private readonly Dictionary<string, CacheData> _cacheDict = [];
    private readonly List<string> _unreadableKeys = [];
    private readonly HashSet<string> _untouchable = new(StringComparer.Ordinal);
    private string? _cryptKey;
    private string? _cryptIv;
    private bool _enableCompression;

    public DataSerializer(string dataDirectory, IGameLog log, Func<DateTime> clock)
        : this(() => dataDirectory, log, clock)
    {
    }

    /// <summary>The data directory is asked for each time a path is formed.</summary>
    public DataSerializer(Func<string> dataDirectory, IGameLog log, Func<DateTime> clock)
    {
        _dataDirectory = dataDirectory;
        _log = log;
        _clock = clock;
        try
        {
            CreateDirectories();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A data directory we cannot write must not stop the game: every write will say so in the log.
            _log.Error("Failed to create the save directories : " + ex.Message);
        }
    }

    /// <summary>Keys whose files could not be read this run and were moved aside.</summary>
    public IReadOnlyList<string> UnreadableKeys => _unreadableKeys;

    private string SaveDirectory => Path.Combine(_dataDirectory(), SaveDirectoryName);

    private string TmpDirectory => Path.Combine(_dataDirectory(), TmpDirectoryName);

    public void SetData(string key, object data, bool withApply = false)
    {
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
        var directory = SaveDirectory;
        if (Directory.Exists(directory))
        {
            foreach (var path in Directory.EnumerateFiles(directory))
            {
                if (IsRecordFileName(Path.GetFileName(path)))
                {
                    File.Delete(path);
                }
            }
        }

        _cacheDict.Clear();
    }

    /// <summary>Switches encryption on with the key (and IV) texts; an absent key switches it off.</summary>
    public void EnableEncryption(string? key, string? iv = null)
    {
        _cryptKey = key;
        _cryptIv = iv;
    }

    public void EnableCompression(bool enable = true) => _enableCompression = enable;

    public bool ExistsData(string key) => _cacheDict.ContainsKey(key) || File.Exists(GetFilePath(key));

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

    public string GetFilePath(string key) => Path.Combine(SaveDirectory, FileName(key));

    private static string FileName(string key) => CryptoUtil.Hash(key, CryptoUtil.HashAlgorithm.SHA256);

    private static bool IsRecordFileName(string name) => name.Length == 64 && name.All(char.IsAsciiHexDigitLower);

    private void CreateDirectories()
    {
        Directory.CreateDirectory(SaveDirectory);
        Directory.CreateDirectory(TmpDirectory);
    }

    private CacheData? GetCacheData(string key, Type? expected)
    {
        if (_cacheDict.TryGetValue(key, out var entry))
        {
            return entry;
        }

        var path = GetFilePath(key);
        if (!File.Exists(path))
        {
            return null;
        }

        var data = ReadFile(key, path, expected);
        if (data is null)
        {
            return null;
        }

        entry = new CacheData(data, saved: true);
        _cacheDict.Add(key, entry);
        return entry;
    }

    private object? ReadFile(string key, string path, Type? expected)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The bytes may be whole and merely out of reach now: leave them, and write nothing over them.
            _untouchable.Add(key);
            _log.Error($"Record could not be read : key={key} path={path} reason={ex.Message}");
            return null;
        }

        try
        {
            var data = RecordFileFormat.Decode(bytes, _cryptKey, _cryptIv);
            if (expected is not null && !expected.IsInstanceOfType(data))
            {
                throw new SerializationException($"The file holds {data.GetType().Name} where {expected.Name} belongs.");
            }

            return data;
        }
        catch (Exception ex)
        {
            // Whatever decoding throws, the stored bytes are at fault, not the game.
            SetAside(key, path, ex);
            return null;
        }
    }

    private void SetAside(string key, string path, Exception reason)
    {
        _unreadableKeys.Add(key);
        try
        {
            var kept = CorruptCopy.MoveAside(path, _clock());
            _log.Error($"Unreadable record moved aside : key={key} path={path} kept={kept} reason={reason.Message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _untouchable.Add(key);
            _log.Error($"Unreadable record could not be moved aside : key={key} path={path} reason={reason.Message} move={ex.Message}");
        }
    }

    /// <summary>
    /// A record file that could not be read or moved aside is kept out of the way before anything is
    /// written in its place; while that fails, writes for its key fail, so it is never lost.
    /// </summary>
    private void EnsureWritable(string key)
    {
        if (!_untouchable.Contains(key))
        {
            return;
        }

        var path = GetFilePath(key);
        if (File.Exists(path))
        {
            var kept = CorruptCopy.MoveAside(path, _clock());
            _log.Error($"Record kept aside before it is written over : key={key} path={path} kept={kept}");
        }

        _untouchable.Remove(key);
    }

    private void ApplyEntry(string key, CacheData entry)
    {
        if (entry.Saved)
        {
            return;
        }

        if (entry.Disabled)
        {
            var path = GetFilePath(key);
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            _cacheDict.Remove(key);
            return;
        }

        WriteFile(key, entry.Data);
        entry.Saved = true;
    }

    private void WriteFile(string key, object data) =>
        Commit(key, RecordFileFormat.Encode(data, _enableCompression, _cryptKey, _cryptIv));

    /// <summary>
    /// Writes the temporary file, forces it to disk, then renames it over the old one, so that at every
    /// instant the old file or the new one is there whole.
    /// </summary>
    private void Commit(string key, byte[] buffer)
    {
        var tmpPath = Path.Combine(TmpDirectory, FileName(key));
        try
        {
            EnsureWritable(key);
            CreateDirectories();
            using (var file = new FileStream(tmpPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(buffer);
                file.Flush(flushToDisk: true);
            }

            File.Move(tmpPath, GetFilePath(key), overwrite: true);
        }
        catch (Exception ex)
        {
            _log.Error("Filed to write file : key=" + key);
            _log.Error(ex.Message);
            throw;
        }
        finally
        {
            DeleteLeftover(tmpPath);
        }
    }

    private static void DeleteLeftover(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The write's own error, if any, is the one that matters; a stale temporary file is replaced next time.
        }
    }
}
