using Gemstroke.Engine.Loop;
using Gemstroke.Platform;
using Gemstroke.Platform.Device;
using Gemstroke.Platform.Java;
using Gemstroke.Tests.Records;
using Microsoft.Extensions.Time.Testing;
using Vorenta;

namespace Gemstroke.Tests.Framework;

/// <summary>
/// A headless host with the desktop platform over a fresh data directory, a fake clock for the
/// Java side, a record of every bridge call, and the framework's run over it with the given app
/// configuration (the defaults unless given). The test thread is the main thread.
/// </summary>
internal sealed class PlatformFixture : IDisposable
{
    public static readonly TimeSpan FetchDelay = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempDataDirectory _directory = new();

    public PlatformFixture(Func<DesktopPlatformSettings, DesktopPlatformSettings>? configure = null, AppConfig? appConfig = null)
    {
        Host = new HeadlessHost();
        var settings = new DesktopPlatformSettings
        {
            DataDirectory = _directory.Path,
            Log = Log,
            PackageName = "org.gemstroke.test",
            VersionName = "1.1.2",
            VersionCode = 8,
            Time = Time,
            FetchDelay = FetchDelay,
            UrlOpener = Urls,
        };
        Platform = new DesktopPlatform(Host, configure?.Invoke(settings) ?? settings);
        Run = new VorentaRun(Platform, appConfig ?? new AppConfig());
        Calls = Platform.Java.StartRecording();
    }

    public HeadlessHost Host { get; }

    public DesktopPlatform Platform { get; }

    public VorentaRun Run { get; }

    public JavaVm Java => Platform.Java;

    public SharedLog Log { get; } = new();

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2026, 3, 14, 10, 15, 30, TimeSpan.Zero));

    public RecordingUrlOpener Urls { get; } = new();

    public JavaCallLog Calls { get; }

    public string DataDirectory => _directory.Path;

    public string RemoteConfigPath => Path.Combine(_directory.Path, DesktopPlatformSettings.RemoteConfigFileName);

    /// <summary>Waits for the Java side's workers and UI thread to run out of work.</summary>
    public void Settle() => Assert.True(Java.WaitForIdle(Patience), "The Java side did not settle.");

    /// <summary>Lets the Java side finish what it is doing, then runs a frame so its hand-overs reach the main thread.</summary>
    public void SettleAndStep()
    {
        Settle();
        Host.Step();
    }

    /// <summary>Lets a fetch's delay pass, then settles.</summary>
    public void FinishFetch()
    {
        Time.Advance(FetchDelay);
        SettleAndStep();
    }

    public void Dispose()
    {
        Platform.Dispose();
        Host.Dispose();
        _directory.Dispose();
    }
}
