/*
 * Checks how the ad manager forwards requests to its module, pauses music around full-screen ads
 * and handles the loading overlay. Most tests build an AdFixture, set what the recording module
 * claims to have loaded, ask for an ad, and then end it by hand with FinishInterstitial or
 * FinishVideo. The state between those two calls is what shows the effect of an ad on screen. The
 * first test starts the real game instead, to see which managers it creates.
 */
using Gemstroke.Boot;
using Gemstroke.Engine.Loop;
using Gemstroke.Tests.Framework.Audio;
using Gemstroke.Tests.Scenes;
using Vorenta;
using static Gemstroke.Tests.Framework.AdManager.AdFixture;

namespace Gemstroke.Tests.Framework.AdManager;

public class AdManagerTests
{
    [Fact]
    public void The_game_starts_the_audio_manager_but_not_the_ad_manager()
    {
        using var environment = new GameEnvironmentFixture();
        using var host = new HeadlessHost();
        using var game = GameBootstrap.Start(host, environment.Environment);
        host.Step(10);
        // Time in the background and the frames after it give a pause or resume the chance to
        // create the ad manager, so its absence is checked beyond the start.
        host.SpendInBackground(60);
        host.Step(60);

        Assert.Null(Vorenta.AdManager.Instance);
        Assert.NotNull(AudioManager.Instance);
        Assert.DoesNotContain(host.Scenes.PersistentRoot.Children, n => n.Name == "~AdManager");
        Assert.Contains(host.Scenes.PersistentRoot.Children, n => n.Name == "~AudioManager");
    }

    [Fact]
    public void Initialising_makes_the_managers_object_attaches_the_module_and_forwards_requests_unchanged()
    {
        using var fixture = new AdFixture();
        var ads = fixture.Ads;
        var results = new List<string>();

        ads.LoadBannerAd(Category, (c, ok) => results.Add($"banner {c} {ok}"));
        ads.ShowBannerAd(Category);
        ads.HideBannerAd(Category);
        ads.SetBannerAdPosition(Category, BannerAdPosition.TopRight);
        ads.SetBannerAdPosition(Category, 4, 9);
        ads.LoadInterstitialAd(Category);
        ads.LoadRewardBasedVideoAd(Category);
        ads.DisableAds([AdType.BannerView, AdType.Interstitial]);
        ads.EnableAds([Category]);
        // Just the video is marked as loaded, so the two queries at the end must differ; a mix-up
        // between the ad kinds would fail there.
        fixture.Module.VideoLoaded = true;

        Assert.Single(fixture.Platform.Host.Scenes.PersistentRoot.Children, n => n.Name == "~AdManager" && n.GetComponent<AdManagerBehaviour>() is not null);
        Assert.Contains(ads, ManagersBehaviour.callbackObjects);
        // The whole list is compared, so an extra, missing or reordered call fails. It is read
        // before the listener and loaded queries below are made.
        Assert.Equal(
            ["OnInitialize", "LoadBannerAd 1", "ShowBannerAd 1", "HideBannerAd 1", "SetBannerAdPosition 1 TopRight", "SetBannerAdPosition 1 4,9",
             "LoadInterstitialAd 1", "LoadRewardBasedVideoAd 1", "DisableAds BannerView,Interstitial", "EnableAds 1"],
            fixture.Module.Calls);
        Assert.Equal(["banner 1 True"], results);
        Assert.Same(fixture.Module.Banner, ads.GetBannerAdListener(Category));
        Assert.Same(fixture.Module.Interstitial, ads.GetInterstitialAdListener(Category));
        Assert.Same(fixture.Module.Video, ads.GetRewardBasedVideoAdListener(Category));
        Assert.False(ads.IsInterstitialAdLoaded(Category));
        Assert.True(ads.IsRewardBasedVideoAdLoaded(Category));
    }

    /// <summary>
    /// The first row is the one where the ad pauses the music. The others take away one condition
    /// each: a loaded ad, the mute setting, or music that was playing. In the last row the music
    /// must still be paused afterwards, which shows that closing an ad does not resume what the
    /// player had paused.
    /// </summary>
    [Theory]
    [InlineData(true, true, MusicState.Playing, true)]
    [InlineData(false, true, MusicState.Playing, false)]
    [InlineData(true, false, MusicState.Playing, false)]
    [InlineData(true, true, MusicState.Paused, false)]
    public void Music_is_paused_while_a_loaded_interstitial_shows_when_ads_mute_it_and_is_left_as_it_was_after(
        bool loaded, bool audioMute, MusicState before, bool pausedByAd)
    {
        using var fixture = new AdFixture(s => s.AudioMute = audioMute);
        var audio = fixture.Audio!;
        var channel = fixture.Sound.Channel;
        audio.PlayBGM(AudioFixture.Bgm(0));
        if (before == MusicState.Paused)
        {
            audio.PauseBGM();
        }

        fixture.Module.InterstitialLoaded = loaded;
        var closed = new List<(AdCategory, bool)>();

        fixture.Ads.ShowInterstitial(Category, (c, ok) => closed.Add((c, ok)));
        Assert.Equal(pausedByAd ? MusicState.Paused : before, channel.State);
        // The ad's result follows the loaded flag, so the callback must report false in the row
        // where nothing was loaded.
        fixture.Module.FinishInterstitial(result: loaded);

        Assert.Equal(before, channel.State);
        Assert.Equal([(Category, loaded)], closed);
    }

    [Fact]
    public void A_rewarded_video_pauses_the_music_resumes_it_once_and_passes_the_reward_on()
    {
        using var fixture = new AdFixture();
        var channel = fixture.Sound.Channel;
        fixture.Audio!.PlayBGM(AudioFixture.Bgm(0));
        fixture.Module.VideoLoaded = true;
        var rewards = new List<(AdCategory, bool, bool)>();

        fixture.Ads.ShowRewardBasedVideoAd(Category, (c, ok, rewarded) => rewards.Add((c, ok, rewarded)));
        Assert.Equal(MusicState.Paused, channel.State);
        fixture.Module.FinishVideo(result: true, rewarded: true);

        // The music resumes when the video finishes, with no frame stepped in between.
        Assert.Equal(MusicState.Playing, channel.State);
        Assert.Equal([(Category, true, true)], rewards);
    }

    [Fact]
    public void Without_an_audio_manager_full_screen_ads_show_and_call_back()
    {
        // Without audio there is no music to pause or resume, and neither showing nor closing may
        // depend on the manager being there.
        using var fixture = new AdFixture(withAudio: false);
        fixture.Module.InterstitialLoaded = true;
        var closed = 0;

        fixture.Ads.ShowInterstitial(Category, (_, _) => closed++);
        fixture.Module.FinishInterstitial();

        Assert.Null(AudioManager.Instance);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Showing_with_loading_waits_for_the_end_of_the_frame_and_the_loading_time_in_real_time_then_hides_the_overlay_when_the_ad_ends()
    {
        using var fixture = new AdFixture(s => s.InterstitialAdOnResume.LoadingTimeSec = 0.5f);
        var host = fixture.Platform.Host;
        fixture.Module.InterstitialLoaded = true;
        // A pause puts the overlay up only after the first five seconds of play, so this must come
        // before the pause.
        fixture.PlayPastStart();
        host.Pause();
        // Reading the overlay settles the platform and steps it, so it is done before the frames
        // of the loading time are counted.
        Assert.True(fixture.OverlayVisible);
        // With game time stopped, a wait on the game clock would never end; the ad can appear only
        // if the wait runs on real time.
        host.Clock.TimeScale = 0f;
        var closed = new List<bool>();

        fixture.Ads.ShowInterstitialWithLoading(Category, (_, ok) => closed.Add(ok));
        // Half a second is 30 frames, but the wait starts at the end of a frame, so the ad is not
        // up yet after 30 and is after two more.
        host.Step(30);
        Assert.False(fixture.Module.IsShowing);
        host.Step(2);
        Assert.True(fixture.Module.IsShowing);
        Assert.True(fixture.OverlayVisible);
        fixture.Module.FinishInterstitial();

        Assert.False(fixture.OverlayVisible);
        Assert.Equal([true], closed);
    }

    [Fact]
    public void Showing_with_loading_an_ad_that_is_not_loaded_takes_the_overlay_away_and_reports_failure_after_the_loading_time()
    {
        using var fixture = new AdFixture();
        var host = fixture.Platform.Host;
        fixture.PlayPastStart();
        host.Pause();
        Assert.True(fixture.OverlayVisible);
        var closed = new List<bool>();

        // The loading time is passed here instead of coming from the configuration. At 0.2 seconds
        // it is about 12 frames, so 20 are enough to see it end.
        fixture.Ads.ShowInterstitialWithLoading(Category, (_, ok) => closed.Add(ok), 0.2f);
        host.Step(20);

        Assert.Equal([false], closed);
        Assert.False(fixture.OverlayVisible);
        // The prefix matches any category, so this shows that the module was never asked to show
        // an interstitial.
        Assert.DoesNotContain(fixture.Module.Calls, c => c.StartsWith("ShowInterstitialAd", StringComparison.Ordinal));
    }
}
