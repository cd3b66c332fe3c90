using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Java;

/// <summary>
/// The desktop Java runtime behind the bridge: the classes it knows by name, the UI thread with
/// its own queue, the worker jobs the Java side runs, and an optional record of every call.
/// </summary>
public sealed class JavaVm : IDisposable
{
    private readonly Dictionary<string, JavaClassDefinition> _classes = new(StringComparer.Ordinal);
    private volatile JavaCallLog? _recording;

    public JavaVm(IGameLog log)
    {
        Log = log;
        UiThread = new JavaUiThread(log);
        Background = new BackgroundWork(log);
    }

    /// <summary>The bridge of the run the calling code belongs to.</summary>
    public static JavaVm Current => DesktopPlatform.Current.Java;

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
        UiThread.Dispose();
        Background.Close(TimeSpan.FromSeconds(2));
    }
}
