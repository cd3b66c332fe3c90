namespace Gemstroke.Screens.Daily;

/// <summary>Where a day's puzzle stands, from its generation to the result.</summary>
public enum DailyRoundState
{
    /// <summary>No puzzle started yet.</summary>
    None = 0,

    /// <summary>The stage is being made off the main thread; a spinner shows if that takes more than a frame.</summary>
    Generating = 1,

    /// <summary>The stage is on the board.</summary>
    Playing = 2,

    /// <summary>The clear is recorded; the camera plays its finishing zoom.</summary>
    Finishing = 3,

    /// <summary>The result (time, best time, streak) is shown until it is closed.</summary>
    Result = 4,

    /// <summary>The stage could not be made.</summary>
    Failed = 5,

    /// <summary>Back to the calendar: closed, left, or failed.</summary>
    Ended = 6,
}
