namespace Gemstroke.Services;

/// <summary>
/// Minimum intervals between shown ads, per placement, on the real-time clock in whole seconds
/// (truncated toward zero). A placement without an interval is never allowed.
/// </summary>
public sealed class AdIntervalTimer
{
    private readonly Dictionary<AdSpace, IntervalElement> _elements = new();

    /// <summary>Sets a placement's interval, keeping when its last ad was shown.</summary>
    public void SetInterval(AdSpace adSpace, long valueSec)
    {
        if (_elements.TryGetValue(adSpace, out var element))
        {
            element.IntervalSec = valueSec;
        }
        else
        {
            _elements.Add(adSpace, new IntervalElement(valueSec));
        }
    }

    /// <summary>Records that an ad of the placement was shown now.</summary>
    public void ResetTimer(AdSpace adSpace, float currentTimeSec)
    {
        if (_elements.TryGetValue(adSpace, out var element))
        {
            element.LastUpdateTimeSec = Truncate(currentTimeSec);
        }
    }

    public bool Enable(AdSpace adSpace, float currentTimeSec) =>
        _elements.TryGetValue(adSpace, out var element) && element.Enable(Truncate(currentTimeSec));

    /// <summary>The placement's entry, or null when it has no interval.</summary>
    public IntervalElement? Find(AdSpace adSpace) => _elements.GetValueOrDefault(adSpace);

    private static long Truncate(float seconds) => (long)seconds;
}
