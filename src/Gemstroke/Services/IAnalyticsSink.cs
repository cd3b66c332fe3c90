using Vorenta;

namespace Gemstroke.Services;

/// <summary>
/// Where the game's analytics events go, each a wire name and its parameters. The parameters are
/// lent for the call only. An event the sink cannot deliver is the sink's to report: it never throws
/// for an outside fault, and the game goes on.
/// </summary>
public interface IAnalyticsSink
{
    void LogEvent(string name, AnalyticsParameter[] parameters);
}
