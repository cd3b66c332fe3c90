using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>A log for command-line tools: one line per message on the given writer.</summary>
internal sealed class TextWriterLog : IGameLog
{
    private readonly TextWriter _writer;

    public TextWriterLog(TextWriter writer)
    {
        _writer = writer;
    }

    public void Info(string message) => _writer.WriteLine("info: " + message);

    public void Warning(string message) => _writer.WriteLine("warning: " + message);

    public void Error(string message) => _writer.WriteLine("error: " + message);
}
