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

    // A read that fails to decode is tried this often before the file counts as unreadable: a second
    // writer may have replaced it between two reads, and a good file must never be moved aside.
    private const int DecodeAttempts = 3;

    private readonly Func<string> _dataDirectory;
    private readonly IGameLog _log;
    private readonly Func<DateTime> _clock;
    private readonly bool _readOnly;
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
        : this(dataDirectory, log, clock, readOnly: false)
    {
    }

    private DataSerializer(Func<string> dataDirectory, IGameLog log, Func<DateTime> clock, bool readOnly)
    {
        _dataDirectory = dataDirectory;
        _log = log;
        _clock = clock;
        _readOnly = readOnly;
        if (readOnly)
        {
            return;
        }

        try
        {
            CreateDirectories();

            // Tidying through a planted link would delete files elsewhere.
            if (FileProbe.KindOf(TmpDirectory, followLinks: false) == FileKind.Directory)
            {
                AtomicFile.RemoveLeftovers(TmpDirectory, IsTempFileName, _clock().ToUniversalTime());
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A data directory we cannot write must not stop the game: every write will say so in the log.
            _log.Error("Failed to create the save directories : " + ex.Message);
        }
    }

    /// <summary>Keys whose files could not be read this run: moved aside when they held bad bytes, left alone when they could not be reached.</summary>
    public IReadOnlyList<string> UnreadableKeys => _unreadableKeys;

    /// <summary>
    /// A store that reads and never writes: it creates no folder, and an unreadable file is reported but
    /// left where it is, so it can look at a data directory a running game is using.
    /// </summary>
    public static DataSerializer OpenReadOnly(string dataDirectory, IGameLog log, Func<DateTime> clock) =>
        new(() => dataDirectory, log, clock, readOnly: true);

    private string SaveDirectory => Path.Combine(_dataDirectory(), SaveDirectoryName);

    private string TmpDirectory => Path.Combine(_dataDirectory(), TmpDirectoryName);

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
        var directory = SaveDirectory;
        if (Directory.Exists(directory))
        {
            RequireRealFolder(directory);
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

    /// <summary>A temporary file of a write, or of an older version's writes, which used the bare record name.</summary>
    private static bool IsTempFileName(string name) =>
        IsRecordFileName(name) || (name.Length > 64 && IsRecordFileName(name[..64]) && AtomicFile.IsTempNameOf(name, name[..64]));

    private void RequireWritable()
    {
        if (_readOnly)
        {
            throw new InvalidOperationException("This record store was opened read-only.");
        }
    }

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
        byte[]? failed = null;
        Exception? reason = null;
        for (var attempt = 0; attempt < DecodeAttempts; attempt++)
        {
            byte[] bytes;
            try
            {
                bytes = BoundedFile.ReadAllBytes(path, RecordFileFormat.MaxFileBytes);
            }
            catch (FileReadException ex) when (ex.Fault == FileReadFault.Missing)
            {
                return null;
            }
            catch (FileReadException ex) when (ex.Fault == FileReadFault.Unreadable)
            {
                // The bytes may be whole and merely out of reach now: leave them, and write nothing over them.
                _untouchable.Add(key);
                _unreadableKeys.Add(key);
                _log.Error($"Record could not be read : key={key} path={path} reason={ex.Problem}");
                return null;
            }
            catch (FileReadException ex)
            {
                SetAside(key, path, ex.Problem, ex.Fault == FileReadFault.NotARegularFile ? null : failed);
                return null;
            }

            if (failed is not null && bytes.AsSpan().SequenceEqual(failed))
            {
                // The same bytes again: the file itself is bad, not the moment it was read at.
                break;
            }

            try
            {
                return Decode(bytes, expected);
            }
            catch (Exception ex)
            {
                // Whatever decoding throws, the stored bytes are at fault, not the game.
                failed = bytes;
                reason = ex;
            }
        }

        SetAside(key, path, reason!.Message, failed);
        return null;
    }

    private object Decode(byte[] bytes, Type? expected)
    {
        var data = RecordFileFormat.Decode(bytes, _cryptKey, _cryptIv);
        if (expected is not null && !expected.IsInstanceOfType(data))
        {
            throw new SerializationException($"The file holds {data.GetType().Name} where {expected.Name} belongs.");
        }

        return data;
    }

    /// <summary>Keeps an unreadable file under a ".corrupt-" name, unless it changed since it failed (then it is left for the next run).</summary>
    private void SetAside(string key, string path, string reason, byte[]? failedBytes)
    {
        _unreadableKeys.Add(key);
        if (_readOnly)
        {
            _log.Error($"Unreadable record : key={key} path={path} reason={reason}");
            return;
        }

        if (failedBytes is not null && !StillHolds(path, failedBytes))
        {
            _untouchable.Add(key);
            _log.Error($"Unreadable record changed while it was read; left in place : key={key} path={path} reason={reason}");
            return;
        }

        try
        {
            var kept = CorruptCopy.MoveAside(path, _clock());
            _log.Error($"Unreadable record moved aside : key={key} path={path} kept={kept} reason={reason}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _untouchable.Add(key);
            _log.Error($"Unreadable record could not be moved aside : key={key} path={path} reason={reason} move={ex.Message}");
        }
    }

    private static bool StillHolds(string path, byte[] bytes)
    {
        try
        {
            return BoundedFile.ReadAllBytes(path, RecordFileFormat.MaxFileBytes).AsSpan().SequenceEqual(bytes);
        }
        catch (IOException)
        {
            return false;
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
        if (Path.Exists(path))
        {
            if (IsReadableNow(path))
            {
                // This run holds a record made from defaults after a passing fault; the stored one wins.
                throw new IOException($"The record file {path} could not be read at start but can be now; it is kept as it is and this run's changes to it are not saved.");
            }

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

    private bool IsReadableNow(string path)
    {
        try
        {
            Decode(BoundedFile.ReadAllBytes(path, RecordFileFormat.MaxFileBytes), expected: null);
            return true;
        }
        catch (Exception ex) when (ex is IOException or SerializationException or InvalidDataException or System.Security.Cryptography.CryptographicException)
        {
            return false;
        }
    }

    private void WriteFile(string key, object data) =>
        Commit(key, RecordFileFormat.Encode(data, _enableCompression, _cryptKey, _cryptIv));

    /// <summary>
    /// Writes the temporary file, forces it to disk, then renames it over the old one, so that at every
    /// instant the old file or the new one is there whole.
    /// </summary>
    private void Commit(string key, byte[] buffer)
    {
        try
        {
            EnsureWritable(key);
            CreateDirectories();
            RequireRealFolder(TmpDirectory);
            RequireRealFolder(SaveDirectory);
            AtomicFile.Write(GetFilePath(key), buffer, TmpDirectory);
        }
        catch (Exception ex)
        {
            _log.Error("Filed to write file : key=" + key);
            _log.Error(ex.Message);
            throw;
        }
    }

    /// <summary>A link planted in place of a save folder would send the player's data elsewhere.</summary>
    private static void RequireRealFolder(string path)
    {
        var problem = FileProbe.KindOf(path, followLinks: false) switch
        {
            FileKind.Directory => null,
            FileKind.SymbolicLink => "is a link",
            FileKind.Missing => "does not exist",
            _ => "is not a folder",
        };
        if (problem is not null)
        {
            throw new IOException($"{path} {problem}; records are not written through it.");
        }
    }
}
