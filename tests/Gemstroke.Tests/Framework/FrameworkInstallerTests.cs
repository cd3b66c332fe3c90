/*
 * Starts the whole game through GameBootstrap on a headless host and checks what the framework has
 * set up by then: the registered managers, the remote configuration, the launch event and the
 * install attribution. Files a test puts in the data directory must be there before the start.
 * Work on the platform's Java side runs on other threads, so tests call WaitForIdle before they
 * look at files or values it produces.
 */
using System.Text.Json;
using Gemstroke.Boot;
using Gemstroke.Engine.Loop;
using Gemstroke.Platform;
using Gemstroke.Platform.Attribution;
using Gemstroke.Services;
using Gemstroke.Tests.Scenes;
using Microsoft.Extensions.Time.Testing;
using Vorenta;

namespace Gemstroke.Tests.Framework;

public class FrameworkInstallerTests
{
    /// <summary>
    /// A limit in real time on waiting for the worker threads; the fake clock does not move it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void The_game_starts_the_managers_the_remote_configuration_and_the_launch_event()
    {
        using var environment = new GameEnvironmentFixture();
        using var host = new HeadlessHost();
        var time = new FakeTimeProvider();
        // The fetched value, 12, differs from the built-in 30, so the two checks below can tell
        // before from after.
        File.WriteAllText(Path.Combine(environment.Environment.DataDirectory.Path, "remote_config.json"), """{ "AD_INTERVAL_SEC_GAME_CLEAR": 12 }""");
        using var game = GameBootstrap.Start(host, environment.Environment, framework: new FrameworkSettings { Time = time, FetchDelay = TimeSpan.FromSeconds(1) });
        var platform = game.Project.Resolve<DesktopPlatform>();
        var remote = game.Project.Resolve<RemoteConfigService>();

        Assert.Equal(
            new[] { "TrackingManager", "AppsFlyerModule", "AnalyticsManager", "FirebaseAnalyticsModule", "AudioManager" },
            ManagersBehaviour.callbackObjects.Select(o => o.GetType().Name));
        Assert.Same(game.Project.Resolve<AnalyticsManager>(), AnalyticsManager.Instance);
        host.Pause();
        // The pause makes each registered object log its type name. The log holds other lines too,
        // hence the filter on the endings.
        Assert.Equal(
            new[] { "TrackingManager", "AppsFlyerModule", "AnalyticsManager", "FirebaseAnalyticsModule", "AudioManager" },
            environment.Log.Others.Where(l => l.EndsWith("Manager", StringComparison.Ordinal) || l.EndsWith("Module", StringComparison.Ordinal)));
        host.Resume();
        Assert.Equal(30, remote.GetLong(RemoteConfigConstant.AdIntervalSecGameClear));

        // The order matters: the clock releases the delayed fetch, the wait lets the workers
        // finish it, and the frame brings the result to the main thread.
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.True(platform.Java.WaitForIdle(Patience));
        host.Step();

        Assert.Equal(12, remote.GetLong(RemoteConfigConstant.AdIntervalSecGameClear));
        // Single() also proves that one start writes exactly one event.
        var launch = JsonDocument.Parse(File.ReadAllLines(Path.Combine(platform.Settings.AnalyticsDirectory, "events.jsonl")).Single()).RootElement;
        Assert.Equal("launch", launch.GetProperty("name").GetString());
        Assert.Equal(0, launch.GetProperty("params")[0].GetProperty("value").GetInt32());
        Assert.Equal("1.1.2", platform.Settings.VersionName);
    }

    [Fact]
    public void Only_the_first_start_of_an_install_is_written_for_attribution_and_without_its_key()
    {
        using var environment = new GameEnvironmentFixture();
        string path;
        // Both runs use the same environment and so the same data directory, which is how the
        // second start can know of the first. The file must still hold one line after it.
        for (var run = 0; run < 2; run++)
        {
            using var host = new HeadlessHost();
            using var game = GameBootstrap.Start(host, environment.Environment);
            var platform = game.Project.Resolve<DesktopPlatform>();
            Assert.True(platform.Attribution.IsStarted);
            Assert.True(platform.Java.WaitForIdle(Patience));
            path = platform.Attribution.FilePath;
            var line = Assert.Single(File.ReadAllLines(path));
            Assert.Contains("\"event\":\"install\"", line);
            // The line is written to disk in plain text, so the developer key must not be in it.
            Assert.DoesNotContain(AppConfig.Instance.AppsFlyer.DevKey, line);
        }
    }

    [Fact]
    public void Without_a_developer_key_attribution_stays_off_and_says_so()
    {
        using var environment = new GameEnvironmentFixture();
        using var host = new HeadlessHost();
        var config = Path.Combine(environment.Environment.DataDirectory.Path, "app-config.json");
        File.WriteAllText(config, """{ "AppsFlyer": { "DevKey": "" } }""");

        using var game = GameBootstrap.Start(host, environment.Environment, framework: new FrameworkSettings { AppConfigPath = config });
        var platform = game.Project.Resolve<DesktopPlatform>();
        // Without this wait a late write could land after the check that the file is absent, and
        // the test would pass wrongly.
        Assert.True(platform.Java.WaitForIdle(Patience));

        Assert.False(platform.Attribution.IsStarted);
        Assert.False(File.Exists(Path.Combine(platform.Settings.AnalyticsDirectory, AttributionSdk.FileName)));
        Assert.Contains(environment.Log.Others, l => l.Contains("developer key"));
    }
}
