using Gemstroke.Scenes;
using Vorenta;

namespace Gemstroke.Sound;

/// <summary>Which loop a screen plays: the calm one where the player chooses, the driving one where a stage is played.</summary>
public static class SceneMusic
{
    private static readonly string[] MenuScenes =
    [
        Scene.Title.ToSceneName(),
        Scene.Level.ToSceneName(),
        Scene.Stage.ToSceneName(),
        Scene.Colorful.ToSceneName(),
        Scene.Daily.ToSceneName(),
    ];

    /// <summary>The menus' loop for the menus (the daily screen opens on its calendar), the play loop on every other screen.</summary>
    public static Audio.BGM For(string sceneName) =>
        Array.IndexOf(MenuScenes, sceneName) >= 0 ? Audio.BGM.Menus : Audio.BGM.Play;
}
