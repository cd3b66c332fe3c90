using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Injection;

/// <summary>
/// Gives each registered scene a container of its own over the project container. A first load runs:
/// project build (first time), scene installer, scene builder, scene build, project initialisables
/// (first time), scene initialisables, then the visitors' enter. Leaving a scene calls its visitors'
/// leave, newest first. A plain scene's container is then disposed, before the scene's nodes are
/// destroyed; a kept scene's container lives on with its switched-off nodes, and a later load only
/// calls enter again.
/// </summary>
public sealed class SceneContexts : IDisposable
{
    private readonly SceneManager _scenes;
    private readonly ProjectContext _project;
    private readonly IDisposable _unloading;
    private readonly List<Context> _kept = new();
    private Context? _current;

    public SceneContexts(SceneManager scenes, ProjectContext project)
    {
        _scenes = scenes;
        _project = project;
        _unloading = scenes.OnSceneUnloadingAsObservable().Subscribe(this, static (_, self) => self.LeaveCurrent());
    }

    /// <summary>The container of the scene now loaded, if it was registered here.</summary>
    public DiContainer? Current => _current?.Container;

    /// <summary>
    /// Registers a scene. <paramref name="build"/> makes the scene's nodes under the scene root
    /// and binds its views on the scene container. A <paramref name="kept"/> scene is built on its
    /// first load only and entered again on later ones.
    /// </summary>
    public void Register(string sceneName, IInstaller installer, Action<Node, DiContainer>? build = null, bool kept = false)
    {
        if (!kept)
        {
            _scenes.Register(sceneName, root => Load(root, installer, build, null));
            return;
        }

        var context = new Context();
        _kept.Add(context);
        _scenes.RegisterKept(sceneName, root => Load(root, installer, build, context), _ => Enter(context));
    }

    public void Dispose()
    {
        _unloading.Dispose();
        LeaveCurrent();
        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            _kept[i].Dispose();
        }
    }

    private void Load(Node root, IInstaller installer, Action<Node, DiContainer>? build, Context? kept)
    {
        LeaveCurrent();
        _project.Build();
        var context = kept ?? new Context();
        context.Dispose();
        var container = new DiContainer(_project.Container, root);

        // Held before anything can fail, so a broken load is still cleaned up when its scene unloads.
        context.Container = container;
        context.IsKept = false;
        _current = context;
        installer.InstallBindings(container);
        build?.Invoke(root, container);
        container.Build();
        _project.Initialize();
        container.Initialize();
        foreach (var initialized in container.Initialized)
        {
            if (initialized is ISceneVisitor visitor)
            {
                context.Visitors.Add(visitor);
            }
        }

        context.IsKept = kept is not null;
        context.Enter();
    }

    private void Enter(Context context)
    {
        LeaveCurrent();
        _current = context;
        context.Enter();
    }

    private void LeaveCurrent()
    {
        var current = _current;
        _current = null;
        if (current is null)
        {
            return;
        }

        try
        {
            current.Leave();
        }
        finally
        {
            if (!current.IsKept)
            {
                current.Dispose();
            }
        }
    }

    /// <summary>One scene's container and the visitors it started.</summary>
    private sealed class Context
    {
        public DiContainer? Container { get; set; }

        public List<ISceneVisitor> Visitors { get; } = new();

        public bool IsKept { get; set; }

        public bool IsVisiting { get; private set; }

        public void Enter()
        {
            IsVisiting = true;
            foreach (var visitor in Visitors)
            {
                visitor.OnEnter();
            }
        }

        public void Leave()
        {
            if (!IsVisiting)
            {
                return;
            }

            IsVisiting = false;
            for (var i = Visitors.Count - 1; i >= 0; i--)
            {
                Visitors[i].OnLeave();
            }
        }

        public void Dispose()
        {
            Leave();
            Visitors.Clear();
            var container = Container;
            Container = null;
            container?.Dispose();
        }
    }
}
