/*
 * Makes a fresh set of screen installers on each call, which GameBootstrap registers by scene
 * name; it opens the first screen by name too, so the order here does not choose it.
 */
using Gemstroke.Scenes;
using Gemstroke.Screens.Colorful;
using Gemstroke.Screens.Daily;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.LevelSelect;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Screens.TimeAttack;
using Gemstroke.Screens.Title;

namespace Gemstroke.Boot;

/// <summary>The game's screens.</summary>
public static class GameScreens
{
    public static IReadOnlyList<ISceneInstaller> Create() =>
        [new TitleSceneInstaller(), new LevelSceneInstaller(), new StageSceneInstaller(), new GameSceneInstaller(), new ColorfulSceneInstaller(), new DailySceneInstaller(), new TimeAttackSceneInstaller()];
}
