/*
 * Brings the game up in one pass: Start runs the private constructor, which builds the project
 * container from the installers, puts the scene contexts on top of it, then registers and loads
 * the sample board scene. By the time Start returns, that load has been requested. The caller owns
 * the result and ends the run through Dispose.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Framework;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Services;

namespace Gemstroke.Scenes;

/// <summary>Builds the project-wide container over a host and opens the first scene.</summary>
public sealed class GameBootstrap : IDisposable
{
    private readonly ProjectContext _project;
    private readonly SceneContexts _scenes;

    private GameBootstrap(GameHost host, GameEnvironment environment, FrameworkSettings? framework, AdsMode ads)
    {
        // The environment is itself an installer, but its bindings leave out the catalogue, so
        // StageRepositoryInstaller is handed that separately.
        _project = new ProjectContext(
            host.Scenes.PersistentRoot,
            new HostInstaller(host),
            environment,
            new RecordsInstaller(),
            new FrameworkInstaller(host, framework),
            new StageRepositoryInstaller(environment.Catalogue),
            new BoardPoolInstaller(),
            new AdsInstaller(ads));
        _scenes = new SceneContexts(host.Scenes, _project);
        _scenes.Register(SampleBoardScene.Name, new SampleBoardScene(), SampleBoardScene.Build);
        host.Scenes.LoadSceneNow(SampleBoardScene.Name);
    }

    public DiContainer Project => _project.Container;

    public DiContainer? CurrentScene => _scenes.Current;

    public static GameBootstrap Start(GameHost host, GameEnvironment environment, FrameworkSettings? framework = null, AdsMode ads = AdsMode.Simulated) =>
        new(host, environment, framework, ads);

    /// <summary>Scene containers go first, so the project singles they use are still alive.</summary>
    public void Dispose()
    {
        _scenes.Dispose();
        _project.Dispose();
    }
}
