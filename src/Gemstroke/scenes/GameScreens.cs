using Gemstroke.Game;

namespace Gemstroke.Scenes;

/// <summary>The game's screens that are built; every other screen of <see cref="Scene"/> shows a placeholder.</summary>
public static class GameScreens
{
    public static IReadOnlyList<ISceneInstaller> Create() => [new GameSceneInstaller()];
}
