namespace Gemstroke.Engine.Platform;

/// <summary>Real seconds since start, unscaled and never paused.</summary>
public interface IRealTimeClock
{
    double RealTimeSinceStartup { get; }
}
