namespace Gemstroke.Services;

/// <summary>One placement's pacing: the least seconds between two shown ads, and the whole second the last one was shown at (0: never).</summary>
public sealed class IntervalElement
{
    public IntervalElement(long intervalSec)
    {
        IntervalSec = intervalSec;
    }

    public long IntervalSec { get; set; }

    public long LastUpdateTimeSec { get; set; }

    public bool Enable(long currentTimeSec) =>
        LastUpdateTimeSec == 0 || unchecked(currentTimeSec - LastUpdateTimeSec) >= IntervalSec;
}
