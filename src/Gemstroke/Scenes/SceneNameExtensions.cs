namespace Gemstroke.Scenes;

public static class SceneNameExtensions
{
    private static readonly string[] Names = ["", "Title", "Level", "Stage", "Game"];

    /// <summary>The name the scene is registered under; "" for <see cref="Scene.None"/>.</summary>
    public static string ToSceneName(this Scene scene) => Names[(int)scene];
}
