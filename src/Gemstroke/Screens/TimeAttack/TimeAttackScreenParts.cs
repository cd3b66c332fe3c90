using Gemstroke.Screens.Menus;
using Gemstroke.Stage;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>What the time-attack scene is built of: its view, the board, the fitter of its camera, the stage colours and the focus ring.</summary>
public sealed record TimeAttackScreenParts(TimeAttackView View, StageView Stage, StageCameraSizeFitter Fitter, ColorPalette Palette, FocusRing FocusRing);
