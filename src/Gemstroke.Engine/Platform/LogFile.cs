using System.Text;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Appends lines to the log file. A failed write is reported once on standard error and never
/// reaches the game. One thread at a time writes.
/// </summary>
internal sealed class LogFile
{
    private readonly TextWriter _errorOutput;
    private readonly StringBuilder _text = new();
    private bool _failureReported;
    private volatile bool _hasWritten;

    public LogFile(string path, TextWriter errorOutput)
    {
        Path = path;
        _errorOutput = errorOutput;
    }

    public string Path { get; }

    /// <summary>True once a line has reached the file.</summary>
    public bool HasWritten => _hasWritten;

    public void Append(IReadOnlyList<string> lines)
    {
        _text.Clear();
        for (var i = 0; i < lines.Count; i++)
        {
            _text.Append(lines[i]).Append(Environment.NewLine);
        }

        try
        {
            AppendOnlyFile.Append(Path, _text.ToString());
            _hasWritten = true;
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
