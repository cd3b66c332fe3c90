using System.Runtime.Serialization;
using System.Security.Cryptography;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>
/// Record files this run could not read, and what is done with them so that none is ever lost: bad
/// bytes are kept under a ".corrupt-" name, a folder or pipe in a record's place under an ".in-the-way-"
/// one; a file that could not be reached or moved stays where it is and nothing is written over it.
/// </summary>
internal sealed class UnreadableRecords
{
    private readonly IGameLog _log;
    private readonly Func<DateTime> _clock;
    private readonly RecordEncoding _encoding;
    private readonly bool _readOnly;
    private readonly List<string> _keys = [];
    private readonly HashSet<string> _untouchable = new(StringComparer.Ordinal);

    public UnreadableRecords(IGameLog log, Func<DateTime> clock, RecordEncoding encoding, bool readOnly)
    {
        _log = log;
        _clock = clock;
        _encoding = encoding;
        _readOnly = readOnly;
    }

    public IReadOnlyList<string> Keys => _keys;

    /// <summary>The bytes may be whole and merely out of reach now: they are left, and nothing is written over them.</summary>
    public void LeaveInPlace(string key, string path, string problem)
    {
        _untouchable.Add(key);
        _keys.Add(key);
        _log.Error($"Record could not be read : key={key} path={Shown(path)} reason={Shown(problem)}");
    }

    /// <summary>Keeps an unreadable file (or what stands in its place) under another name, unless it changed since it failed (then it is left for the next run).</summary>
    public void SetAside(string key, string path, string reason, byte[]? failedBytes)
    {
        _keys.Add(key);
        if (_readOnly)
        {
            _log.Error($"Unreadable record : key={key} path={Shown(path)} reason={Shown(reason)}");
            return;
        }

        if (failedBytes is not null && !StillHolds(path, failedBytes))
        {
            _untouchable.Add(key);
            _log.Error($"Unreadable record changed while it was read; left in place : key={key} path={Shown(path)} reason={Shown(reason)}");
            return;
        }

        try
        {
            var kept = CorruptCopy.MoveAside(path, _clock());
            _log.Error($"Unreadable record moved aside : key={key} path={Shown(path)} kept={Shown(kept)} reason={Shown(reason)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _untouchable.Add(key);
            _log.Error($"Unreadable record could not be moved aside : key={key} path={Shown(path)} reason={Shown(reason)} move={Shown(ex.Message)}");
        }
    }

    /// <summary>
    /// A record file that could not be read or moved aside is kept out of the way before anything is
    /// written in its place; while that fails, writes for its key fail, so it is never lost.
    /// </summary>
    public void EnsureWritable(string key, string path)
    {
        if (!_untouchable.Contains(key))
        {
            return;
        }

        if (Path.Exists(path))
        {
            if (IsReadableNow(path))
            {
                // This run holds a record made from defaults after a passing fault; the stored one wins.
                throw new IOException($"The record file {path} could not be read at start but can be now; it is kept as it is and this run's changes to it are not saved.");
            }

            var kept = CorruptCopy.MoveAside(path, _clock());
            _log.Error($"Record kept aside before it is written over : key={key} path={Shown(path)} kept={Shown(kept)}");
        }

        _untouchable.Remove(key);
    }

    /// <summary>Paths come from the command line and reasons may repeat what the file holds: neither may break the line.</summary>
    private static string Shown(string text) => LogText.QuoteIfNeeded(text);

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

    private bool IsReadableNow(string path)
    {
        try
        {
            _encoding.Decode(BoundedFile.ReadAllBytes(path, RecordFileFormat.MaxFileBytes), expected: null);
            return true;
        }
        catch (Exception ex) when (ex is IOException or SerializationException or InvalidDataException or CryptographicException)
        {
            return false;
        }
    }
}
