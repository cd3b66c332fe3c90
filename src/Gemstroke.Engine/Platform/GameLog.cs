using System.Globalization;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// The debug log: time-stamped lines with their level and an optional tag, appended to a log file by a
/// writer thread of its own; warnings and errors are echoed to standard error, and so is everything when
/// there is no file. Logging never throws.
/// </summary>
public sealed class GameLog : IGameLog, IDisposable
{
    public const string DefaultFileName = "gemstroke.log";

    private static readonly TimeSpan FlushPatience = TimeSpan.FromSeconds(2);

    private readonly LogWriter? _file;
    private readonly ILocalClock _clock;
    private readonly TextWriter _errorOutput;

    /// <param name="filePath">The log file; null logs to standard error only.</param>
    /// <param name="errorOutput">Where lines are echoed; standard error unless given.</param>
    public GameLog(string? filePath, ILocalClock clock, TextWriter? errorOutput = null, string? tag = null)
        : this(Echo(errorOutput), clock, tag, filePath)
    {
    }

    private GameLog(TextWriter echo, ILocalClock clock, string? tag, string? filePath)
        : this(filePath is null ? null : new LogWriter(new LogFile(Path.GetFullPath(filePath), echo)), clock, echo, tag)
    {
    }

    private GameLog(LogWriter? file, ILocalClock clock, TextWriter errorOutput, string? tag)
    {
        _file = file;
        _clock = clock;
        _errorOutput = errorOutput;
        Tag = tag;
    }

    public string? Tag { get; }

    public string? FilePath => _file?.File.Path;

    /// <summary>
    /// The log file once a line has been written to it, else null: only a file that exists is worth
    /// naming. Waits a moment for the lines already given.
    /// </summary>
    public string? WrittenFilePath
    {
        get
        {
            _file?.Flush(FlushPatience);
            return _file is { File.HasWritten: true } file ? file.File.Path : null;
        }
    }

    public static GameLog ForDataDirectory(DataDirectory directory, ILocalClock clock) =>
        new(directory.GetFilePath(DefaultFileName), clock);

    /// <summary>The same log with every line marked by <paramref name="tag"/>.</summary>
    public GameLog WithTag(string tag) => new(_file, _clock, _errorOutput, tag);

    /// <summary>The same log writing to its file only, for a fault the caller already prints in its own words.</summary>
    public GameLog FileOnly() => new(_file, _clock, TextWriter.Null, Tag);

    // What goes well is for the file; a terminal hears only what went wrong.
    public void Info(string message) => Write("INFO", message, echo: _file is null);

    public void Warning(string message) => Write("WARN", message, echo: true);

    public void Error(string message) => Write("ERROR", message, echo: true);

    /// <summary>
    /// Writes the pending lines and lets the writer thread go. The log (and every tagged copy of it,
    /// which share its file) still works afterwards, writing each line at once.
    /// </summary>
    public void Dispose() => _file?.Dispose();

    internal static void WriteSafely(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed standard error leaves nowhere to report to.
        }
    }

    // The file's writer reports its faults from its own thread, beside the caller's echoes.
    private static TextWriter Echo(TextWriter? errorOutput) => TextWriter.Synchronized(errorOutput ?? Console.Error);

    private void Write(string level, string message, bool echo)
    {
        var stamp = _clock.LocalNow.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture);
        var line = Tag is null ? $"{stamp} [{level}] {message}" : $"{stamp} [{level}] [{Tag}] {message}";
        if (echo)
        {
            WriteSafely(_errorOutput, line);
        }

        _file?.Append(line);
    }
}
