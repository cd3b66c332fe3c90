using System.Text;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Appends lines to the log file, creating it and its folder on demand. A failed write is
/// reported once on standard error and never reaches the game. One thread at a time writes.
/// </summary>
internal sealed class LogFile
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly TextWriter _errorOutput;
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
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);

            // A link planted in place of the log would send the game's lines anywhere; a pipe would block the writer.
            var kind = FileProbe.KindOf(Path, followLinks: false);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                ReportFailure($"Cannot write the log file {Path}: it {BoundedFile.NotAFileProblem(kind)}; nothing is logged there.");
                return;
            }

            using var writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read), Utf8);
            for (var i = 0; i < lines.Count; i++)
            {
                writer.Write(lines[i]);
                writer.Write(Environment.NewLine);
            }

            writer.Flush();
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
