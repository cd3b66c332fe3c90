using System.Globalization;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Platform.Java;
using Gemstroke.Records;
using Vorenta;

namespace Gemstroke.Services;

/// <summary>
/// Turns the game's events into analytics events with the day since install, the stage and the
/// play time, and hands them to the analytics manager. Records the install day on the first run.
/// An event the platform cannot take is logged and dropped.
/// </summary>
public sealed class AnalyticsService : IInitializable
{
    public const string Name = "day";
    public const string Stage = "stage";
    public const string Time = "time";

    [Inject]
    private AnalyticsManager _analyticsManager = null!;

    [Inject]
    private MetricsInfo _metricsInfo = null!;

    [Inject]
    private ILocalClock _clock = null!;

    [Inject]
    private IGameLog _log = null!;

    private int DayCountFromInstall => _metricsInfo.DayCountFromInstall(_clock.LocalNow.DateTime);

    public void Initialize()
    {
        if (!_metricsInfo.ExistInstallDateTime())
        {
            _metricsInfo.RecordInstallDateTime(_clock.LocalNow.DateTime);
        }

        LogEvent(AnalyticsEventType.Launch);
    }

    public void LogEvent(AnalyticsEventType eventType) =>
        Send(eventType, [new AnalyticsParameter(Name, DayCountFromInstall)]);

    public void LogEvent(AnalyticsEventType eventType, IndexInfo stage) =>
        Send(eventType, [new AnalyticsParameter(Name, DayCountFromInstall), new AnalyticsParameter(Stage, CreateStageName(stage))]);

    public void LogEvent(AnalyticsEventType eventType, IndexInfo stage, long timeSec) =>
        Send(eventType, [
            new AnalyticsParameter(Name, DayCountFromInstall),
            new AnalyticsParameter(Stage, CreateStageName(stage)),
            new AnalyticsParameter(Time, timeSec),
        ]);

    /// <summary>The level's name and the stage counted from one, such as Amethyst_1; the world does not appear.</summary>
    public static string CreateStageName(IndexInfo index) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", StageConstant.LevelNamesOfDefaultWorld[index.Level], index.Stage + 1);

    private void Send(AnalyticsEventType eventType, AnalyticsParameter[] parameters)
    {
        var name = eventType.ToEventName();
        try
        {
            _analyticsManager.LogEvent(name, parameters);
        }
        catch (JavaException e)
        {
            _log.Error($"The analytics event {name} was dropped: {e.Message}");
        }
    }
}
