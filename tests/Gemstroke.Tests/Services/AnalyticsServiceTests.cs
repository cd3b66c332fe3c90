/*
 * Pins what AnalyticsService sends: event names, stage names, and the order and types of the
 * parameters. Most tests use Run, which joins the service to a RecordingSink, a settable clock and
 * metrics kept in a temporary directory, then compare the recorded lines. Two tests swap in the
 * framework's AnalyticsManager to follow events down to a module, once with a recording module and
 * once with a platform that throws. Initialize itself logs a launch event, so that event comes
 * first in each expected list.
 */
using Gemstroke.Model;
using Gemstroke.Platform.Java;
using Gemstroke.Records;
using Gemstroke.Services;
using Gemstroke.Tests.Framework;
using Gemstroke.Tests.Records;
using Vorenta;

namespace Gemstroke.Tests.Services;

public class AnalyticsServiceTests
{
    /// <summary>
    /// The late hour and the +09:00 offset are deliberate inputs: two hours later it is the next
    /// local day, though still the same day in UTC.
    /// </summary>
    private static readonly DateTimeOffset InstallDay = new(2026, 3, 14, 22, 40, 0, TimeSpan.FromHours(9));

    /// <summary>
    /// The names are written out as literals, so any change in what ToEventName gives for a listed
    /// type fails here.
    /// </summary>
    public static TheoryData<AnalyticsEventType, string> WireNames() => new()
    {
        { AnalyticsEventType.None, "" },
        { AnalyticsEventType.PlayStage, "play_stage" },
        { AnalyticsEventType.ClearStage, "clear_stage" },
        { AnalyticsEventType.UseHint, "use_hint" },
        { AnalyticsEventType.Launch, "launch" },
        { AnalyticsEventType.AdClickInterstitialStageClear, "ad_click_interstitial_stage_clear" },
        { AnalyticsEventType.AdShowInterstitialStageClear, "ad_show_interstitial_stage_clear" },
        { AnalyticsEventType.AdClickInterstitialReturn, "ad_click_interstitial_return" },
        { AnalyticsEventType.AdShowInterstitialReturn, "ad_show_interstitial_return" },
        { AnalyticsEventType.AdClickBannerFooter, "ad_click_banner_footer" },
        { AnalyticsEventType.AdWatchedRewardMovieHint, "ad_watched_reward_movie_hint" },
        { AnalyticsEventType.AdBeginRewardMovieHint, "ad_begin_reward_movie_hint" },
        { AnalyticsEventType.PlayDaily, "play_daily" },
        { AnalyticsEventType.ClearDaily, "clear_daily" },
        { AnalyticsEventType.UseHintDaily, "use_hint_daily" },
    };

    [Theory]
    [MemberData(nameof(WireNames))]
    public void Every_event_has_its_wire_name(AnalyticsEventType type, string name) => Assert.Equal(name, type.ToEventName());

    /// <summary>
    /// The lookup throws for a value it does not hold, so a new event type needs a name before it
    /// can be logged.
    /// </summary>
    [Fact]
    public void A_value_outside_the_table_has_no_name() =>
        Assert.Throws<KeyNotFoundException>(() => ((AnalyticsEventType)1000).ToEventName());

    /// <summary>
    /// The level index picks the mineral (0 Amethyst, 1 Barite, 2 Crystal) and the stage index is
    /// shown plus one, so level 2, stage 59 gives Crystal_60. The last two rows differ only in
    /// world and share one name.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Amethyst_1")]
    [InlineData(0, 2, 59, "Crystal_60")]
    [InlineData(0, 1, 9, "Barite_10")]
    [InlineData(3, 1, 9, "Barite_10")]
    public void A_stage_is_named_by_its_level_and_number_without_the_world(int world, int level, int stage, string name) =>
        Assert.Equal(name, AnalyticsService.CreateStageName(new IndexInfo(world, level, stage)));

    [Fact]
    public void The_first_run_records_the_install_day_and_launches_with_day_zero()
    {
        using var run = new Run();

        run.Service.Initialize();

        Assert.True(run.Metrics.ExistInstallDateTime());
        Assert.Equal(new[] { "launch day:Int=0" }, run.Sink.Events);
    }

    [Fact]
    public void Events_carry_the_days_since_install_then_the_stage_then_the_time()
    {
        using var run = new Run();
        run.Service.Initialize();
        // From 22:40 to 00:40 is two hours but crosses local midnight, so the day parameter
        // becomes 1. Days are counted by local calendar date, not by spans of 24 hours.
        run.Clock.LocalNow = InstallDay.AddHours(2);
        var stage = new IndexInfo(0, 1, 9);

        run.Service.LogEvent(AnalyticsEventType.UseHint, stage);
        run.Service.LogEvent(AnalyticsEventType.ClearStage, stage, 75L);
        run.Service.LogEvent(AnalyticsEventType.AdWatchedRewardMovieHint);

        Assert.Equal(new[]
        {
            "launch day:Int=0",
            "use_hint day:Int=1,stage:String=Barite_10",
            "clear_stage day:Int=1,stage:String=Barite_10,time:Long=75",
            "ad_watched_reward_movie_hint day:Int=1",
        }, run.Sink.Events);
    }

    [Fact]
    public void A_daily_puzzles_events_carry_its_date_where_a_stage_event_carries_the_stage()
    {
        using var run = new Run();
        run.Service.Initialize();
        // The puzzle's date is independent of the clock: the clock still stands at the install
        // day, so day stays 0 while date reads 2027-01-02.
        var day = new DateOnly(2027, 1, 2);

        run.Service.LogEvent(AnalyticsEventType.PlayDaily, day);
        run.Service.LogEvent(AnalyticsEventType.ClearDaily, day, 41L);

        Assert.Equal(new[]
        {
            "launch day:Int=0",
            "play_daily day:Int=0,date:String=2027-01-02",
            "clear_daily day:Int=0,date:String=2027-01-02,time:Long=41",
        }, run.Sink.Events);
    }

    [Fact]
    public void Through_the_framework_every_event_reaches_the_analytics_modules()
    {
        using var fixture = new PlatformFixture();
        // Heard is static, so it gets a fresh list before the module starts; otherwise there might
        // be no list, or one with other events in it.
        RecordingModule.Heard.Value = [];
        using var run = new Run(new AnalyticsManagerSink(AnalyticsManager.Initialize<RecordingModule>(fixture.Run), fixture.Log));

        run.Service.Initialize();
        run.Service.LogEvent(AnalyticsEventType.PlayStage, new IndexInfo(0, 0, 0));

        Assert.Equal(new[] { "first LogEvent launch day:Int=0", "first LogEvent play_stage day:Int=0,stage:String=Amethyst_1" }, RecordingModule.Heard.Value);
    }

    [Fact]
    public void An_event_the_platform_refuses_is_logged_and_dropped()
    {
        using var fixture = new PlatformFixture();
        // Static calls on the analytics class now hand out an object whose every call throws, so
        // each event fails inside the platform.
        fixture.Java.Define(new JavaClassDefinition(FirebaseAnalyticsModule.AnalyticsClass) { Static = call => new BrokenAnalytics() });
        using var run = new Run(new AnalyticsManagerSink(AnalyticsManager.Initialize<FirebaseAnalyticsModule>(fixture.Run), fixture.Log));

        run.Service.Initialize();
        run.Service.LogEvent(AnalyticsEventType.PlayStage, new IndexInfo(0, 0, 0));

        // One error comes from the launch event sent by Initialize and one from PlayStage. The
        // failures do not reach the caller, and the first does not stop the second from being
        // tried.
        Assert.Equal(2, fixture.Log.Errors.Count);
        Assert.All(fixture.Log.Errors, e => Assert.Contains("dropped", e));
    }

    /// <summary>The analytics service over a recording sink, with no platform under it, unless another sink is given.</summary>
    private sealed class Run : IDisposable
    {
        private readonly TempDataDirectory _directory = new();

        public Run(IAnalyticsSink? sink = null)
        {
            Metrics = MetricsInfo.CreateInstance(_directory.NewSerializer(), new MemoryPreferenceStore());
            // When a sink is passed in, the service writes there and the Sink property stays
            // empty.
            Service = new AnalyticsService(sink ?? Sink, Metrics, Clock);
        }

        public RecordingSink Sink { get; } = new();

        public MetricsInfo Metrics { get; }

        /// <summary>
        /// Starts at the install moment, so events carry day 0 until a test moves LocalNow.
        /// </summary>
        public SettableClock Clock { get; } = new(InstallDay);

        public AnalyticsService Service { get; }

        public void Dispose() => _directory.Dispose();
    }

    private sealed class BrokenAnalytics() : JavaPeer(FirebaseAnalyticsModule.AnalyticsClass)
    {
        protected override object? Call(in JavaCallSite call) =>
            throw new JavaException("java.lang.IllegalStateException", "the analytics library is not set up");
    }
}
