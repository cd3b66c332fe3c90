namespace Gemstroke.Engine.Platform;

/// <summary>The wall clock read through a <see cref="TimeProvider"/>: the system's unless one is given.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    private readonly TimeProvider _time;

    public SystemLocalClock(TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
    }

    public DateTimeOffset LocalNow => _time.GetLocalNow();

    public DateTimeOffset UtcNow => _time.GetUtcNow();
}
