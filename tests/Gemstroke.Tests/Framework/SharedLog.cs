using Gemstroke.Engine.Platform;

namespace Gemstroke.Tests.Framework;

/// <summary>A debug log that the main thread, the UI thread and workers write at once.</summary>
internal sealed class SharedLog : IGameLog
{
    private readonly List<(string Level, string Message)> _lines = new();

    public IReadOnlyList<string> Infos => Of("info");

    public IReadOnlyList<string> Warnings => Of("warning");

    public IReadOnlyList<string> Errors => Of("error");

    /// <summary>Warnings and errors: what a player's log would show as a problem.</summary>
    public IReadOnlyList<string> Problems => Of("warning").Concat(Of("error")).ToArray();

    public void Info(string message) => Add("info", message);

    public void Warning(string message) => Add("warning", message);

    public void Error(string message) => Add("error", message);

    private void Add(string level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }

    private string[] Of(string level)
    {
        lock (_lines)
        {
            return _lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
        }
    }
}
