namespace Gemstroke.Records;

/// <summary>
/// The days of the daily puzzle the player has cleared, each with its best time, kept as JSON text in the
/// preference store. They are a record of their own: a day's puzzle opens no level and counts toward no
/// stage total.
/// </summary>
public sealed class DailyClearRepository
{
    public const string SaveKey = "DailyClearRepository";

    private readonly PlayerPrefsSerializer _serializer;
    private readonly Dictionary<DateOnly, long> _bestTimes;

    /// <summary>Reads the days stored under <see cref="SaveKey"/>; with none stored it starts empty and nothing is written.</summary>
    public DailyClearRepository(PlayerPrefsSerializer serializer)
    {
        _serializer = serializer;
        _bestTimes = serializer.GetData<DailyClearJson>(SaveKey)?.BestTimes ?? [];
    }

    public int Count => _bestTimes.Count;

    public bool IsCleared(DateOnly date) => _bestTimes.ContainsKey(date);

    /// <summary>The day's best time in milliseconds, or null while it is not cleared.</summary>
    public long? BestTimeMs(DateOnly date) => _bestTimes.TryGetValue(date, out var best) ? best : null;

    /// <summary>
    /// Records a clear of the day and writes it at once when it is the day's first or a faster one;
    /// true when it is the new best.
    /// </summary>
    public bool Record(DateOnly date, long timeMs)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(timeMs);
        if (_bestTimes.TryGetValue(date, out var best) && best <= timeMs)
        {
            return false;
        }

        _bestTimes[date] = timeMs;
        Save();
        return true;
    }

    /// <summary>
    /// Cleared days in a row up to <paramref name="today"/>; while today is not cleared yet the run
    /// ending yesterday still counts, so a streak is not lost before the day is over.
    /// </summary>
    public int StreakEndingOn(DateOnly today)
    {
        var day = IsCleared(today) ? today : today.AddDays(-1);
        var streak = 0;
        while (IsCleared(day))
        {
            streak++;
            if (day == DateOnly.MinValue)
            {
                break;
            }

            day = day.AddDays(-1);
        }

        return streak;
    }

    /// <summary>Forgets every cleared day, as on a fresh install, and writes that at once.</summary>
    public void Clear()
    {
        _bestTimes.Clear();
        _serializer.DeleteData(SaveKey);
        _serializer.Save();
    }

    /// <summary>Rewrites every day and flushes the preference store; a failure is logged and retried on the next save.</summary>
    public void Save()
    {
        _serializer.SetData(SaveKey, new DailyClearJson(_bestTimes));
        _serializer.Save();
    }
}
