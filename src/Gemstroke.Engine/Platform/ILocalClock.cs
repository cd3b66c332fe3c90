namespace Gemstroke.Engine.Platform;

/// <summary>The wall clock: the player's local date and time, and UTC.</summary>
public interface ILocalClock
{
    DateTimeOffset LocalNow { get; }

    DateTimeOffset UtcNow { get; }
}
