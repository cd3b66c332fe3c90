using System.Globalization;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Records;
using Vorenta;

namespace Gemstroke.Services;

/// <summary>
/// Turns the game's events into analytics events with the day since install, the stage and the
/// play time, and hands them to the analytics sink. Records the install day on the first run.
/// </summary>
public sealed class AnalyticsService : IInitializable
{
    public const string Name = "day";
    public const string Stage = "stage";
    public const string Time = "time";
    public const string Date = "date";

    private readonly IAnalyticsSink _sink;
    private readonly MetricsInfo _metricsInfo;
    private readonly ILocalClock _clock;

    // An event's parameters are made once and reused: the sink reads them during the call and keeps none.
    // The stage parameters are kept per stage, the day parameter for the day it was last made for.
    private readonly Dictionary<IndexInfo, AnalyticsParameter> _stageParameters = new();
    private readonly AnalyticsParameter[][] _arrays = [new AnalyticsParameter[1], new AnalyticsParameter[2], new AnalyticsParameter[3]];
    private AnalyticsParameter? _day;
    private bool _sending;

    public AnalyticsService(IAnalyticsSink sink, MetricsInfo metricsInfo, ILocalClock clock)
    {
        _sink = sink;
        _metricsInfo = metricsInfo;
        _clock = clock;
    }

    private int DayCountFromInstall => _metricsInfo.DayCountFromInstall(_clock.LocalNow.DateTime);

    public void Initialize()
    {
        if (!_metricsInfo.ExistInstallDateTime())
        {
            _metricsInfo.RecordInstallDateTime(_clock.LocalNow.DateTime);
        }

        LogEvent(AnalyticsEventType.Launch);
    }

    public void LogEvent(AnalyticsEventType eventType)
    {
        var parameters = Parameters(1);
        parameters[0] = DayParameter();
        Send(eventType, parameters);
    }

    public void LogEvent(AnalyticsEventType eventType, IndexInfo stage) => LogEvent(eventType, StageParameter(stage));

    public void LogEvent(AnalyticsEventType eventType, IndexInfo stage, long timeSec) => LogEvent(eventType, StageParameter(stage), timeSec);

    /// <summary>A daily puzzle's event: the day since install and the puzzle's date, as 2027-01-02.</summary>
    public void LogEvent(AnalyticsEventType eventType, DateOnly date) => LogEvent(eventType, DateParameter(date));

    /// <summary>A daily puzzle's event with the seconds played, as a stage's clear carries them.</summary>
    public void LogEvent(AnalyticsEventType eventType, DateOnly date, long timeSec) => LogEvent(eventType, DateParameter(date), timeSec);

    /// <summary>The level's name and the stage counted from one, such as Amethyst_1; the world does not appear.</summary>
    public static string CreateStageName(IndexInfo index) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", StageConstant.LevelNamesOfDefaultWorld[index.Level], index.Stage + 1);

    // What the event is about (a stage, a day's puzzle) comes second.
    private void LogEvent(AnalyticsEventType eventType, AnalyticsParameter subject)
    {
        var parameters = Parameters(2);
        parameters[0] = DayParameter();
        parameters[1] = subject;
        Send(eventType, parameters);
    }

    private void LogEvent(AnalyticsEventType eventType, AnalyticsParameter subject, long timeSec)
    {
        var parameters = Parameters(3);
        parameters[0] = DayParameter();
        parameters[1] = subject;
        parameters[2] = new AnalyticsParameter(Time, timeSec);
        Send(eventType, parameters);
    }

    // An event sent from inside another's sending gets arrays of its own.
    private AnalyticsParameter[] Parameters(int count) => _sending ? new AnalyticsParameter[count] : _arrays[count - 1];

    private AnalyticsParameter DayParameter()
    {
        var day = DayCountFromInstall;
        if (_day is not { Value: int last } || last != day)
        {
            _day = new AnalyticsParameter(Name, day);
        }

        return _day;
    }

    private static AnalyticsParameter DateParameter(DateOnly date) =>
        new(Date, date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));

    private AnalyticsParameter StageParameter(IndexInfo stage)
    {
        if (!_stageParameters.TryGetValue(stage, out var parameter))
        {
            parameter = new AnalyticsParameter(Stage, CreateStageName(stage));
            _stageParameters.Add(stage, parameter);
        }

        return parameter;
    }

    private void Send(AnalyticsEventType eventType, AnalyticsParameter[] parameters)
    {
        var name = eventType.ToEventName();
        var outer = !_sending;
        _sending = true;
        try
        {
            _sink.LogEvent(name, parameters);
        }
        finally
        {
            if (outer)
            {
                _sending = false;
                Array.Clear(parameters);
            }
        }
    }
}
