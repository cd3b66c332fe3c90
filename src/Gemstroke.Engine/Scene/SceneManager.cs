using R3;

namespace Gemstroke.Engine.Scene;

/// <summary>
/// Scenes by name, one loaded at a time. A scene is built by its registered builder under
/// <see cref="SceneRoot"/>; nodes under <see cref="PersistentRoot"/> survive every change.
/// A load requested during a frame happens at the start of the next frame, so the code that
/// asked is never torn down under its own feet.
/// </summary>
public sealed class SceneManager : IDisposable
{
    private readonly Dictionary<string, Action<Node>> _builders = new(StringComparer.Ordinal);
    private readonly Subject<string> _unloading = new();
    private readonly Subject<string> _loaded = new();
    private string? _pending;

    public SceneManager()
    {
        SceneRoot = new Node("Scene");
        PersistentRoot = new Node("Persistent");
    }

    /// <summary>Parent of the current scene's objects; destroyed and made anew on each load.</summary>
    public Node SceneRoot { get; private set; }

    /// <summary>Parent of objects that survive scene changes.</summary>
    public Node PersistentRoot { get; }

    public string ActiveSceneName { get; private set; } = "";

    public bool HasPendingLoad => _pending is not null;

    public void Register(string name, Action<Node> build)
    {
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        _pending = name;
    }

    /// <summary>Loads a scene at once; the host uses it for the first scene and for pending loads.</summary>
    public void LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        _pending = null;
        if (ActiveSceneName.Length > 0)
        {
            _unloading.OnNext(ActiveSceneName);
        }

        SceneRoot.Destroy();
        SceneRoot = new Node(name);
        ActiveSceneName = name;
        build(SceneRoot);
        _loaded.OnNext(name);
    }

    /// <summary>Runs a pending load, if any. Called by the host once a frame.</summary>
    /// <summary>Loads the scene asked for during the last frame, if any; true when one was loaded.</summary>
    public bool ApplyPendingLoad()
    {
        if (_pending is { } name)
        {
            LoadSceneNow(name);
            return true;
        }

        return false;
    }

    /// <summary>Fires with the old scene's name just before its objects are destroyed.</summary>
    public Observable<string> OnSceneUnloadingAsObservable() => _unloading;

    /// <summary>Fires with the new scene's name after it has been built.</summary>
    public Observable<string> OnSceneLoadedAsObservable() => _loaded;

    public void Dispose()
    {
        // Owners of the last scene (its injection container) get the same notice as on a change.
        if (ActiveSceneName.Length > 0)
        {
            _unloading.OnNext(ActiveSceneName);
        }

        SceneRoot.Destroy();
        PersistentRoot.Destroy();
        _unloading.Dispose();
        _loaded.Dispose();
    }
}
