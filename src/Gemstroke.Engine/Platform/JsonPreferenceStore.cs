using System.Globalization;
using System.Text.Json;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Preferences kept in memory and saved to one JSON file. A save writes a new temporary file beside
/// it, flushes it to disk and renames it over the old one, so at every instant either the old or the
/// new file is there whole, even with two writers. A file that cannot be read is moved aside, logged
/// once, and the store starts empty; a file that could not be reached is left alone and never written over.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Far above what the game stores (the clear list of every stage is about 20 KB).</summary>
    public const int MaxFileBytes = 4 << 20;

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly Lock _saveLock = new();
    private readonly IGameLog _log;
    private readonly ILocalClock _clock;
    private readonly bool _readOnly;

    // An unreadable file still in place (it could not be moved aside, or could not be reached at all):
    // it must be kept before a save replaces it.
    private bool _unreadableFileInPlace;

    private JsonPreferenceStore(string filePath, IGameLog log, ILocalClock clock, bool readOnly)
    {
        FilePath = filePath;
        _log = log;
        _clock = clock;
        _readOnly = readOnly;
        var values = Load(out _unreadableFileInPlace);
        StartedFromUnreadableFile = values is null;
        _values = values ?? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    public string FilePath { get; }

    /// <summary>True when the file on disk could not be read and this store started empty.</summary>
    public bool StartedFromUnreadableFile { get; }

    public static JsonPreferenceStore Open(DataDirectory directory, IGameLog log, ILocalClock clock) =>
        Open(directory.GetFilePath(DefaultFileName), log, clock);

    public static JsonPreferenceStore Open(string filePath, IGameLog log, ILocalClock clock)
    {
        var store = new JsonPreferenceStore(Path.GetFullPath(filePath), log, clock, readOnly: false);
        var folder = Path.GetDirectoryName(store.FilePath)!;
        if (Directory.Exists(folder))
        {
            var name = Path.GetFileName(store.FilePath);
            AtomicFile.RemoveLeftovers(folder, n => AtomicFile.IsTempNameOf(n, name) || n == name + AtomicFile.TempSuffix, clock.LocalNow.UtcDateTime);
        }

        return store;
    }

    /// <summary>A store that only reads: an unreadable file is reported but left where it is, and <see cref="Save"/> is refused.</summary>
    public static JsonPreferenceStore OpenReadOnly(string filePath, IGameLog log, ILocalClock clock) =>
        new(Path.GetFullPath(filePath), log, clock, readOnly: true);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = PreferenceValue.Of(value);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Text is null ? value.Number : defaultValue;

    public void SetInt(string key, int value) => _values[key] = PreferenceValue.Of(value);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
        if (_readOnly)
        {
            throw new InvalidOperationException("This preference store was opened read-only.");
        }

        var bytes = PreferenceFile.Serialize(_values);
        lock (_saveLock)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            KeepUnreadableFile();
            AtomicFile.Write(FilePath, bytes);
        }
    }

    /// <summary>The stored values; null when the file was unreadable (and, if it held bad bytes, has been moved aside).</summary>
    private Dictionary<string, PreferenceValue>? Load(out bool stillInPlace)
    {
        stillInPlace = false;
        byte[]? failed = null;
        var reason = "";

        // Bad bytes are read again before they count: another writer may have replaced the file in between.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            byte[] bytes;
            try
            {
                bytes = BoundedFile.ReadAllBytes(FilePath, MaxFileBytes);
            }
            catch (FileReadException e) when (e.Fault == FileReadFault.Missing && failed is null)
            {
                return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            }
            catch (FileReadException e) when (e.Fault == FileReadFault.Unreadable || failed is not null)
            {
                // The bytes may be whole and only out of reach for now: leave them, and write nothing over them.
                stillInPlace = true;
                _log.Error($"Preferences at {LogText.QuoteIfNeeded(FilePath)} could not be read ({e.Problem}); starting from defaults, and the file is not written over.");
                return null;
            }
            catch (FileReadException e)
            {
                stillInPlace = !MoveAsideOrReport(e.Problem);
                return null;
            }

            if (failed is not null && bytes.AsSpan().SequenceEqual(failed))
            {
                break;
            }

            try
            {
                return PreferenceFile.Parse(bytes);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                failed = bytes;
                reason = e.Message;
            }
        }

        stillInPlace = !MoveAsideOrReport(reason);
        return null;
    }

    private bool MoveAsideOrReport(string reason)
    {
        if (_readOnly)
        {
            _log.Error($"Preferences at {LogText.QuoteIfNeeded(FilePath)} could not be read ({reason}).");
            return false;
        }

        return MoveAside(reason);
    }

    /// <summary>Moves the file (or a folder or pipe in its place) to a free name beside it; false when that failed (logged).</summary>
    private bool MoveAside(string reason)
    {
        try
        {
            var aside = KeptAside.Move(FilePath, KeptAside.LabelInPlaceOfAFile(FilePath), _clock.LocalNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
            _log.Error($"Preferences at {LogText.QuoteIfNeeded(FilePath)} could not be read ({reason}); moved to {LogText.QuoteIfNeeded(aside)}, starting from defaults.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences at {LogText.QuoteIfNeeded(FilePath)} could not be read ({reason}) nor moved aside ({LogText.QuoteIfNeeded(e.Message)}); starting from defaults.");
            return false;
        }
    }

    /// <exception cref="IOException">The unreadable file is still in the way and cannot be kept aside, or has become readable.</exception>
    private void KeepUnreadableFile()
    {
        if (!_unreadableFileInPlace)
        {
            return;
        }

        if (Path.Exists(FilePath))
        {
            if (IsReadableNow())
            {
                // This run started empty because of a passing fault; its values must not replace the stored ones.
                throw new IOException($"The preference file {FilePath} could not be read at start but can be now; it is kept as it is and this run's preferences are not saved.");
            }

            if (!MoveAside("kept before a save replaces it"))
            {
                throw new IOException($"The unreadable preference file {FilePath} could not be moved aside, so it is not written over.");
            }
        }

        _unreadableFileInPlace = false;
    }

    private bool IsReadableNow()
    {
        try
        {
            PreferenceFile.Parse(BoundedFile.ReadAllBytes(FilePath, MaxFileBytes));
            return true;
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException)
        {
            return false;
        }
    }
}
