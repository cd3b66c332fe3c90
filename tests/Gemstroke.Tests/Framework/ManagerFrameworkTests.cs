/*
 * Checks the rules that managers and modules live by: a module type is created once per run,
 * objects hear of a pause or resume in the order they were registered, and a manager belongs to
 * the run it was initialised in. Constructing a PlatformFixture opens that run, so it comes before
 * any use of a manager, and disposing it ends the run. The remaining tests cover how AppConfig is
 * loaded, and its fallback to defaults.
 */
using Vorenta;

namespace Gemstroke.Tests.Framework;

public class ManagerFrameworkTests
{
    [Fact]
    public void A_module_type_is_made_and_initialised_once_and_shared()
    {
        using var fixture = new PlatformFixture();
        // The counter belongs to the type and not to an instance, so it is set to zero before
        // counting.
        CountingModule.Initialised.Value = 0;

        var first = ManagerModuleCache.GetModule<CountingModule>();
        var second = ManagerModuleCache.GetModule<CountingModule>();

        Assert.Same(first, second);
        Assert.Equal(1, CountingModule.Initialised.Value);
    }

    [Fact]
    public void An_object_registered_twice_is_told_of_a_pause_once()
    {
        using var fixture = new PlatformFixture();
        var module = new CountingModule();

        ManagersBehaviour.RegisterCallbackObject(module);
        ManagersBehaviour.RegisterCallbackObject(module);
        fixture.Host.Pause();

        Assert.Single(ManagersBehaviour.callbackObjects);
        Assert.Equal(1, module.Pauses);
        // The log holds the name once as well, so the second registration is ignored and not
        // merely filtered when calling.
        Assert.Equal(new[] { nameof(CountingModule) }, fixture.Log.Infos);
    }

    [Fact]
    public void The_games_start_registers_four_objects_in_order_and_a_pause_or_resume_logs_their_names()
    {
        using var fixture = new PlatformFixture();

        TrackingManager.Initialize<AppsFlyerModule>();
        AnalyticsManager.Initialize<FirebaseAnalyticsModule>();
        fixture.Host.Pause();
        fixture.Host.Resume();

        // Each manager comes before its own module, and tracking before analytics, following the
        // order of the two Initialize calls.
        var names = new[] { "TrackingManager", "AppsFlyerModule", "AnalyticsManager", "FirebaseAnalyticsModule" };
        Assert.Equal(names, ManagersBehaviour.callbackObjects.Select(o => o.GetType().Name));
        // One pass for the pause and one for the resume, both in registration order: eight lines
        // in all.
        Assert.Equal(names.Concat(names), fixture.Log.Infos.Where(names.Contains));
        var hidden = Assert.Single(fixture.Host.Scenes.PersistentRoot.Children, n => n.Name == ManagersBehaviour.ObjectName);
        Assert.Same(ManagersBehaviour.Instance, hidden.GetComponent<ManagersBehaviour>());
    }

    [Fact]
    public void A_module_manager_runs_its_own_set_up_before_the_module_is_attached()
    {
        using var fixture = new PlatformFixture();

        var manager = NotificationManager.Initialize<DummyNotificationModule>();

        Assert.Same(manager, NotificationManager.Instance);
        Assert.IsType<DummyNotificationModule>(manager.Module);
        // The manager stands first because its own set-up registers it before the module is made
        // and attached.
        Assert.Equal(new[] { typeof(NotificationManager), typeof(DummyNotificationModule) }, ManagersBehaviour.callbackObjects.Select(o => o.GetType()));
    }

    [Fact]
    public void Two_runs_side_by_side_share_no_manager()
    {
        TrackingManager? inFirst;
        using (var first = new PlatformFixture())
        {
            TrackingManager.Initialize<DummyTrackingModule>();
            inFirst = TrackingManager.Instance;
            // Opened while the first run is still alive, so the null below shows that Instance
            // follows the current run and not the process. At the end of the block the second is
            // disposed before the first.
            using var second = new PlatformFixture();
            Assert.Null(TrackingManager.Instance);
        }

        Assert.NotNull(inFirst);
        // With no run open Instance throws, whereas inside a run that lacks the manager it gives
        // null.
        Assert.Throws<InvalidOperationException>(() => TrackingManager.Instance);
    }

    [Fact]
    public void The_app_configuration_is_read_once_and_a_missing_file_gives_the_defaults_with_one_log_line()
    {
        using var fixture = new PlatformFixture();
        var config = AppConfig.Load(Path.Combine(fixture.DataDirectory, "none.json"), fixture.Log);

        Assert.Equal(86400, config.FirebaseRemoteConfig.CacheExpirationSec);
        Assert.Equal(0.7f, config.AdManager.InterstitialAdOnResume.LoadingTimeSec);
        Assert.Equal("", config.AppsFlyer.DevKey);
        Assert.Single(fixture.Log.Errors);
        // The same object twice means the shared configuration is not read again on each access.
        Assert.Same(AppConfig.Instance, AppConfig.Instance);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("huge")]
    public void An_app_configuration_that_is_not_a_sane_file_gives_the_defaults_with_one_line_naming_it(string kind)
    {
        using var fixture = new PlatformFixture();
        var path = Path.Combine(fixture.DataDirectory, "odd.json");
        // Loading must neither hang nor throw on such a path; it falls back to the defaults, and
        // its one error has to name the file so that a user can find it.
        Records.OddFiles.Make(kind, path);

        var config = AppConfig.Load(path, fixture.Log);

        Assert.Equal(86400, config.FirebaseRemoteConfig.CacheExpirationSec);
        Assert.Contains(path, Assert.Single(fixture.Log.Errors));
    }

    [Fact]
    public void An_app_configuration_saved_with_a_byte_order_mark_is_read()
    {
        using var fixture = new PlatformFixture();
        var path = Path.Combine(fixture.DataDirectory, "bom.json");
        // The three bytes are the UTF-8 byte order mark, put in front of the shipped file's own
        // content.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(AppConfig.DefaultPath)]);

        var config = AppConfig.Load(path, fixture.Log);

        Assert.Empty(fixture.Log.Errors);
        // An empty log alone would not prove the content was read, so a value is compared with the
        // one from the unmarked file.
        Assert.Equal(AppConfig.Load(AppConfig.DefaultPath, fixture.Log).AdMediation.AndroidAppKey, config.AdMediation.AndroidAppKey);
    }

    [Fact]
    public void The_shipped_app_configuration_holds_the_keys()
    {
        var log = new SharedLog();
        var config = AppConfig.Load(AppConfig.DefaultPath, log);

        Assert.Empty(log.Errors);
        Assert.NotEmpty(config.AppsFlyer.DevKey);
        // Eight lower-case hexadecimal digits and nothing else, so a stray space or line break in
        // a key fails here.
        Assert.Matches("^[0-9a-f]{8}$", config.AdMediation.AndroidAppKey);
        Assert.Matches("^[0-9a-f]{8}$", config.AdMediation.IOSAppKey);
        Assert.NotEmpty(config.Application.PackageName);
    }
}
