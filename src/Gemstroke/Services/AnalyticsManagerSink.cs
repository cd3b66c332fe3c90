using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Java;
using Vorenta;

namespace Gemstroke.Services;

/// <summary>Analytics events through the framework's analytics manager to its modules; an event the platform refuses is logged and dropped.</summary>
public sealed class AnalyticsManagerSink : IAnalyticsSink
{
    private readonly AnalyticsManager _manager;
    private readonly IGameLog _log;

    public AnalyticsManagerSink(AnalyticsManager manager, IGameLog log)
    {
        _manager = manager;
        _log = log;
    }

    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
        try
        {
            _manager.LogEvent(name, parameters);
        }
        catch (JavaException e)
        {
            _log.Error($"The analytics event {name} was dropped: {e.Message}");
        }
    }
}
