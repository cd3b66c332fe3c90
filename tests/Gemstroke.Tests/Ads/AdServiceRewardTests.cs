/*
 * Checks rewarded videos from request to close, and the promise that an ad request ends whatever
 * the network does. The tests ask the fixture's service for an ad, then play the network's part by
 * raising events, or use an agent that closes ads inside the show call or never fills them. Reward
 * closes are counted as they arrive, while interstitial closes are queued and need a host step
 * before they can be taken. Several tests finish by leaving the game, because the overlay only
 * comes up when no ad is thought to be displaying.
 */
using Gemstroke.Platform.Ads;
using Gemstroke.Scenes;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Tests.Ads;

public sealed class AdServiceRewardTests
{
    /// <summary>
    /// The stage parameter appears only when a stage was passed: the fixture's IndexInfo(0, 1, 9)
    /// is logged as Barite_10, and the shop's hint has none. In the last row the reward comes only
    /// after the close, so just the start is logged.
    /// </summary>
    public static TheoryData<AdSpace, bool, bool, string, string[]> RewardCases => new()
    {
        // space, with the stage, rewarded before the close, placement, analytics lines
        { AdSpace.RewardGameHint, true, true, "XX_NVRA_AND_MOV-SHH_[1.1.0]",
            ["ad_begin_reward_movie_hint day:Int=0", "ad_watched_reward_movie_hint day:Int=0,stage:String=Barite_10"] },
        { AdSpace.RewardHintStage, true, true, "XX_NVRA_AND_MOV-AMH_[1.1.0]",
            ["ad_begin_reward_movie_hint day:Int=0", "ad_watched_reward_movie_hint day:Int=0,stage:String=Barite_10"] },
        { AdSpace.RewardShopHint, false, true, "XX_NVRA_AND_MOV-ADH_[1.1.0]",
            ["ad_begin_reward_movie_hint day:Int=0", "ad_watched_reward_movie_hint day:Int=0"] },
        { AdSpace.RewardGameHint, true, false, "XX_NVRA_AND_MOV-SHH_[1.1.0]", ["ad_begin_reward_movie_hint day:Int=0"] },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void A_rewarded_video_logs_its_start_and_a_reward_that_comes_before_the_close(
        AdSpace space, bool withStage, bool rewardFirst, string placement, string[] lines)
    {
        using var ads = new AdServiceFixture();
        ads.Service.ShowReward(space, withStage ? AdServiceFixture.Stage : null);
        Assert.True(ads.Service.IsInterstitialDisplaying);
        if (rewardFirst)
        {
            ads.Events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For(placement));
        }

        ads.Events.RaiseRewardedVideoAdClosed();
        // This second reward is raised in every row. It shows that a reward after the close is
        // dropped, both when one was already counted and when none was.
        ads.Events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For(placement));

        Assert.Equal([$"ShowRewardedVideo({placement})"], ads.TakeCalls());
        // EventLines keeps the parameters, where TakeEvents would cut each line down to its name.
        Assert.Equal(lines, ads.EventLines);
        Assert.False(ads.Service.IsInterstitialDisplaying);
    }

    [Fact]
    public void A_rewarded_video_that_cannot_be_shown_ends_as_a_close_without_reward()
    {
        using var ads = new AdServiceFixture(clears: 4);
        ads.Agent.RewardedAnswer = ScriptedAdAgent.ShowAnswer.Fail;
        var closes = 0;
        using var closed = ads.Service.ObserveRewardClosed().Subscribe(_ => closes++);

        ads.Service.ShowReward(AdSpace.RewardGameHint, AdServiceFixture.Stage);

        // The close arrives inside ShowReward, with no step of the host, unlike the values of the
        // interstitial close stream.
        Assert.Equal(1, closes);
        Assert.False(ads.Service.IsInterstitialDisplaying);
        Assert.Empty(ads.TakeEvents());
        ads.TakeCalls();
        // The overlay would stay away if the failed video still counted as displaying; the four
        // clears are there so that the ad-free phase does not keep it away too.
        ads.Host.Pause();
        Assert.Equal(["Overlay.Show", "Pause(True)"], ads.TakeCalls());
    }

    [Fact]
    public void A_network_that_closes_a_video_inside_the_show_call_leaves_nothing_displaying()
    {
        // This agent rewards and closes before its show call returns. The flag must therefore be
        // clear once ShowReward is done, which would fail if the service set it after calling the
        // agent.
        using var ads = new AdServiceFixture(clears: 4, agent: c => new DebugLogAgent(c.Resolve<Gemstroke.Engine.Scene.SceneManager>()));
        var rewards = 0;
        using var rewarded = ads.Service.ObserveRewarded().Subscribe(_ => rewards++);

        ads.Service.ShowReward(AdSpace.RewardGameHint, AdServiceFixture.Stage);

        Assert.Equal(1, rewards);
        Assert.False(ads.Service.IsInterstitialDisplaying);
        ads.Host.Pause();
        Assert.Contains("Overlay.Show", ads.TakeCalls());
    }

    [Fact]
    public void A_network_that_closes_an_interstitial_inside_the_show_call_still_answers_on_a_later_step()
    {
        using var ads = new AdServiceFixture(clears: 4, agent: c => new DebugLogAgent(c.Resolve<Gemstroke.Engine.Scene.SceneManager>()));

        ads.Service.ShowGameClear(AdServiceFixture.Stage);
        // The ad has already closed here, yet the value waits for the next step, so a caller can
        // finish its own work before the answer comes.
        Assert.Empty(ads.TakeCloses());
        Assert.False(ads.Service.IsInterstitialDisplaying);
        ads.Host.Step();

        Assert.Equal([true], ads.TakeCloses());
        // The close counts as shown, hence true above, although no show event was logged.
        Assert.Empty(ads.TakeEvents());
    }

    [Theory]
    [InlineData(AdSpace.None)]
    [InlineData(AdSpace.StageClear)]
    [InlineData(AdSpace.Banner)]
    public void A_space_without_a_reward_placement_is_logged_and_shows_nothing(AdSpace space)
    {
        using var ads = new AdServiceFixture(clears: 4);

        ads.Service.ShowReward(space);

        Assert.Empty(ads.TakeCalls());
        Assert.False(ads.Service.IsInterstitialDisplaying);
        // The log entry must name the refused space, since the caller gets no other sign in this
        // test.
        Assert.Contains(ads.Log.Others, l => l.Contains(space.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_loads_are_tried_again_three_seconds_later_and_a_loaded_banner_is_shown()
    {
        using var ads = new AdServiceFixture();
        var error = new AdError(AdError.NoFill, "none");
        ads.Events.RaiseBannerAdLoadFailed(error);
        // The two failures are set one second apart to show that each load waits on its own: the
        // banner is due at 3.0 seconds and the interstitial at 4.0.
        ads.Host.Advance(1.0);
        ads.Events.RaiseInterstitialAdLoadFailed(error);
        // Now at 2.95 seconds, just short of the banner's retry; the next 0.1 passes it at 3.05,
        // and one more second brings the interstitial's at 4.05.
        ads.Host.Advance(1.95);
        Assert.Empty(ads.TakeCalls());

        ads.Host.Advance(0.1);
        Assert.Equal(["LoadBanner(Standard, Bottom)"], ads.TakeCalls());
        ads.Host.Advance(1.0);
        Assert.Equal(["LoadInterstitial"], ads.TakeCalls());

        ads.Events.RaiseBannerAdLoaded();
        ads.Events.RaiseBannerAdClicked();
        Assert.Equal(["DisplayBanner"], ads.TakeCalls());
        Assert.Equal(["ad_click_banner_footer"], ads.TakeEvents());
    }

    [Fact]
    public void A_successful_fetch_rewrites_both_intervals_and_keeps_the_last_shown_times()
    {
        using var ads = new AdServiceFixture(
            clears: 4, remoteConfig: """{ "AD_INTERVAL_SEC_GAME_CLEAR": 90, "AD_INTERVAL_SEC_RESUME": 5 }""", finishFetch: false);
        // Moves past the first second, in which a show would be stored as zero and could not be
        // told from no show.
        ads.Host.Advance(3.0);
        ads.ShowAndCloseGameClear();
        var shownAt = ads.Service.IntervalTimer.Find(AdSpace.StageClear)!.LastUpdateTimeSec;
        // The remote file already exists, but until its fetch has finished the default of 30
        // seconds holds.
        Assert.Equal(30, ads.Service.IntervalTimer.Find(AdSpace.StageClear)!.IntervalSec);

        ads.FinishFetch();

        Assert.Equal(90, ads.Service.IntervalTimer.Find(AdSpace.StageClear)!.IntervalSec);
        Assert.Equal(5, ads.Service.IntervalTimer.Find(AdSpace.Resume)!.IntervalSec);
        // Only the interval may change. Losing the stored time would let the next ad through
        // early.
        Assert.Equal(shownAt, ads.Service.IntervalTimer.Find(AdSpace.StageClear)!.LastUpdateTimeSec);
    }

    [Fact]
    public void With_a_network_that_never_fills_every_ad_path_still_ends()
    {
        // Giving a mode makes the fixture install that mode's own agent in place of the scripted
        // one, so ads.Agent cannot be used here.
        using var ads = new AdServiceFixture(clears: 4, agent: null, mode: AdsMode.None);
        var rewardCloses = 0;
        using var closed = ads.Service.ObserveRewardClosed().Subscribe(_ => rewardCloses++);
        ads.Host.Advance(10.0);

        ads.Service.ShowGameClear(AdServiceFixture.Stage);
        ads.Host.Step();
        // An interstitial that could not be shown still answers its request, with false.
        Assert.Equal([false], ads.TakeCloses());

        Assert.False(ads.Service.IsRewardAvailable());
        ads.Service.ShowReward(AdSpace.RewardGameHint, AdServiceFixture.Stage);
        Assert.Equal(1, rewardCloses);

        ads.Host.Pause();
        // The overlay goes up on leaving even though no ad can follow, so the return has to take
        // it down by itself.
        Assert.True(ads.Overlay.IsShown);
        ads.Host.Resume();
        ads.Host.Advance(0.5);
        Assert.False(ads.Overlay.IsShown);
        Assert.False(ads.Service.IsInterstitialDisplaying);
        Assert.Empty(ads.TakeEvents());
    }

    [Fact]
    public void Close_values_come_one_per_request_on_a_later_step_never_inside_the_call()
    {
        using var ads = new AdServiceFixture(clears: 4);
        var seen = new List<bool>();
        using var subscription = ads.Service.OnInterstitialCloseAsObservable().Subscribe(v =>
        {
            seen.Add(v);
            // Only the first value triggers a new request. Without this test each answer would ask
            // again and the stream would never fall silent.
            if (seen.Count == 1)
            {
                // A request made while a value is handed out is answered on the step after.
                ads.Agent.InterstitialReady = false;
                ads.Service.ShowGameClear(AdServiceFixture.Stage);
            }
        });

        ads.Service.ShowGameClear(AdServiceFixture.Stage);
        ads.Events.RaiseInterstitialAdClosed();
        Assert.Empty(seen);
        ads.Host.Step();
        Assert.Equal([true], seen);
        ads.Host.Step();
        Assert.Equal([true, false], seen);
        // Five more steps bring nothing, so two requests gave two values and none is repeated.
        ads.Host.Step(5);
        Assert.Equal([true, false], seen);
    }
}
