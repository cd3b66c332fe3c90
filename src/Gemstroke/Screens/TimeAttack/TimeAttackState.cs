namespace Gemstroke.Screens.TimeAttack;

/// <summary>Where the time-attack screen stands.</summary>
public enum TimeAttackState
{
    /// <summary>Not shown, or leaving.</summary>
    None = 0,

    /// <summary>The start panel: the best run and the start button.</summary>
    Start = 1,

    /// <summary>A run is on and its next stage is coming or growing in; the clock is held.</summary>
    Loading = 2,

    /// <summary>A run is on and the board takes strokes; the clock runs.</summary>
    Playing = 3,

    /// <summary>The run is over and its result is shown.</summary>
    Over = 4,
}
