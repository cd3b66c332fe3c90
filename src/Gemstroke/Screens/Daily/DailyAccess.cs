namespace Gemstroke.Screens.Daily;

/// <summary>Whether a day's puzzle can be played, or why not.</summary>
public enum DailyAccess
{
    Playable = 0,

    /// <summary>After today.</summary>
    NotYet = 1,

    /// <summary>More than the playable days before today.</summary>
    TooOld = 2,

    /// <summary>Within the playable days, but before the install's first start.</summary>
    BeforeInstall = 3,
}
