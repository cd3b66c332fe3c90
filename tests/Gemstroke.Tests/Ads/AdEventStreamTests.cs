/*
 * Checks the path of an ad event from the receiver, AdMediationEvents, to the observable streams
 * that ObservableIronSource builds over it, and the events DebugLogAgent raises on its own. The
 * constructor puts a receiver on the headless host and wraps it, and xUnit makes a new instance
 * for each test, so no subscription carries over. Tests raise events directly on the receiver, or
 * through the agent with an AdEventLog listening.
 */
using Gemstroke.Engine.Loop;
using Gemstroke.Platform.Ads;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Tests.Ads;

public sealed class AdEventStreamTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AdMediationEvents _events;
    private readonly ObservableIronSource _streams;

    public AdEventStreamTests()
    {
        _events = _host.Scenes.PersistentRoot.CreateChild("Ads").AddComponent(new AdMediationEvents(_host.Dispatcher));
        _streams = new ObservableIronSource(_events);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_subscription_sees_the_events_raised_while_it_lasts()
    {
        var first = new List<int>();
        var second = new List<int>();
        var count = 0;
        // Raised before anyone subscribes. Neither list may show it, which proves the streams do
        // not replay past events.
        _events.RaiseInterstitialAdClosed();

        // Both handlers share one counter, so the numbers also record the order between them: the
        // first shared event gives 1 to the first list and 2 to the second, and the event after
        // the dispose gives 3 to the second alone.
        var a = _streams.OnInterstitialAdClosedAsObservable().Subscribe(_ => first.Add(++count));
        using var b = _streams.OnInterstitialAdClosedAsObservable().Subscribe(_ => second.Add(++count));
        _events.RaiseInterstitialAdClosed();
        a.Dispose();
        _events.RaiseInterstitialAdClosed();

        Assert.Equal([1], first);
        Assert.Equal([2, 3], second);
        Assert.Same(_streams.OnInterstitialAdClosedAsObservable(), _streams.OnInterstitialAdClosedAsObservable());
    }

    [Fact]
    public void Payload_streams_carry_the_network_records()
    {
        var error = new AdError(AdError.NoFill, "none");
        var placement = AdRewardPlacement.For("hint");
        var seen = new List<object>();
        using var failed = _streams.OnRewardedVideoAdShowFailedAsObservable().Subscribe(e => seen.Add(e));
        using var rewarded = _streams.OnRewardedVideoAdRewardedAsObservable().Subscribe(p => seen.Add(p));
        using var banner = _streams.OnBannerAdLoadFailedAsObservable().Subscribe(e => seen.Add(e));

        _events.RaiseRewardedVideoAdShowFailed(error);
        _events.RaiseRewardedVideoAdRewarded(placement);
        _events.RaiseBannerAdLoadFailed(error);

        Assert.Equal([error, placement, error], seen);
    }

    [Fact]
    public void A_report_from_another_thread_is_raised_on_the_main_thread_at_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = new List<int>();
        using var closed = _streams.OnRewardVideoAdClosedAsObservable().Subscribe(_ => raisedOn.Add(Environment.CurrentManagedThreadId));

        // Joining the worker makes sure the report has been made before the list is checked, so an
        // empty list means the event is waiting for a frame and not that the thread was slow.
        var worker = new Thread(_events.RaiseRewardedVideoAdClosed);
        worker.Start();
        worker.Join();
        Assert.Empty(raisedOn);
        _host.Step();

        Assert.Equal([mainThread], raisedOn);
    }

    [Fact]
    public void The_debug_agent_finishes_every_show_inside_the_call()
    {
        var agent = new DebugLogAgent(_host.Scenes);
        var log = new AdEventLog(_events);

        Assert.True(agent.IsInterstitialReady());
        Assert.True(agent.IsRewardedVideoAvailable());
        Assert.False(agent.IsBannerPlacementCapped("any"));
        agent.ShowRewardedVideo("hint");
        // The reward has to come before the close, and both are already logged when the call
        // returns, with no host step in between.
        Assert.Equal(["Rewarded(hint)", "RewardedClosed"], log.Take());
        agent.ShowRewardedVideo();
        Assert.Equal(["Rewarded()", "RewardedClosed"], log.Take());
        agent.ShowInterstitial("placement");
        Assert.Equal(["InterstitialClosed"], log.Take());

        agent.Init("0123abcd", [AdUnits.Banner]);
        agent.LoadInterstitial();
        agent.ShowInterstitial();
        agent.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        agent.DisplayBanner();
        agent.OnApplicationPause(true);
        // Covers the calls since the last take. The interstitial shown without a placement raises
        // nothing here, unlike the one with a placement above.
        Assert.Empty(log.Take());
        Assert.Throws<NotImplementedException>(() => agent.LoadBanner(BannerSize.Standard, BannerPosition.Bottom, "placement"));
    }

    /// <summary>
    /// The refused keys differ in letter case, in length (seven characters), in both length and
    /// alphabet (nine, ending in g), and in being empty.
    /// </summary>
    [Theory]
    [InlineData("0123abcd", true)]
    [InlineData("0123ABCD", false)]
    [InlineData("0123abc", false)]
    [InlineData("0123abcdg", false)]
    [InlineData("", false)]
    public void An_app_key_is_eight_lowercase_hexadecimal_digits(string key, bool wellFormed)
    {
        Assert.Equal(wellFormed, AdMediation.IsWellFormedAppKey(key));
    }
}
