namespace Gemstroke.Scenes;

public static class SceneNameExtensions
{
    private static readonly string[] Names = ["", "Title", "Level", "Stage", "Game", "Colorful", "Daily", "TimeAttack"];

    /// <summary>The name the scene is registered under; "" for <see cref="Scene.None"/>.</summary>
    public static string ToSceneName(this Scene scene) => Names[(int)scene];

    /// <summary>The screen registered under <paramref name="name"/>; <see cref="Scene.None"/> for any other scene.</summary>
    public static Scene FromSceneName(string name) => (Scene)Math.Max(0, Array.IndexOf(Names, name));
}
