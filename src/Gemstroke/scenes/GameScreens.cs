/*
 * Makes new installers on each call; GameBootstrap registers each one under its SceneName.
 */
using Gemstroke.Game;

namespace Gemstroke.Scenes;

/// <summary>The game's four screens.</summary>
public static class GameScreens
{
    public static IReadOnlyList<ISceneInstaller> Create() =>
        [new TitleSceneInstaller(), new LevelSceneInstaller(), new StageSceneInstaller(), new GameSceneInstaller()];
}
