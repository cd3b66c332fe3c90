using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;

namespace Gemstroke.Screens.Title;

/// <summary>What the title scene builds for its view.</summary>
public sealed record TitleViewParts(
    UiButton BasicMode,
    UiButton DailyMode,
    UiButton Colorful,
    UiButton TimeAttack,
    UiButton Shop,
    ClearCountView ClearCount,
    UiButton Continue,
    UiLabel ContinueStage,
    UiLabel AllCleared,
    UiButton Settings);
