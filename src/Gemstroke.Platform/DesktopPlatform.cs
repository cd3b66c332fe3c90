using Gemstroke.Engine.Loop;
using Gemstroke.Platform.Attribution;
using Gemstroke.Platform.Device;
using Gemstroke.Platform.Java;
using Gemstroke.Platform.Java.Desktop;
using Gemstroke.Platform.Java.Views;

namespace Gemstroke.Platform;

/// <summary>
/// The phone's outside services on the desktop, for one run of the game: the Java bridge with
/// its UI thread and classes, the platform views over the game, the attribution SDK and the web
/// opener. The composition root makes one per run and hands it on, so runs side by side in one
/// process never share one.
/// </summary>
public sealed class DesktopPlatform : IDisposable
{
    private bool _disposed;

    public DesktopPlatform(GameHost host, DesktopPlatformSettings settings)
    {
        Host = host;
        Settings = settings;
        Java = new JavaVm(settings.Log);
        Views = new NativeViewLayer(host, Java, settings.Display);
        // One folder for both analytics files, so a folder in the way is said once.
        var analytics = new AnalyticsFolder(settings.AnalyticsDirectory, settings.Log);
        DesktopJavaClasses.Define(Java, settings, Views, analytics);
        Attribution = new AttributionSdk(settings, Java.Background, analytics);
        Urls = settings.UrlOpener ?? new SystemUrlOpener(settings.Log);
    }

    /// <summary>The engine's player class, whose static field "currentActivity" is the activity.</summary>
    public static string PlayerClass => DesktopJavaClasses.PlayerClass;

    public GameHost Host { get; }

    public DesktopPlatformSettings Settings { get; }

    public JavaVm Java { get; }

    public NativeViewLayer Views { get; }

    public AttributionSdk Attribution { get; }

    public IUrlOpener Urls { get; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Views.Dispose();
        Java.Dispose();
    }
}
