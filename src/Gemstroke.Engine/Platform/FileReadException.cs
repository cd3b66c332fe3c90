namespace Gemstroke.Engine.Platform;

/// <summary>A file that was not read; <see cref="Problem"/> says why in words that follow the file's name.</summary>
public sealed class FileReadException : IOException
{
    public FileReadException(string path, FileReadFault fault, string problem, Exception? inner = null)
        : base($"{LogText.QuoteIfNeeded(path)} {problem}", inner)
    {
        FilePath = path;
        Fault = fault;
        Problem = problem;
    }

    public string FilePath { get; }

    public FileReadFault Fault { get; }

    /// <summary>For example "is a folder, not a file" or "is larger than 1 MiB".</summary>
    public string Problem { get; }

    /// <summary>The problem as one clause that starts "cannot be read", such as "cannot be read: it is a pipe, not a file".</summary>
    public string CannotBeRead => Fault == FileReadFault.Unreadable ? Problem : "cannot be read: it " + Problem;
}
