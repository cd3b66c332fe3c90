using R3;

namespace Gemstroke.Engine.Scene;

/// <summary>
/// Scenes by name, one loaded at a time. A scene is built by its registered builder under
/// <see cref="SceneRoot"/>; nodes under <see cref="PersistentRoot"/> survive every change.
/// A plain scene is destroyed when it is left and built anew on its next load; a kept scene is
/// built on its first load only, switched off when it is left and switched on again when it is
/// loaded later, so coming back to it makes no new objects.
/// A load requested during a frame happens at the start of the next frame, so the code that
/// asked is never torn down under its own feet.
/// </summary>
public sealed class SceneManager : IDisposable
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Subject<string> _unloading = new();
    private readonly Subject<string> _loaded = new();
    private bool _keepCurrent;
    private bool _disposed;
    private string? _pending;

    public SceneManager()
    {
        SceneRoot = new Node("Scene");
        PersistentRoot = new Node("Persistent");
    }

    /// <summary>Parent of the current scene's objects.</summary>
    public Node SceneRoot { get; private set; }

    /// <summary>Parent of objects that survive scene changes.</summary>
    public Node PersistentRoot { get; }

    public string ActiveSceneName { get; private set; } = "";

    public bool HasPendingLoad => _pending is not null;

    /// <summary>A scene built anew on every load.</summary>
    public void Register(string name, Action<Node> build)
    {
        _entries[name] = new Entry(build, null);
    }

    /// <summary>
    /// A scene built once, on its first load. Each later load switches its root back on and calls
    /// <paramref name="reenter"/> with it before the loaded notice.
    /// </summary>
    public void RegisterKept(string name, Action<Node> build, Action<Node> reenter)
    {
        ArgumentNullException.ThrowIfNull(reenter);
        _entries[name] = new Entry(build, reenter);
    }

    public bool IsRegistered(string name) => _entries.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!_entries.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        _pending = name;
    }

    /// <summary>Loads a scene at once; the host uses it for the first scene and for pending loads.</summary>
    public void LoadSceneNow(string name)
    {
        if (!_entries.TryGetValue(name, out var entry))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        _pending = null;
        if (ActiveSceneName.Length > 0)
        {
            _unloading.OnNext(ActiveSceneName);
        }

        if (_keepCurrent)
        {
            SceneRoot.SetActive(false);
        }
        else
        {
            SceneRoot.Destroy();
        }

        _keepCurrent = false;
        ActiveSceneName = name;
        if (entry.Root is { IsDestroyed: false } kept)
        {
            SceneRoot = kept;
            _keepCurrent = true;
            kept.SetActive(true);
            entry.Reenter!(kept);
        }
        else
        {
            SceneRoot = new Node(name);
            entry.Build(SceneRoot);

            // Only a scene that built completely is kept; a broken one is destroyed when it is left.
            if (entry.IsKept)
            {
                entry.Root = SceneRoot;
                _keepCurrent = true;
            }
        }

        _loaded.OnNext(name);
    }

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

    /// <summary>Fires with the old scene's name just before it is left (switched off or destroyed).</summary>
    public Observable<string> OnSceneUnloadingAsObservable() => _unloading;

    /// <summary>Fires with the new scene's name after it has been built or entered again.</summary>
    public Observable<string> OnSceneLoadedAsObservable() => _loaded;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Owners of the last scene (its injection container) get the same notice as on a change.
        if (ActiveSceneName.Length > 0)
        {
            _unloading.OnNext(ActiveSceneName);
        }

        SceneRoot.Destroy();
        _keepCurrent = false;
        foreach (var entry in _entries.Values)
        {
            entry.Root?.Destroy();
        }

        PersistentRoot.Destroy();
        _unloading.Dispose();
        _loaded.Dispose();
    }

    private sealed class Entry(Action<Node> build, Action<Node>? reenter)
    {
        public Action<Node> Build { get; } = build;

        public Action<Node>? Reenter { get; } = reenter;

        public bool IsKept => Reenter is not null;

        public Node? Root { get; set; }
    }
}
