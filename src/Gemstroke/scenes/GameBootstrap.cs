using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;

namespace Gemstroke.Scenes;

/// <summary>Builds the project-wide container over a host and opens the first scene.</summary>
public sealed class GameBootstrap : IDisposable
{
    private readonly ProjectContext _project;
    private readonly SceneContexts _scenes;

    private GameBootstrap(GameHost host)
    {
        _project = new ProjectContext(host.Scenes.PersistentRoot, new HostInstaller(host), new BoardPoolInstaller());
        _scenes = new SceneContexts(host.Scenes, _project);
        _scenes.Register(SampleBoardScene.Name, new SampleBoardScene(), SampleBoardScene.Build);
        host.Scenes.LoadSceneNow(SampleBoardScene.Name);
    }

    public DiContainer Project => _project.Container;

    public DiContainer? CurrentScene => _scenes.Current;

    public static GameBootstrap Start(GameHost host) => new(host);

    /// <summary>Scene containers go first, so the project singles they use are still alive.</summary>
    public void Dispose()
    {
        _scenes.Dispose();
        _project.Dispose();
    }
}
