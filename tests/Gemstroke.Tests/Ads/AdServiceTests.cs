/*
 * Checks when the ad service may show its stage-clear and resume interstitials, and what it does
 * with the overlay, the close stream and the analytics events around them. A test fixes the number
 * of cleared stages and the remote config through the fixture, then requests an ad directly or by
 * leaving and returning. The scripted agent and the overlay write to one shared list of calls, so
 * the assertions also prove the order between them. Time matters throughout: intervals run on
 * whole real seconds, and the resume ad waits a moment after the return.
 */
using Gemstroke.Model;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Tests.Ads;

public sealed class AdServiceTests
{
    private const string GameClearShow = "ShowInterstitial(XX_NVRA_AND_INS-CLR_[1.1.0])";
    private const string ResumeShow = "ShowInterstitial(XX_NVRA_AND_INS-RTN_[1.1.0])";

    [Fact]
    public void Start_up_initialises_the_network_with_the_configured_key_then_loads_a_banner_and_an_interstitial()
    {
        // The fixture normally drops what start-up recorded; keepStartUp leaves it in the list.
        using var ads = new AdServiceFixture(keepStartUp: true);

        Assert.Equal(
            ["Init(5c1e0a7d: rewardedvideo,interstitial,banner)", "LoadBanner(Standard, Bottom)", "LoadInterstitial"],
            ads.Calls);
        Assert.Equal(30, ads.Service.IntervalTimer.Find(AdSpace.StageClear)!.IntervalSec);
        Assert.Equal(30, ads.Service.IntervalTimer.Find(AdSpace.Resume)!.IntervalSec);
    }

    /// <summary>
    /// The number of clears must be greater than the ad-free limit, not equal to it. Without remote
    /// config 3 is refused and 4 passes; with a limit of 0, one clear passes and none does not;
    /// with -1 even a game without clears gets an ad.
    /// </summary>
    public static TheoryData<int, string?, bool, bool> GameClearCases => new()
    {
        // clears, remote config, interstitial ready, shown
        { 3, null, true, false },
        { 4, null, true, true },
        { 4, """{ "ENABLE_AD_GAME_CLEAR": false }""", true, false },
        { 4, null, false, false },
        { 1, """{ "INIT_AD_FREE_TIME_NEXT": 0 }""", true, true },
        { 0, """{ "INIT_AD_FREE_TIME_NEXT": 0 }""", true, false },
        { 0, """{ "INIT_AD_FREE_TIME_NEXT": -1 }""", true, true },
    };

    [Theory]
    [MemberData(nameof(GameClearCases))]
    public void A_stage_clear_interstitial_needs_the_ad_free_phase_over_the_switch_on_and_an_ad_ready(int clears, string? remote, bool ready, bool shown)
    {
        using var ads = new AdServiceFixture(clears, remote);
        ads.Agent.InterstitialReady = ready;

        ads.Service.ShowGameClear(AdServiceFixture.Stage);
        // Neither a shown nor a refused ad answers inside the call.
        Assert.Empty(ads.TakeCloses());
        if (shown)
        {
            // Only a shown ad needs the player to close it; a refused request brings its false by
            // itself on the step.
            ads.Events.RaiseInterstitialAdClosed();
        }

        ads.Host.Step();

        Assert.Equal([shown], ads.TakeCloses());
        // The close is what asks for the next interstitial. A refused request does not touch the
        // agent at all.
        Assert.Equal(shown ? [GameClearShow, "LoadInterstitial"] : [], ads.TakeCalls());
        Assert.Equal(shown ? ["ad_show_interstitial_stage_clear"] : [], ads.TakeEvents());
        Assert.False(ads.Service.IsInterstitialDisplaying);
    }

    [Fact]
    public void Replaying_a_cleared_stage_does_not_end_the_ad_free_phase_but_a_new_one_does()
    {
        using var ads = new AdServiceFixture(clears: 3);
        // The fixture's three clears are (0, 0, 0) to (0, 0, 2), so this repeats the last one and
        // the count stays at 3. AddClear below uses another index and brings it to 4.
        ads.Resolve<StageClearInfoRepository>().Add(new StageClearInfo(new Gemstroke.Model.IndexInfo(0, 0, 2)));
        ads.Service.ShowGameClear(AdServiceFixture.Stage);
        ads.Host.Step();
        Assert.Equal([false], ads.TakeCloses());

        ads.AddClear(0);
        ads.ShowAndCloseGameClear();
        Assert.Equal([true], ads.TakeCloses());
    }

    /// <summary>
    /// A show at 5.5 is stored as 5. After 29.4 seconds the clock reads 34.9, cut to 34, and 34 - 5
    /// = 29 is under 30; after 29.5 it reads 35, and 30 is enough. An interval of zero or less
    /// never holds an ad back.
    /// </summary>
    public static TheoryData<string?, double, bool> IntervalCases => new()
    {
        // remote config, real seconds after a stage-clear ad shown at 5.5 s, the next one shown
        { null, 29.4, false },
        { null, 29.5, true },
        { null, 31.0, true },
        { """{ "AD_INTERVAL_SEC_GAME_CLEAR": 0 }""", 0.0, true },
        { """{ "AD_INTERVAL_SEC_GAME_CLEAR": -5 }""", 0.0, true },
        { """{ "AD_INTERVAL_SEC_GAME_CLEAR": 90 }""", 60.0, false },
    };

    [Theory]
    [MemberData(nameof(IntervalCases))]
    public void Stage_clear_interstitials_keep_their_interval_in_truncated_real_seconds(string? remote, double after, bool shown)
    {
        using var ads = new AdServiceFixture(clears: 4, remote);
        // Tops the clock up to 5.5 whatever start-up has already used, since the rows depend on
        // that fraction.
        ads.Host.AdvanceRealTime(5.5 - ads.Host.Clock.RealTimeSinceStartup);
        ads.ShowAndCloseGameClear();
        ads.TakeCloses();
        // Makes an ad ready by hand, so that only the interval can refuse the next request.
        ads.Agent.InterstitialReady = true;

        ads.Host.AdvanceRealTime(after);
        ads.Service.ShowGameClear(AdServiceFixture.Stage);
        if (shown)
        {
            ads.Events.RaiseInterstitialAdClosed();
        }

        ads.Host.Step();
        Assert.Equal([shown], ads.TakeCloses());
    }

    [Fact]
    public void A_show_in_the_first_second_stores_zero_and_counts_as_never_shown()
    {
        using var ads = new AdServiceFixture(clears: 4);
        // The case rests on the show falling in the first second, so a slower start-up fails here
        // and not in a puzzling way below.
        Assert.True(ads.Host.Clock.RealTimeSinceStartup < 1.0);
        ads.ShowAndCloseGameClear();
        ads.Agent.InterstitialReady = true;
        Assert.Equal(0, ads.Service.IntervalTimer.Find(AdSpace.StageClear)!.LastUpdateTimeSec);

        // The second show follows at once, far inside the 30 seconds, and passes because a stored
        // zero means there is no earlier show to wait for.
        ads.ShowAndCloseGameClear();
        Assert.Equal([true, true], ads.TakeCloses());
    }

    [Fact]
    public void A_click_is_logged_only_between_the_request_and_the_show_result()
    {
        using var ads = new AdServiceFixture(clears: 4);
        // The agent reports the failure during the request itself, so the click below already
        // comes too late to be logged.
        ads.Agent.InterstitialAnswer = ScriptedAdAgent.ShowAnswer.Fail;
        ads.Service.ShowGameClear(AdServiceFixture.Stage);
        ads.Events.RaiseInterstitialAdClicked();
        ads.Host.Step();

        Assert.Equal([false], ads.TakeCloses());
        Assert.Empty(ads.TakeEvents());
    }

    [Fact]
    public void A_failed_stage_clear_show_leaves_the_flag_set_until_some_ad_closes()
    {
        using var ads = new AdServiceFixture(clears: 4);
        ads.Agent.InterstitialAnswer = ScriptedAdAgent.ShowAnswer.Fail;
        ads.Service.ShowGameClear(AdServiceFixture.Stage);
        ads.Host.Step();
        Assert.Equal([false], ads.TakeCloses());

        ads.Host.Pause();
        // The failed show has answered its request, but the service still takes an ad to be
        // displaying, so leaving brings no overlay and returning no ad.
        Assert.DoesNotContain("Overlay.Show", ads.TakeCalls());
        ads.Host.Resume();
        ads.Host.Advance(1.0);
        Assert.DoesNotContain(ResumeShow, ads.TakeCalls());

        // No video was running; its close event alone is enough to free the flag.
        ads.Events.RaiseRewardedVideoAdClosed();
        ads.Host.Pause();
        Assert.Contains("Overlay.Show", ads.TakeCalls());
    }

    /// <summary>
    /// The first row passes each test, and every other row breaks just one of them: too few clears,
    /// the shop open, a video playing, or the switch off.
    /// </summary>
    public static TheoryData<int, string?, bool, bool, bool, bool> ResumeCases => new()
    {
        // clears, remote config, hint shop shown, a rewarded video playing, overlay at pause, ad on return
        { 4, null, false, false, true, true },
        { 3, null, false, false, false, false },
        { 4, null, true, false, false, false },
        { 4, null, false, true, false, false },
        { 4, """{ "ENABLE_AD_RESUME": false }""", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(ResumeCases))]
    public void Leaving_and_returning_covers_the_game_and_shows_a_resume_interstitial_only_when_every_test_passes(
        int clears, string? remote, bool shop, bool playing, bool overlay, bool shown)
    {
        using var ads = new AdServiceFixture(clears, remote);
        ads.Service.DisableResumeAd = shop;
        if (playing)
        {
            // The video is left open, so it still counts as displaying when the game is left.
            ads.Service.ShowReward(AdSpace.RewardGameHint, AdServiceFixture.Stage);
        }

        ads.TakeCalls();
        ads.TakeEvents();
        ads.Host.Pause();
        Assert.Equal(overlay ? ["Overlay.Show", "Pause(True)"] : ["Pause(True)"], ads.TakeCalls());

        ads.Host.Resume();
        // When no ad will follow, the overlay is hidden at once on return, even if it was never
        // shown. When one will, it stays up to cover the wait.
        Assert.Equal(shown ? ["Pause(False)"] : ["Overlay.Hide", "Pause(False)"], ads.TakeCalls());
        // The ad is not shown at 0.25 seconds after the return but is by 0.35, so the delay lies
        // between the two.
        ads.Host.Advance(0.25);
        Assert.Empty(ads.TakeCalls());
        ads.Host.Advance(0.1);

        // The hide comes after the show, so the game is not seen between overlay and ad.
        Assert.Equal(shown ? [ResumeShow, "Overlay.Hide"] : [], ads.TakeCalls());
        Assert.Equal(shown ? ["ad_show_interstitial_return"] : [], ads.TakeEvents());
    }

    [Fact]
    public void With_no_interstitial_ready_on_return_the_overlay_goes_and_the_next_leave_may_cover_again()
    {
        using var ads = new AdServiceFixture(clears: 4);
        ads.Agent.InterstitialReady = false;
        ads.Host.Pause();
        ads.Host.Resume();
        ads.Host.Advance(0.5);
        // Readiness is looked at only after the delay: the overlay is not hidden on the return
        // itself but once the service finds no ad to show.
        Assert.Equal(["Overlay.Show", "Pause(True)", "Pause(False)", "Overlay.Hide"], ads.TakeCalls());
        Assert.False(ads.Service.IsInterstitialDisplaying);

        ads.Host.Pause();
        Assert.Equal(["Overlay.Show", "Pause(True)"], ads.TakeCalls());
    }

    [Fact]
    public void An_interstitial_closed_without_a_reported_show_still_takes_the_overlay_away()
    {
        // The instant network closes its ads at once and never reports a show.
        using var ads = new AdServiceFixture(clears: 4, mode: AdsMode.Instant);
        ads.Host.Pause();
        ads.Host.Resume();
        ads.Host.Advance(0.5);

        // With no show reported, the hide has to come from the close. The pause calls are absent
        // because the scripted agent that records them is not in use.
        Assert.Equal(["Overlay.Show", "Overlay.Hide"], ads.TakeCalls());
        Assert.False(ads.Service.IsInterstitialDisplaying);
    }

    [Fact]
    public void The_checks_at_leaving_and_at_returning_each_use_their_own_moment()
    {
        // Inside the ad-free phase when leaving: no overlay. A clear made meanwhile ends it, so the return shows an ad.
        using var ads = new AdServiceFixture(clears: 3);
        ads.Host.Pause();
        ads.AddClear(0);
        ads.Host.Resume();
        ads.Host.Advance(0.5);

        // There is no Overlay.Show, as the check at leaving failed with 3 clears, yet the check at
        // returning sees 4 and lets the ad through.
        Assert.Equal(["Pause(True)", "Pause(False)", ResumeShow, "Overlay.Hide"], ads.TakeCalls());
    }

    [Fact]
    public void The_resume_interval_runs_on_real_time_through_the_background()
    {
        using var ads = new AdServiceFixture(clears: 4);
        // Gets past the first second, so that the show below is stored with a time above zero and
        // the interval really applies.
        ads.Host.Advance(5.0);
        ads.Host.SpendInBackground(1.0);
        ads.Host.Advance(0.5);
        Assert.Contains(ResumeShow, ads.TakeCalls());
        ads.Events.RaiseInterstitialAdClosed();
        ads.Agent.InterstitialReady = true;

        // Leaving soon after: too early for an overlay; returning 40 seconds later: late enough for an ad.
        ads.Host.Advance(1.0);
        ads.Host.SpendInBackground(40.0);
        ads.Host.Advance(0.5);

        // The load belongs to the close above. Leaving came about a second after the ad, well
        // under 30, so there is no overlay; the 40 seconds away then count toward the interval.
        Assert.Equal(["LoadInterstitial", "Pause(True)", "Pause(False)", ResumeShow, "Overlay.Hide"], ads.TakeCalls());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stage_clear_and_resume_intervals_do_not_delay_each_other(bool resumeFirst)
    {
        using var ads = new AdServiceFixture(clears: 4);
        ads.Host.Advance(5.0);
        for (var round = 0; round < 2; round++)
        {
            ads.Agent.InterstitialReady = true;
            // With resumeFirst the rounds run resume, then stage clear; without it, the other way
            // round. Both ads fall within a few seconds, so a shared interval of 30 would refuse
            // the second.
            if ((round == 0) == resumeFirst)
            {
                ads.Host.SpendInBackground(1.0);
                ads.Host.Advance(0.5);
                Assert.Contains(ResumeShow, ads.TakeCalls());
                ads.Events.RaiseInterstitialAdClosed();
                // Hands out the close value of this round; ShowAndCloseGameClear makes the same
                // step itself.
                ads.Host.Step();
            }
            else
            {
                ads.ShowAndCloseGameClear();
                Assert.Contains(GameClearShow, ads.TakeCalls());
            }
        }

        // A resume interstitial answers on the same close stream as a stage clear's, so each round
        // adds one value.
        Assert.Equal([true, true], ads.TakeCloses());
    }
}
