using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Services;

namespace Gemstroke.Boot;

/// <summary>
/// The composition root: builds the project-wide container over a host, registers every screen and opens the first one.
/// </summary>
public sealed class GameBootstrap : IRunningGame, IDisposable
{
    private readonly ProjectContext _project;
    private readonly SceneContexts _scenes;

    private GameBootstrap(GameHost host, GameEnvironment environment, ISceneInstaller? firstScene, FrameworkSettings? framework, IInstaller ads)
    {
        _project = new ProjectContext(
            host.Scenes.PersistentRoot,
            new HostInstaller(host),
            environment,
            new RecordsInstaller(),
            new StageRepositoryInstaller(environment.Catalogue),
            new ManagerInstaller(host, framework, ads),
            new SettingsInstaller(environment),
            new ObjectPoolInstaller());
        _scenes = new SceneContexts(host.Scenes, _project);

        var screens = new List<ISceneInstaller>(GameScreens.Create());
        if (firstScene is not null)
        {
            screens.Add(firstScene);
        }

        foreach (var screen in screens)
        {
            // Each screen is built on its first visit and kept, so coming back to it makes nothing new.
            _scenes.Register(screen.SceneName, screen, screen.Build, kept: true);
        }

        if (firstScene is not null)
        {
            host.Scenes.LoadSceneNow(firstScene.SceneName);
            return;
        }

        // The title decides: the tutorial stage on a first start, its own buttons on every later one.
        host.Scenes.LoadSceneNow(Scene.Title.ToSceneName());
    }

    public DiContainer Project => _project.Container;

    public DiContainer? CurrentScene => _scenes.Current;

    /// <summary>
    /// Opens the game's first screen, or <paramref name="firstScene"/> when one is given (a stage played on its own).
    /// <paramref name="ads"/> is the command line's network for the whole run; without one the player's setting switches
    /// the placeholder ads. <paramref name="adsInstaller"/> replaces the ad network, for tests.
    /// </summary>
    public static GameBootstrap Start(
        GameHost host,
        GameEnvironment environment,
        ISceneInstaller? firstScene = null,
        FrameworkSettings? framework = null,
        AdsMode? ads = null,
        IInstaller? adsInstaller = null) =>
        new(host, environment, firstScene, framework, adsInstaller ?? new AdsInstaller(ads));

    /// <summary>Unsaved data is written first; then the scene containers go, so the project singles they use are still alive.</summary>
    public void Dispose()
    {
        if (Project.IsInitialized && Project.TryResolve<DataFlush>(out var flush))
        {
            flush.Flush();
        }

        _scenes.Dispose();
        _project.Dispose();
    }
}
