using Gemstroke.Services;

namespace Gemstroke.Tests.Services;

/// <summary>An analytics sink that writes down each event as it arrives, such as <c>launch day:Int=0</c>.</summary>
internal sealed class RecordingSink : IAnalyticsSink
{
    public List<string> Events { get; } = [];

    public void LogEvent(string name, Vorenta.AnalyticsParameter[] parameters) =>
        Events.Add($"{name} {string.Join(",", parameters.Select(p => $"{p.Name}:{p.Type}={p.Value}"))}");
}
