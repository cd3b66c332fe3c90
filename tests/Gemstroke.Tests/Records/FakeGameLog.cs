/*
 * Collects log messages in memory so that tests can assert on errors apart from Info and Warning
 * lines, which share one list.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Tests.Records;

internal sealed class FakeGameLog : IGameLog
{
    public List<string> Errors { get; } = [];

    public List<string> Others { get; } = [];

    public void Info(string message) => Others.Add(message);

    public void Warning(string message) => Others.Add(message);

    public void Error(string message) => Errors.Add(message);
}
