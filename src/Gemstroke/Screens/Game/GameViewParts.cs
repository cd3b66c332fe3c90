using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Screens.Game;

/// <summary>The game screen's controls: four buttons and the settings gear, the stage name, the hint badge and what takes the stage colour.</summary>
public sealed record GameViewParts(
    UiButton Back,
    UiButton Video,
    Node VideoIcon,
    UiButton Hint,
    Node HintIcon,
    UiButton Reset,
    UiLabel StageName,
    UiLabel HintNumber,
    UiImage HintBadge,
    IReadOnlyList<UiButton> ColoredButtons,
    IReadOnlyList<ShapeRenderer> ColoredImages,
    UiButton Settings);
