using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>
/// The time-attack screen's controls: the back button over both halves; the run's clock, cleared count,
/// reset and skip buttons and spinner; the start panel with the best run and the start button.
/// </summary>
public sealed record TimeAttackViewParts(
    UiButton Back,
    Node Run,
    UiLabel Clock,
    UiLabel Cleared,
    UiButton Reset,
    UiButton Skip,
    DotSpinner Spinner,
    Node Panel,
    Node Best,
    UiLabel BestCount,
    Node NoBest,
    UiButton Start,
    IReadOnlyList<UiButton> ColoredButtons,
    IReadOnlyList<ShapeRenderer> ColoredImages);
