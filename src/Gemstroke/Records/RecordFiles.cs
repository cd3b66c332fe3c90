using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>
/// The record store's files: one a key under the save folder, named by the key's SHA-256. A read
/// that fails to decode is tried again before the file counts as unreadable; writes are atomic and
/// never go through a link.
/// </summary>
internal sealed class RecordFiles
{
    // A second writer may have replaced the file between two reads, and a good file must never be moved aside.
    private const int DecodeAttempts = 3;

    private readonly Func<string> _dataDirectory;
    private readonly IGameLog _log;
    private readonly Func<DateTime> _clock;
    private readonly RecordEncoding _encoding;
    private readonly UnreadableRecords _unreadable;
    private readonly SaveHealth _health;

    public RecordFiles(Func<string> dataDirectory, IGameLog log, Func<DateTime> clock, RecordEncoding encoding, bool readOnly, SaveHealth health)
    {
        _health = health;
        _dataDirectory = dataDirectory;
        _log = log;
        _clock = clock;
        _encoding = encoding;
        _unreadable = new UnreadableRecords(log, clock, encoding, readOnly);
    }

    /// <summary>Keys whose files could not be read this run.</summary>
    public IReadOnlyList<string> UnreadableKeys => _unreadable.Keys;

    private string SaveDirectory => Path.Combine(_dataDirectory(), DataSerializer.SaveDirectoryName);

    private string TmpDirectory => Path.Combine(_dataDirectory(), DataSerializer.TmpDirectoryName);

    public string PathOf(string key) => Path.Combine(SaveDirectory, CryptoUtil.Hash(key, CryptoUtil.HashAlgorithm.SHA256));

    public bool Exists(string key) => File.Exists(PathOf(key));

    /// <summary>Makes the folders, keeping aside whatever stands in their place, and clears what interrupted writes left behind.</summary>
    public void Prepare()
    {
        try
        {
            if (!ClearTheWay(SaveDirectory) || !ClearTheWay(TmpDirectory))
            {
                return;
            }

            CreateDirectories();

            // Tidying through a planted link would delete files elsewhere.
            if (OwnFolder.Problem(TmpDirectory) is null)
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

    /// <summary>The record stored under the key, or null when there is none or it cannot be read.</summary>
    public object? Read(string key, Type? expected)
    {
        var path = PathOf(key);

        // A folder counts too: it is in the record's way and is kept aside.
        if (!Path.Exists(path))
        {
            return null;
        }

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
                _unreadable.LeaveInPlace(key, path, ex.Problem);
                return null;
            }
            catch (FileReadException ex)
            {
                _unreadable.SetAside(key, path, ex.Problem, ex.Fault == FileReadFault.NotARegularFile ? null : failed);
                return null;
            }

            if (failed is not null && bytes.AsSpan().SequenceEqual(failed))
            {
                // The same bytes again: the file itself is bad, not the moment it was read at.
                break;
            }

            try
            {
                return _encoding.Decode(bytes, expected);
            }
            catch (Exception ex)
            {
                // Whatever decoding throws, the stored bytes are at fault, not the game.
                failed = bytes;
                reason = ex;
            }
        }

        _unreadable.SetAside(key, path, reason!.Message, failed);
        return null;
    }

    /// <summary>
    /// Writes the temporary file, forces it to disk, then renames it over the old one, so that at every
    /// instant the old file or the new one is there whole. A failure is logged when it starts a streak;
    /// the writes that retry it are not.
    /// </summary>
    public void Write(string key, byte[] buffer)
    {
        try
        {
            var path = PathOf(key);
            _unreadable.EnsureWritable(key, path);
            CreateDirectories();
            RequireRealFolder(TmpDirectory);
            RequireRealFolder(SaveDirectory);
            AtomicFile.Write(path, buffer, TmpDirectory);
        }
        catch (Exception ex)
        {
            if (_health.ReportFailure(DataSerializer.StoreName))
            {
                _log.Error("Failed to write file : key=" + key);
                _log.Error(ex.Message);
            }

            throw;
        }

        _health.ReportSaved(DataSerializer.StoreName);
    }

    public void Delete(string key)
    {
        var path = PathOf(key);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Deletes every record file; kept copies of unreadable files stay.</summary>
    public void DeleteAll()
    {
        var directory = SaveDirectory;
        if (!Directory.Exists(directory))
        {
            return;
        }

        RequireRealFolder(directory);
        foreach (var path in Directory.EnumerateFiles(directory))
        {
            if (IsRecordFileName(Path.GetFileName(path)))
            {
                File.Delete(path);
            }
        }
    }

    private static bool IsRecordFileName(string name) => name.Length == 64 && name.All(char.IsAsciiHexDigitLower);

    /// <summary>A temporary file of a write, or of an older version's writes, which used the bare record name.</summary>
    private static bool IsTempFileName(string name) =>
        IsRecordFileName(name) || (name.Length > 64 && IsRecordFileName(name[..64]) && AtomicFile.IsTempNameOf(name, name[..64]));

    /// <summary>A link planted in place of a save folder would send the player's data elsewhere.</summary>
    private static void RequireRealFolder(string path)
    {
        if (OwnFolder.Problem(path) is { } problem)
        {
            throw new IOException($"{path} {problem}; records are not written through it.");
        }
    }

    /// <summary>
    /// Anything but a folder or a link where a save folder belongs (a file, a pipe) is moved aside and kept,
    /// so the records have their folder from this start on. False when it could not be moved (logged).
    /// </summary>
    private bool ClearTheWay(string folder)
    {
        var kind = FileProbe.KindOf(folder, followLinks: false);
        if (kind is FileKind.Missing or FileKind.Directory or FileKind.SymbolicLink)
        {
            return true;
        }

        var problem = OwnFolder.ProblemOf(kind);
        try
        {
            var kept = CorruptCopy.MoveOutOfTheWay(folder, _clock());
            _log.Error($"The save folder {folder} {problem}; it is moved to {kept} and records are saved in a new folder.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The save folder {folder} {problem} and could not be moved aside ({ex.Message}); records are not saved until it is gone.");
            return false;
        }
    }

    private void CreateDirectories()
    {
        Directory.CreateDirectory(SaveDirectory);
        Directory.CreateDirectory(TmpDirectory);
    }
}
