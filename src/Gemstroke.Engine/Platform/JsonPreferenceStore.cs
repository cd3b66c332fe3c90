using System.Globalization;
using System.Text.Json;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Preferences kept in memory and saved to one JSON file. A save writes a temporary file in the
/// same folder, flushes it to disk and renames it over the old one, so at every instant either
/// the old or the new file is there whole. A file that cannot be read is moved aside, logged once,
/// and the store starts empty.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly Lock _saveLock = new();
    private readonly IGameLog _log;
    private readonly ILocalClock _clock;

    // An unreadable file that could not be moved aside at start: it must be, before a save replaces it.
    private bool _unreadableFileInPlace;

    private JsonPreferenceStore(string filePath, IGameLog log, ILocalClock clock)
    {
        FilePath = filePath;
        _log = log;
        _clock = clock;
        var values = Load(filePath, log, clock, out _unreadableFileInPlace);
        StartedFromUnreadableFile = values is null;
        _values = values ?? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    public string FilePath { get; }

    /// <summary>True when the file on disk could not be read and this store started empty.</summary>
    public bool StartedFromUnreadableFile { get; }

    /// <summary>Where a save writes before the rename; left behind only by a crash mid-save.</summary>
    public string TempFilePath => FilePath + ".tmp";

    public static JsonPreferenceStore Open(DataDirectory directory, IGameLog log, ILocalClock clock) =>
        Open(directory.GetFilePath(DefaultFileName), log, clock);

    public static JsonPreferenceStore Open(string filePath, IGameLog log, ILocalClock clock)
    {
        return new JsonPreferenceStore(Path.GetFullPath(filePath), log, clock);
    }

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
        var bytes = PreferenceFile.Serialize(_values);
        lock (_saveLock)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            KeepUnreadableFile();
            try
            {
                using (var stream = new FileStream(TempFilePath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                File.Move(TempFilePath, FilePath, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDeleteTemp();
                throw;
            }
        }
    }

    /// <summary>The stored values; null when the file was unreadable (and has been moved aside).</summary>
    private static Dictionary<string, PreferenceValue>? Load(string path, IGameLog log, ILocalClock clock, out bool stillInPlace)
    {
        stillInPlace = false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stillInPlace = !MoveAside(path, e.Message, log, clock);
            return null;
        }

        try
        {
            return PreferenceFile.Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            stillInPlace = !MoveAside(path, e.Message, log, clock);
            return null;
        }
    }

    /// <summary>Moves the file to a free ".corrupt-" name beside it; false when that failed (logged).</summary>
    private static bool MoveAside(string path, string reason, IGameLog log, ILocalClock clock)
    {
        var stamp = clock.LocalNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
            log.Error($"Preferences at {path} could not be read ({reason}); moved to {aside}, starting from defaults.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences at {path} could not be read ({reason}) nor moved aside ({e.Message}); starting from defaults.");
            return false;
        }
    }

    /// <exception cref="IOException">The unreadable file is still in the way and cannot be kept aside.</exception>
    private void KeepUnreadableFile()
    {
        if (!_unreadableFileInPlace)
        {
            return;
        }

        if (File.Exists(FilePath) && !MoveAside(FilePath, "kept before a save replaces it", _log, _clock))
        {
            throw new IOException($"The unreadable preference file {FilePath} could not be moved aside, so it is not written over.");
        }

        _unreadableFileInPlace = false;
    }

    private void TryDeleteTemp()
    {
        try
        {
            if (File.Exists(TempFilePath))
            {
                File.Delete(TempFilePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save's own failure is what the caller needs to see; a stale temp file is overwritten next time.
        }
    }
}
