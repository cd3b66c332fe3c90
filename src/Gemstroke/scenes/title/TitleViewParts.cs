using Gemstroke.Engine.Ui;

namespace Gemstroke.Scenes;

/// <summary>What the title scene builds for its view.</summary>
public sealed record TitleViewParts(
    UiButton BasicMode,
    UiButton DailyMode,
    UiButton Colorful,
    UiButton TimeAttack,
    UiButton Shop,
    ClearCountView ClearCount);
