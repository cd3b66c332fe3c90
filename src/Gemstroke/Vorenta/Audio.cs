namespace Vorenta;

/// <summary>The application's music and effects, as indexes into the lists of <see cref="AudioConfig"/>.</summary>
public static class Audio
{
    /// <summary>Indexes into the music list.</summary>
    public enum BGM
    {
        Menus = 0,
        Play = 1,
    }

    /// <summary>Indexes into the effect list.</summary>
    public enum SE
    {
        Button = 0,
        DialogOpening = 1,
        CutBack = 2,
        Refused = 3,
        HintStep = 4,
        StageCleared = 5,
        LevelCompleted = 6,
        RewardGranted = 7,

        /// <summary>The lowest of the rising steps of a panel entered; the higher ones follow it in the list.</summary>
        PanelEntered = 8,
    }
}
