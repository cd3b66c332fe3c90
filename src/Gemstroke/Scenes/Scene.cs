/*
 * Each value indexes SceneNameExtensions.Names, so both must keep the same order.
 */
namespace Gemstroke.Scenes;

/// <summary>The game's screens.</summary>
public enum Scene
{
    None = 0,
    Title = 1,
    Level = 2,
    Stage = 3,
    Game = 4,
    Colorful = 5,
    Daily = 6,
    TimeAttack = 7,
}
