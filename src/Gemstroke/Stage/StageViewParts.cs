namespace Gemstroke.Stage;

/// <summary>The board's pieces a stage view drives.</summary>
public sealed record StageViewParts(
    PanelContainer PanelContainer,
    LineContainer LineContainer,
    LineContainer HintLineContainer,
    IconContainer IconContainer,
    DotEffect DotEffect,
    StartEffect StartEffect,
    TutorialHand Tutorial);
