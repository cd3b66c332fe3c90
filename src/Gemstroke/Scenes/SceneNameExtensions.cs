namespace Gemstroke.Scenes;

public static class SceneNameExtensions
{
    private static readonly string[] Names = ["", "Title", "Level", "Stage", "Game", "TimeAttack"];

    /// <summary>The name the scene is registered under; "" for <see cref="Scene.None"/>.</summary>
    public static string ToSceneName(this Scene scene) => Names[(int)scene];

    /// <summary>The screen registered under <paramref name="name"/>; <see cref="Scene.None"/> for a name that is none of the game's.</summary>
    public static Scene ToScene(string name)
    {
        for (var i = 1; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return (Scene)i;
            }
        }

        return Scene.None;
    }
}
