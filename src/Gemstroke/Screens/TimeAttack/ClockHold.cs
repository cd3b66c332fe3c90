namespace Gemstroke.Screens.TimeAttack;

/// <summary>What may hold a run's clock; it runs only while nothing does.</summary>
[Flags]
public enum ClockHold
{
    None = 0,

    /// <summary>The board takes no strokes: its stage is still coming or growing in, or no run is being played.</summary>
    Board = 1,

    /// <summary>A dialog is up over the run.</summary>
    Dialog = 2,

    /// <summary>The game is in the background (the window minimised).</summary>
    Background = 4,

    /// <summary>An interstitial ad covers the game.</summary>
    Ad = 8,
}
