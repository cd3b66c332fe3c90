using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Injection;

/// <summary>
/// Gives each registered scene a container of its own over the project container. A load runs:
/// project build (first time), scene installer, scene builder, scene build, project
/// initialisables (first time), scene initialisables. The scene container is disposed when
/// its scene unloads, before the scene's nodes are destroyed.
/// </summary>
public sealed class SceneContexts : IDisposable
{
    private readonly SceneManager _scenes;
    private readonly ProjectContext _project;
    private readonly IDisposable _unloading;

    public SceneContexts(SceneManager scenes, ProjectContext project)
    {
        _scenes = scenes;
        _project = project;
        _unloading = scenes.OnSceneUnloadingAsObservable().Subscribe(this, static (_, self) => self.DisposeCurrent());
    }

    /// <summary>The container of the scene now loaded, if it was registered here.</summary>
    public DiContainer? Current { get; private set; }

    /// <summary>
    /// Registers a scene. <paramref name="build"/> makes the scene's nodes under the scene root
    /// and binds its views on the scene container.
    /// </summary>
    public void Register(string sceneName, IInstaller installer, Action<Node, DiContainer>? build = null)
    {
        _scenes.Register(sceneName, root => Load(root, installer, build));
    }

    public void Dispose()
    {
        _unloading.Dispose();
        DisposeCurrent();
    }

    private void Load(Node root, IInstaller installer, Action<Node, DiContainer>? build)
    {
        DisposeCurrent();
        _project.Build();
        var container = new DiContainer(_project.Container, root);

        // Held before anything can fail, so a broken load is still cleaned up when its scene unloads.
        Current = container;
        installer.InstallBindings(container);
        build?.Invoke(root, container);
        container.Build();
        _project.Initialize();
        container.Initialize();
    }

    private void DisposeCurrent()
    {
        var current = Current;
        Current = null;
        current?.Dispose();
    }
}
