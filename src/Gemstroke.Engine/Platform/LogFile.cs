namespace Gemstroke.Engine.Platform;

/// <summary>
/// Appends lines to the log file, creating it and its folder on demand. A failed write is
/// reported once on standard error and never reaches the game.
/// </summary>
internal sealed class LogFile
{
    private readonly TextWriter _errorOutput;

    // Start-up loads content on a second thread while the window opens; both may log.
    private readonly Lock _lock = new();
    private bool _failureReported;

    public LogFile(string path, TextWriter errorOutput)
    {
        Path = path;
        _errorOutput = errorOutput;
    }

    public string Path { get; }

    public void Append(string line)
    {
        lock (_lock)
        {
            AppendLocked(line);
        }
    }

    /// <summary>True once a line has reached the file.</summary>
    public bool HasWritten { get; private set; }

    private void AppendLocked(string line)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);

            // A link planted in place of the log would send the game's lines anywhere; a pipe would block the game.
            var kind = FileProbe.KindOf(Path, followLinks: false);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                ReportFailure($"Cannot write the log file {Path}: it {BoundedFile.NotAFileProblem(kind)}; nothing is logged there.");
                return;
            }

            File.AppendAllText(Path, line + Environment.NewLine);
            HasWritten = true;
        }
        catch (Exception e)
        {
            // A full disk or a locked file must not take the game down with it.
            ReportFailure($"Cannot write the log file {Path}: {e.Message}");
        }
    }

    private void ReportFailure(string message)
    {
        if (!_failureReported)
        {
            _failureReported = true;
            GameLog.WriteSafely(_errorOutput, message);
        }
    }
}
