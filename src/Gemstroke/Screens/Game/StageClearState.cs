namespace Gemstroke.Screens.Game;

/// <summary>Where a stage clear stands, from the recorded clear to the next stage or the end of the level.</summary>
public enum StageClearState
{
    /// <summary>No clear running: before the first, or after one was cancelled.</summary>
    None = 0,

    /// <summary>The clear is recorded; the camera plays its finishing zoom.</summary>
    FinishingZoom = 1,

    /// <summary>The stage-clear interstitial was asked for; its close, or word that none was shown, is awaited.</summary>
    InterstitialWait = 2,

    /// <summary>The clear dialog is open; on a bonus stage its button is locked until the hints are in.</summary>
    ClearDialog = 3,

    /// <summary>The bonus stage's offer: a video for more hints, or the stage's one hint.</summary>
    BonusOffer = 4,

    /// <summary>The offer's video is asked for and its outcome awaited.</summary>
    Video = 5,

    /// <summary>No video was loaded: the notice is shown, and the stage's one hint follows it.</summary>
    NoVideoNotice = 6,

    /// <summary>The hints are added and saved, and the notice of the new stock is shown.</summary>
    HintsAdded = 7,

    /// <summary>The clear dialog closed and the level has another stage.</summary>
    NextStage = 8,

    /// <summary>The level-complete dialog closed after the level's last stage.</summary>
    EndOfLevel = 9,

    /// <summary>The clear dialog closed after the level's last stage: the level-complete dialog is open.</summary>
    LevelComplete = 10,
}
