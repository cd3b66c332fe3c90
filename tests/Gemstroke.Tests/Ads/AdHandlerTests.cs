/*
 * Checks when the ad service listens to the network's events for one ad and when it stops. Each
 * test builds its own AdServiceFixture, leaves a show unanswered where the timing matters, and
 * raises the network's events by hand. What the service did is read back from the fixture's
 * recorded calls and analytics events. Taking those lists also empties them, so a take in the
 * middle of a test marks the point from which the next assertion counts.
 */
using Gemstroke.Platform.Ads;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Tests.Ads;

/// <summary>What an ad listens to belongs to that ad: it hears its own show, and nothing once the show has answered or another has taken its place.</summary>
public sealed class AdHandlerTests
{
    private static readonly AdError NotReady = new(AdError.NotReady, "scripted");

    public enum Interstitial
    {
        StageClear,
        Resume,
    }

    /// <summary>
    /// Where the click falls: while the show is still unanswered, or after its success or failure
    /// has been raised.
    /// </summary>
    public enum Moment
    {
        BeforeTheAnswer,
        AfterTheShow,
        AfterAFailedShow,
    }

    /// <summary>
    /// The last column is the full list of event names from that moment on, click included. After a
    /// show it holds the show event alone, so the late click added nothing; after a failed show it
    /// is empty.
    /// </summary>
    public static TheoryData<Interstitial, Moment, string[]> Clicks => new()
    {
        { Interstitial.StageClear, Moment.BeforeTheAnswer, ["ad_click_interstitial_stage_clear"] },
        { Interstitial.StageClear, Moment.AfterTheShow, ["ad_show_interstitial_stage_clear"] },
        { Interstitial.StageClear, Moment.AfterAFailedShow, [] },
        { Interstitial.Resume, Moment.BeforeTheAnswer, ["ad_click_interstitial_return"] },
        { Interstitial.Resume, Moment.AfterTheShow, ["ad_show_interstitial_return"] },
        { Interstitial.Resume, Moment.AfterAFailedShow, [] },
    };

    /// <summary>A network event, and whether the game is under a full-screen ad after it.</summary>
    public static TheoryData<string, Action<AdMediationEvents>, bool> FullScreen => new()
    {
        { "interstitial opened", e => e.RaiseInterstitialAdOpened(), true },
        { "video opened", e => e.RaiseRewardedVideoAdOpened(), true },
        { "interstitial closed", e => e.RaiseInterstitialAdClosed(), false },
        { "interstitial failed", e => e.RaiseInterstitialAdShowFailed(NotReady), false },
        { "video closed", e => e.RaiseRewardedVideoAdClosed(), false },
        { "video failed", e => e.RaiseRewardedVideoAdShowFailed(NotReady), false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_on_an_interstitial_counts_until_its_show_answers(Interstitial kind, Moment moment, string[] events)
    {
        // Four clears end the ad-free phase; with three the service would ask the agent for no
        // interstitial.
        using var ads = new AdServiceFixture(clears: 4);
        ads.Agent.InterstitialAnswer = ScriptedAdAgent.ShowAnswer.Pending;
        Request(ads, kind);
        // Without this check the rows that expect no events would also pass if the request had
        // never reached the agent.
        Assert.Contains(ads.Calls, call => call.StartsWith("ShowInterstitial(", StringComparison.Ordinal));
        ads.TakeEvents();

        // BeforeTheAnswer needs no case: nothing is raised, so the click meets a show that is
        // still pending.
        switch (moment)
        {
            case Moment.AfterTheShow:
                ads.Events.RaiseInterstitialAdShowSucceeded();
                break;
            case Moment.AfterAFailedShow:
                ads.Events.RaiseInterstitialAdShowFailed(NotReady);
                break;
        }

        ads.Events.RaiseInterstitialAdClicked();

        Assert.Equal(events, ads.TakeEvents());
    }

    [Fact]
    public void A_resume_interstitial_that_fails_to_show_takes_the_overlay_away()
    {
        using var ads = new AdServiceFixture(clears: 4);
        ads.Agent.InterstitialAnswer = ScriptedAdAgent.ShowAnswer.Pending;
        Request(ads, Interstitial.Resume);
        ads.TakeCalls();

        ads.Events.RaiseInterstitialAdShowFailed(NotReady);

        // The calls up to the show were taken above, so this hide can only come from the failure.
        Assert.Equal(["Overlay.Hide"], ads.TakeCalls());
    }

    [Fact]
    public void A_second_stage_clear_request_replaces_what_the_first_listened_to()
    {
        using var ads = new AdServiceFixture(clears: 4);
        ads.Agent.InterstitialAnswer = ScriptedAdAgent.ShowAnswer.Pending;
        ads.Service.ShowGameClear(AdServiceFixture.Stage);
        ads.Service.ShowGameClear(AdServiceFixture.Stage);

        ads.Events.RaiseInterstitialAdShowSucceeded();

        // Two requests are waiting when the single success arrives. If the first still listened,
        // the event would be listed twice.
        Assert.Equal(["ad_show_interstitial_stage_clear"], ads.TakeEvents());
    }

    [Fact]
    public void A_second_video_replaces_what_the_first_listened_to()
    {
        using var ads = new AdServiceFixture();
        ads.Agent.RewardedAnswer = ScriptedAdAgent.ShowAnswer.Pending;
        ads.Service.ShowReward(AdSpace.RewardShopHint);
        ads.Service.ShowReward(AdSpace.RewardShopHint);

        ads.Events.RaiseRewardedVideoAdOpened();
        ads.Events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("XX_NVRA_AND_MOV-ADH_[1.1.0]"));

        // One opening and one reward give one line each, although two requests were made for the
        // same placement.
        Assert.Equal(["ad_begin_reward_movie_hint", "ad_watched_reward_movie_hint"], ads.TakeEvents());
    }

    [Fact]
    public void From_the_return_until_the_resume_interstitial_closes_an_ad_is_displaying()
    {
        using var ads = new AdServiceFixture(clears: 4);
        ads.Agent.InterstitialAnswer = ScriptedAdAgent.ShowAnswer.Pending;
        ads.Host.Pause();
        ads.Host.Resume();
        // The flag is already set on return, before the delayed show has reached the agent.
        Assert.True(ads.Service.IsInterstitialDisplaying);

        ads.Host.Advance(0.5);
        Assert.True(ads.Service.IsInterstitialDisplaying);

        // The success alone is not the end of the display; the flag is checked after the close
        // that follows it.
        ads.Events.RaiseInterstitialAdShowSucceeded();
        ads.Events.RaiseInterstitialAdClosed();
        Assert.False(ads.Service.IsInterstitialDisplaying);
    }

    [Theory]
    [MemberData(nameof(FullScreen))]
    public void The_full_screen_stream_follows_each_ad_opening_and_ending(string what, Action<AdMediationEvents> raise, bool covered)
    {
        using var ads = new AdServiceFixture();
        var heard = new List<bool>();
        using var listening = ads.Service.ObserveFullScreenAd().Subscribe(heard.Add);

        raise(ads.Events);

        // The heard list must be exactly one value long, so subscribing hands out no starting
        // value and an event is not reported twice.
        Assert.True(heard.SequenceEqual([covered]), $"{what}: heard {string.Join(", ", heard)}");
    }

    private static void Request(AdServiceFixture ads, Interstitial kind)
    {
        if (kind == Interstitial.StageClear)
        {
            ads.Service.ShowGameClear(AdServiceFixture.Stage);
            return;
        }

        // A resume interstitial has no direct call here: it follows from leaving and returning,
        // and its show comes a short delay after the return, which half a second covers.
        ads.Host.Pause();
        ads.Host.Resume();
        ads.Host.Advance(0.5);
    }
}
