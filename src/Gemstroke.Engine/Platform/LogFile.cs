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

    private void AppendLocked(string line)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line + Environment.NewLine);
        }
        catch (Exception e)
        {
            // A full disk or a locked file must not take the game down with it.
            if (!_failureReported)
            {
                _failureReported = true;
                GameLog.WriteSafely(_errorOutput, $"Cannot write the log file {Path}: {e.Message}");
            }
        }
    }
}
