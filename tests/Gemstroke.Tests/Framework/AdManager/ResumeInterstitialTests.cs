/*
 * Drives the resume interstitial through a fake host and a recording ad module, both owned by
 * AdFixture. A test usually plays past the start, leaves for the background, returns and steps
 * frames, then reads the overlay's state and the module's recorded calls. The order matters: the
 * overlay goes up on the pause, the length of the stay is judged on the return, and the ad follows
 * after a loading time. A null Overlay means none was built, while a false OverlayVisible also
 * covers one built and hidden.
 */
using Vorenta;

namespace Gemstroke.Tests.Framework.AdManager;

/// <summary>The interstitial on return from the background, with the manager's overlay over the game meanwhile.</summary>
public class ResumeInterstitialTests
{
    /// <summary>
    /// 0.7 s at 60 frames a second is 42 frames; two more leave a margin, so the casts below step
    /// 44.
    /// </summary>
    private const float LoadingFrames = 0.7f * 60 + 2;

    /// <summary>
    /// Matches a whole recorded entry, so a show call for another category does not count.
    /// </summary>
    private static bool Shown(AdFixture fixture) => fixture.Module.Calls.Contains("ShowInterstitialAd 1");

    /// <summary>
    /// Each row breaks one condition and meets the other two, so a failure points at the condition
    /// that was ignored.
    /// </summary>
    public static TheoryData<string, double, bool> NoOverlayCases => new()
    {
        { "within the first five seconds", 4.9, true },
        { "with no category", 6.0, true },
        { "with the switch off", 6.0, false },
    };

    [Theory]
    [MemberData(nameof(NoOverlayCases))]
    public void A_pause_early_without_a_category_or_with_the_switch_off_shows_no_overlay_and_no_ad(string why, double played, bool enable)
    {
        using var fixture = new AdFixture(s =>
        {
            s.InterstitialAdOnResume.Enable = enable;
            // The label also steers the setup: rewording that row without this comparison would
            // leave its category at "1".
            s.InterstitialAdOnResume.Category = why == "with no category" ? "" : "1";
        });
        // With an ad ready, a missing show call cannot be blamed on loading.
        fixture.Module.InterstitialLoaded = true;
        fixture.Platform.Host.Advance(played);

        fixture.Platform.Host.SpendInBackground(60);
        fixture.Platform.Host.Step(60);

        Assert.Null(fixture.Overlay);
        Assert.False(Shown(fixture));
    }

    [Fact]
    public void A_pause_less_than_a_second_after_the_last_one_shows_no_overlay()
    {
        using var fixture = new AdFixture();
        var host = fixture.Platform.Host;
        fixture.PlayPastStart();

        host.Pause();
        Assert.True(fixture.OverlayVisible);
        host.AdvanceRealTime(0.5);
        host.Resume();
        Assert.False(fixture.OverlayVisible);
        // 20 frames add a third of a second to the 0.5 s above, so the next pause comes about 0.83
        // s after the first, inside the one-second limit.
        host.Step(20);
        host.Pause();
        Assert.False(fixture.OverlayVisible);
        host.Resume();
        host.Step(60);
        host.Pause();

        Assert.True(fixture.OverlayVisible);
    }

    /// <summary>
    /// The comparison is strict: a stay of exactly 30 s counts as short, and one millisecond more
    /// shows the ad.
    /// </summary>
    [Theory]
    [InlineData(30.0, false)]
    [InlineData(30.001, true)]
    public void Only_a_stay_in_the_background_longer_than_the_interval_shows_the_interstitial(double stay, bool shows)
    {
        using var fixture = new AdFixture();
        var host = fixture.Platform.Host;
        fixture.Module.InterstitialLoaded = true;
        fixture.Audio!.PlayBGM(Gemstroke.Tests.Framework.Audio.AudioFixture.Bgm(0));
        fixture.PlayPastStart();

        host.SpendInBackground(stay);
        // Checked before any frame is stepped: the return itself hides the overlay after a short
        // stay and leaves it up after a long one.
        Assert.Equal(shows, fixture.OverlayVisible);
        host.Step((int)LoadingFrames);

        Assert.Equal(shows, Shown(fixture));
        Assert.Equal(shows, fixture.OverlayVisible);
        Assert.Equal(shows ? Audio.MusicState.Paused : Audio.MusicState.Playing, fixture.Sound.Channel.State);
        if (shows)
        {
            // Closing the ad is what takes the overlay down and lets the music go on.
            fixture.Module.FinishInterstitial();
            Assert.False(fixture.OverlayVisible);
            Assert.Equal(Audio.MusicState.Playing, fixture.Sound.Channel.State);
        }
    }

    /// <summary>
    /// An unknown category gives one warning quoting it; "1" is valid but no ad is loaded, which
    /// hides the overlay without a warning.
    /// </summary>
    [Theory]
    [InlineData("Interstitial", true)]
    [InlineData("1", false)]
    public void A_category_that_names_no_ad_category_or_an_ad_not_loaded_hides_the_overlay_and_shows_nothing(string category, bool logged)
    {
        using var fixture = new AdFixture(s => s.InterstitialAdOnResume.Category = category);
        fixture.PlayPastStart();

        fixture.Platform.Host.SpendInBackground(45);
        fixture.Platform.Host.Step((int)LoadingFrames);

        Assert.False(fixture.OverlayVisible);
        Assert.NotNull(fixture.Overlay);
        Assert.DoesNotContain(fixture.Module.Calls, c => c.StartsWith("ShowInterstitialAd", StringComparison.Ordinal));
        Assert.Equal(logged ? 1 : 0, fixture.Platform.Log.Warnings.Count(l => l.Contains($"\"{category}\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_managers_overlay_does_nothing_while_the_switch_is_off()
    {
        using var fixture = new AdFixture(s => s.InterstitialAdOnResume.Enable = false);
        fixture.Module.InterstitialLoaded = true;
        fixture.PlayPastStart();

        // With no loading time the ad is up within three frames, so the switch stops the overlay
        // but not the ad itself.
        fixture.Ads.ShowInterstitialWithLoading(AdFixture.Category, loadingTimeSec: 0f);
        fixture.Platform.Host.Step(3);
        Assert.True(fixture.Module.IsShowing);
        fixture.Module.FinishInterstitial();

        Assert.Null(fixture.Overlay);
    }

    [Fact]
    public void The_managers_overlay_is_built_and_hidden_apart_from_the_games_own()
    {
        using var fixture = new AdFixture();
        var host = fixture.Platform.Host;
        var views = fixture.Platform.Platform.Views;
        fixture.PlayPastStart();

        NativeLoadingView.ShowLoadingView();
        host.Pause();
        fixture.Platform.SettleAndStep();
        // The game's own view was asked for first, so it is the first entry and the manager's the
        // second.
        Assert.Equal([true, true], views.Content.Select(v => v.Visible));
        host.Resume();
        fixture.Platform.SettleAndStep();

        Assert.Equal([true, false], views.Content.Select(v => v.Visible));
    }

    [Fact]
    public void A_return_before_the_overlay_is_built_still_takes_it_away()
    {
        using var fixture = new AdFixture();
        var host = fixture.Platform.Host;
        fixture.PlayPastStart();
        var gate = new ManualResetEventSlim();
        // Holds the UI thread, so the work of building the overlay queues behind the gate while
        // the pause and return both go by.
        fixture.Platform.Java.UiThread.Post(gate.Wait);

        host.Pause();
        host.AdvanceRealTime(2);
        host.Resume();
        gate.Set();

        // The overlay was built late and still ended hidden, so the hide request was not lost for
        // want of a view.
        Assert.NotNull(fixture.Overlay);
        Assert.False(fixture.OverlayVisible);
    }
}
