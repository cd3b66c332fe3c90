namespace Gemstroke.Screens.Game;

/// <summary>The texts and formats of the game screen and its clear dialog.</summary>
public static class UIConstant
{
    public const string CurrentStageTextFormat = "{0}-{1}";
    public const string CurrentStageDialogFormat = "BASIC {0}-{1}";

    public static readonly IReadOnlyList<string> StageClearMessages =
        ["WONDERFUL!", "BRILLIANT!", "MARVELOUS!", "STUNNING!", "FANTASTIC!", "GREAT!", "AMAZING!", "AWESOME!"];
}
