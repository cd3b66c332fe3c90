using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform;
using Gemstroke.Records;
using Gemstroke.Services;
using Vorenta;

namespace Gemstroke.Boot;

/// <summary>
/// The outside services of the run: the desktop platform first, then the tracking and analytics
/// managers with their modules (made at once), remote configuration (started first of all
/// services) and the analytics service.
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
        container.Bind<DesktopPlatform>().FromFactory(StartPlatform).AtOnce();
        container.Bind<TrackingManager>().FromFactory(_ => TrackingManager.Instance ?? TrackingManager.Initialize<AppsFlyerModule>()).AtOnce();
        container.Bind<AnalyticsManager>().FromFactory(_ => AnalyticsManager.Instance ?? AnalyticsManager.Initialize<FirebaseAnalyticsModule>()).AtOnce();
        container.Bind<RemoteConfigService>().AsSingle().AsInitializable(-20);
        container.Bind<AnalyticsService>().AsSingle().AsInitializable(0);
    }

    private DesktopPlatform StartPlatform(DiContainer container)
    {
        var log = container.Resolve<IGameLog>();
        var config = _settings.AppConfig ?? AppConfig.Load(_settings.AppConfigPath ?? AppConfig.DefaultPath, log);
        var defaults = new DesktopPlatformSettings { DataDirectory = "", Log = log };
        var platform = DesktopPlatform.Start(_host, new DesktopPlatformSettings
        {
            DataDirectory = container.Resolve<DataDirectory>().Path,
            Log = log,
            RemoteConfigPath = _settings.RemoteConfigPath,
            PackageName = config.Application.PackageName,
            VersionName = Records.Version.BundleVersion,
            VersionCode = Records.Version.AndroidVersionCode,
            Display = _settings.Display ?? defaults.Display,
            Time = _settings.Time ?? defaults.Time,
            FetchDelay = _settings.FetchDelay ?? defaults.FetchDelay,
            UrlOpener = _settings.UrlOpener,
        });
        AppConfig.Use(config);
        return platform;
    }
}
