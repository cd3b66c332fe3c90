/*
 * Keeps log calls in order as level and message pairs, so tests can assert on what was logged.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public sealed class RecordingLog : IGameLog
{
    public List<(string Level, string Message)> Lines { get; } = new();

    public void Info(string message) => Lines.Add(("info", message));

    public void Warning(string message) => Lines.Add(("warning", message));

    public void Error(string message) => Lines.Add(("error", message));
}
