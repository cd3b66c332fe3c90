using Gemstroke.Engine.Platform;

namespace Gemstroke.ContentFiles;

/// <summary>A content file that is missing or does not hold what the game needs; the message names the file.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string path, string problem, Exception? inner = null)
        : base($"Content file {LogText.QuoteIfNeeded(path)}: {problem}", inner)
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
