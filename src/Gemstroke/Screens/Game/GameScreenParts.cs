using Gemstroke.Stage;

namespace Gemstroke.Screens.Game;

/// <summary>What the game scene is built of: the overlay, the board, the fitters of its cameras and the colour set in use.</summary>
public sealed record GameScreenParts(GameView View, StageView Stage, IReadOnlyList<StageCameraSizeFitter> Fitters, BoardColors Colors);
