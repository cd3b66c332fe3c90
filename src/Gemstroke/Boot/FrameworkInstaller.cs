/*
 * Binds the outside services into the project container. The app configuration feeds the desktop
 * platform, both feed the run, and the tracking and analytics managers are initialised over that
 * run. The constructor only stores the host and settings; the factories read them when they run.
 * Those factories also resolve the log and the data directory, so GameEnvironment has to be
 * installed in the same container.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform;
using Gemstroke.Platform.Device;
using Gemstroke.Services;
using Vorenta;

namespace Gemstroke.Boot;

/// <summary>
/// The outside services of the run: the app configuration and the desktop platform first, then the
/// framework's run over them with the tracking and analytics managers and their modules (made at
/// once), remote configuration (started first of all services) and the analytics service, each
/// handed what it works with.
/// </summary>
public sealed class FrameworkInstaller : IInstaller
{
    private readonly GameHost _host;
    private readonly FrameworkSettings _settings;

    public FrameworkInstaller(GameHost host, FrameworkSettings? settings = null)
    {
        _host = host;
        _settings = settings ?? new FrameworkSettings();
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<AppConfig>().FromFactory(LoadAppConfig).AsSingle();
        container.Bind<DesktopPlatform>().FromFactory(StartPlatform).AtOnce();
        container.Bind<VorentaRun>().FromFactory(static c => new VorentaRun(c.Resolve<DesktopPlatform>(), c.Resolve<AppConfig>())).AtOnce();
        container.Bind<TrackingManager>().FromFactory(static c => TrackingManager.Initialize<AppsFlyerModule>(c.Resolve<VorentaRun>())).AtOnce();
        container.Bind<AnalyticsManager>().FromFactory(static c => AnalyticsManager.Initialize<FirebaseAnalyticsModule>(c.Resolve<VorentaRun>())).AtOnce();
        container.Bind<IAnalyticsSink>().To<AnalyticsManagerSink>().AsSingle();
        container.Bind<IRemoteConfigSource>().To<FirebaseRemoteConfigSource>().AsSingle();
        // The lower number starts earlier, so -20 puts remote configuration ahead of the analytics
        // service at 0.
        container.Bind<RemoteConfigService>().AsSingle().AsInitializable(-20);
        container.Bind<AnalyticsService>().AsSingle().AsInitializable(0);
    }

    /// <summary>
    /// A configuration read beforehand wins over any path; without one a file is loaded, from the
    /// given path or else the default.
    /// </summary>
    private AppConfig LoadAppConfig(DiContainer container) =>
        _settings.AppConfig ?? AppConfig.Load(_settings.AppConfigPath ?? AppConfig.DefaultPath, container.Resolve<IGameLog>());

    private DesktopPlatform StartPlatform(DiContainer container)
    {
        // Made first so its own defaults can be read back below for settings left null. The empty
        // DataDirectory is replaced in the copy, while Log carries over from here.
        var defaults = new DesktopPlatformSettings { DataDirectory = "", Log = container.Resolve<IGameLog>() };
        return new DesktopPlatform(_host, defaults with
        {
            DataDirectory = container.Resolve<DataDirectory>().Path,
            RemoteConfigPath = _settings.RemoteConfigPath,
            PackageName = container.Resolve<AppConfig>().Application.PackageName,
            VersionName = Records.Version.BundleVersion,
            VersionCode = Records.Version.AndroidVersionCode,
            Display = _settings.Display ?? defaults.Display,
            Time = _settings.Time ?? defaults.Time,
            FetchDelay = _settings.FetchDelay ?? defaults.FetchDelay,
            UrlOpener = _settings.UrlOpener,
        });
    }
}
