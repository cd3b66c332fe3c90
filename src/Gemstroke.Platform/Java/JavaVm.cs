using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Device;

namespace Gemstroke.Platform.Java;

/// <summary>
/// The desktop Java runtime behind the bridge: the classes it knows by name, the UI thread with
/// its own queue, the worker jobs the Java side runs, an optional record of every call, and the
/// objects the code over it keeps once per process. Made, it is the bridge of the calling code
/// (and of the work that code posts) until it is disposed.
/// </summary>
public sealed class JavaVm : IDisposable
{
    private static readonly AsyncLocal<JavaVm?> CurrentVm = new();
    private readonly Dictionary<string, JavaClassDefinition> _classes = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> _attached = new();
    private readonly JavaVm? _previous;
    private volatile JavaCallLog? _recording;
    private bool _disposed;

    public JavaVm(IGameLog log)
    {
        Log = log;
        UiThread = new JavaUiThread(log);
        Background = new BackgroundWork(log);
        _previous = CurrentVm.Value;
        CurrentVm.Value = this;
    }

    /// <summary>
    /// The bridge of the run the calling code belongs to, which objects and classes made by name
    /// reach as JNI code reaches its process's one VM: the platform's only ambient state.
    /// </summary>
    /// <exception cref="InvalidOperationException">No bridge was made for this run.</exception>
    public static JavaVm Current =>
        CurrentVm.Value ?? throw new InvalidOperationException("No Java bridge runs here: the composition root starts the platform before the services.");

    public IGameLog Log { get; }

    public JavaUiThread UiThread { get; }

    public BackgroundWork Background { get; }

    public void Define(JavaClassDefinition definition)
    {
        lock (_classes)
        {
            _classes[definition.Name] = definition;
        }
    }

    public bool IsDefined(string className)
    {
        lock (_classes)
        {
            return _classes.ContainsKey(className);
        }
    }

    /// <summary>Keeps <paramref name="value"/> as this bridge's one object of its type: state the phone would keep once per process.</summary>
    public void Attach<T>(T value) where T : class
    {
        lock (_attached)
        {
            _attached[typeof(T)] = value;
        }
    }

    /// <summary>The object of type <typeparamref name="T"/> attached to this bridge, if any.</summary>
    public T? Attached<T>() where T : class
    {
        lock (_attached)
        {
            return _attached.TryGetValue(typeof(T), out var value) ? (T)value : null;
        }
    }

    /// <summary>Records every later call through this bridge.</summary>
    public JavaCallLog StartRecording() => _recording = new JavaCallLog();

    /// <summary>Waits until worker jobs and the UI thread's queue have run out; false on timeout.</summary>
    public bool WaitForIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var remaining = deadline - DateTime.UtcNow;
            if (remaining <= TimeSpan.Zero || !Background.WaitIdle(remaining) || !UiThread.WaitIdle(deadline - DateTime.UtcNow))
            {
                return false;
            }

            if (Background.IsIdle && UiThread.IsIdle)
            {
                return true;
            }
        }
    }

    internal JavaClassDefinition Find(string className)
    {
        lock (_classes)
        {
            return _classes.TryGetValue(className, out var definition) ? definition : throw JavaException.ClassNotFound(className);
        }
    }

    internal void Record(JavaCallKind kind, string className, string member, ReadOnlySpan<object?> args)
    {
        _recording?.Add(new JavaCall(kind, className, member, JavaValues.DescribeAll(args), Environment.CurrentManagedThreadId));
    }

    internal object? Invoke(JavaPeer peer, string method, object?[] args)
    {
        var unwrapped = JavaValues.Unwrap(args);
        Record(JavaCallKind.Call, peer.ClassName, method, unwrapped);
        return peer.Call(new JavaCallSite(peer.ClassName, method, unwrapped));
    }

    /// <summary>Calls a method of a proxy from the Java side, as the platform calls a listener; objects arrive as handles.</summary>
    public object? InvokeProxy(JavaProxy proxy, string method, params object?[] args)
    {
        Record(JavaCallKind.Proxy, proxy.InterfaceName, method, args);
        var handles = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            handles[i] = args[i] is JavaPeer peer ? new JavaObject(this, peer) : args[i];
        }

        return proxy.Invoke(method, handles);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        UiThread.Dispose();
        Background.Close(TimeSpan.FromSeconds(2));
        if (ReferenceEquals(CurrentVm.Value, this))
        {
            CurrentVm.Value = _previous;
        }
    }
}
