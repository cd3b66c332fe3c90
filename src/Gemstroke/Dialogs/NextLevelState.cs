namespace Gemstroke.Dialogs;

/// <summary>What the end of a level means for the level after it.</summary>
public enum NextLevelState
{
    None = 0,

    /// <summary>This clear brought the level to the count that opens the next one.</summary>
    Unlocked = 1,

    /// <summary>The next level was open before this clear.</summary>
    AlreadyOpen = 2,

    /// <summary>The level still lacks clears to open the next one.</summary>
    Locked = 3,

    /// <summary>There is no level after this one.</summary>
    LastLevel = 4,
}
