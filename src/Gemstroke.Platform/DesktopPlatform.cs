using Gemstroke.Engine.Loop;
using Gemstroke.Platform.Attribution;
using Gemstroke.Platform.Java;
using Gemstroke.Platform.Java.Desktop;
using Gemstroke.Platform.Java.Views;

namespace Gemstroke.Platform;

/// <summary>
/// The phone's outside services on the desktop, for one run of the game: the Java bridge with
/// its UI thread and classes, the platform views over the game, the attribution SDK and the web
/// opener. The run's platform is ambient to the code of that run (and to the work it posts to
/// other threads), so runs side by side in one process never share one.
/// </summary>
public sealed class DesktopPlatform : IDisposable
{
    private static readonly AsyncLocal<DesktopPlatform?> CurrentPlatform = new();
    private readonly Dictionary<Type, object> _state = new();
    private readonly DesktopPlatform? _previous;
    private bool _disposed;

    private DesktopPlatform(GameHost host, DesktopPlatformSettings settings)
    {
        Host = host;
        Settings = settings;
        Java = new JavaVm(settings.Log);
        Views = new NativeViewLayer(host, Java, settings.Display);
        DesktopJavaClasses.Define(Java, settings, Views);
        Attribution = new AttributionSdk(settings, Java.Background);
        Urls = settings.UrlOpener ?? new SystemUrlOpener(settings.Log);
        _previous = CurrentPlatform.Value;
        CurrentPlatform.Value = this;
    }

    /// <summary>The platform of the calling run.</summary>
    /// <exception cref="InvalidOperationException">No platform was started for this run.</exception>
    public static DesktopPlatform Current =>
        CurrentPlatform.Value ?? throw new InvalidOperationException("No desktop platform runs here: the composition root starts one before the services.");

    public static bool IsRunning => CurrentPlatform.Value is not null;

    /// <summary>The engine's player class, whose static field "currentActivity" is the activity.</summary>
    public static string PlayerClass => DesktopJavaClasses.PlayerClass;

    public GameHost Host { get; }

    public DesktopPlatformSettings Settings { get; }

    public JavaVm Java { get; }

    public NativeViewLayer Views { get; }

    public AttributionSdk Attribution { get; }

    public IUrlOpener Urls { get; }

    /// <summary>Starts the platform for a run and makes it the current one of the calling code.</summary>
    public static DesktopPlatform Start(GameHost host, DesktopPlatformSettings settings) => new(host, settings);

    /// <summary>One object of <typeparamref name="T"/> for this run, made on first use: state that the phone keeps process-wide.</summary>
    public T State<T>() where T : class, new()
    {
        lock (_state)
        {
            if (!_state.TryGetValue(typeof(T), out var value))
            {
                _state[typeof(T)] = value = new T();
            }

            return (T)value;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Views.Dispose();
        Java.Dispose();
        if (ReferenceEquals(CurrentPlatform.Value, this))
        {
            CurrentPlatform.Value = _previous;
        }
    }
}
