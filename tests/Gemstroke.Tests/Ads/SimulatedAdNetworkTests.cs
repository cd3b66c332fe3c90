/*
 * Drives SimulatedAdNetwork on a headless host, where time moves only when a test calls Advance or
 * Step. Most tests bring the units in with LoadAll, which also empties the log, then show an ad,
 * tap or press keys, and compare the events from Log.Take with the expected ones in order. Take
 * hands over what was logged since the last Take, so each check covers only the steps in between.
 * Between them the tests cover loading, the banner, both full-screen ads, input blocking and idle
 * cost.
 */
using System.Numerics;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Ui;
using Gemstroke.Platform.Ads;
using R3;

namespace Gemstroke.Tests.Ads;

public sealed class SimulatedAdNetworkTests
{
    /// <summary>
    /// The events come in the order the loads were asked for, banner first. The rewarded video has
    /// no entry in the log; its result shows only in IsRewardedVideoAvailable.
    /// </summary>
    public static TheoryData<float, string[]> FillCases => new()
    {
        { 1f, ["BannerLoaded", "InterstitialReady"] },
        { 0f, ["BannerLoadFailed", "InterstitialLoadFailed"] },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void A_load_answers_after_its_delay_by_the_fill_rate(float fillRate, string[] expected)
    {
        using var ads = new SimulatedNetworkFixture(new SimulatedAdSettings(LoadSeconds: 1f, FillRate: fillRate));
        ads.Network.Init("0123abcd");
        ads.Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        ads.Network.LoadInterstitial();

        // 0.95 s is just short of the 1 s delay and the next 0.1 s passes it, so an answer that is
        // early or late by more than a small margin fails.
        ads.Host.Advance(0.95);
        Assert.Empty(ads.Log.Take());
        ads.Host.Advance(0.1);
        Assert.Equal(expected, ads.Log.Take());
        Assert.Equal(fillRate > 0f, ads.Network.IsInterstitialReady());
        Assert.Equal(fillRate > 0f, ads.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_fill_rate_is_the_share_of_draws_that_fill()
    {
        // A draw below 300 000 of 1 000 000 fills at a rate of 0.3; the interstitial draws before the rewarded video.
        using var ads = new SimulatedNetworkFixture(
            new SimulatedAdSettings(LoadSeconds: 0.1f, FillRate: 0.3f, RewardedRetrySeconds: 100f),
            new ScriptedRandom(299_999, 999_999, 300_000));
        // 299,999 is the last draw that fills, so the interstitial loads; 999,999 fails the
        // rewarded video; 300,000 is the first that does not fill, so the banner fails. The 100 s
        // retry keeps the rewarded video from taking the banner's draw.
        ads.Network.Init("0123abcd");
        ads.Network.LoadInterstitial();
        ads.Host.Advance(0.2);
        Assert.False(ads.Network.IsRewardedVideoAvailable());
        Assert.Equal(["InterstitialReady"], ads.Log.Take());

        ads.Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        ads.Host.Advance(0.2);
        Assert.Equal(["BannerLoadFailed"], ads.Log.Take());
    }

    [Fact]
    public void A_load_before_init_fails()
    {
        using var ads = new SimulatedNetworkFixture();
        ads.Network.LoadInterstitial();
        // Twice the fixture's default load time of 0.5 s, so the failure has come whether or not
        // it waits for the delay.
        ads.Host.Advance(1.0);
        Assert.Equal(["InterstitialLoadFailed"], ads.Log.Take());
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_once_loaded_and_a_press_on_it_is_a_click_it_says_it_received()
    {
        using var ads = new SimulatedNetworkFixture();
        ads.LoadAll();
        // Loading alone does not put the banner on screen; DisplayBanner does.
        Assert.False(ads.Network.IsBannerShown);

        ads.Network.DisplayBanner();
        Assert.True(ads.Network.IsBannerShown);
        var strip = ads.Network.BannerView.Strip;
        // The strip's centre plus half its height is its lower edge, which must meet 1920, as y
        // grows downwards here.
        Assert.Equal(1920f, SimulatedNetworkFixture.Center(strip.Node).Y + strip.Size.Y / 2f, 0.01f);
        Assert.Equal(1080f, strip.Size.X);

        Assert.Equal(SimulatedAdTexts.English.BannerNote, ads.Network.BannerView.NoteText);
        ads.Tap(new Vector2(540f, 1900f));
        Assert.Equal(["BannerClicked"], ads.Log.Take());
        Assert.Equal(SimulatedAdTexts.English.BannerClicked, ads.Network.BannerView.NoteText);

        // The note of a received click is temporary: once ClickedTime has passed, the usual text
        // is back.
        ads.Host.Advance(SimulatedBannerView.ClickedTime.TotalSeconds + 0.1);
        Assert.Equal(SimulatedAdTexts.English.BannerNote, ads.Network.BannerView.NoteText);
    }

    [Fact]
    public void An_interstitial_close_button_comes_alive_after_two_seconds()
    {
        using var ads = new SimulatedNetworkFixture();
        ads.LoadAll();

        ads.Network.ShowInterstitial("placement");
        Assert.Equal(["InterstitialOpened", "InterstitialShowSucceeded"], ads.Log.Take());
        // Showing uses up the loaded interstitial at once, not when it closes.
        Assert.False(ads.Network.IsInterstitialReady());
        var close = ads.Network.Screen.CornerClose;

        // At 1.9 s the button is still dead: the tap leaves the ad up, and the 0.1 s that remains
        // is shown as a full "1".
        ads.Host.Advance(1.9);
        ads.Tap(close.Node);
        Assert.Equal(Platform.Ads.SimulatedAdKind.Interstitial, ads.Network.Showing);
        Assert.Equal("1", ads.Network.Screen.CloseCountdown.Text);

        // This brings the total to two seconds, where the button goes live and the countdown text
        // gives way to the close sign.
        ads.Host.Advance(0.1);
        Assert.True(close.Interactable);
        Assert.Equal(SimulatedAdScreen.Close, close.Text);
        Assert.Equal("", ads.Network.Screen.CloseCountdown.Text);
        ads.Tap(close.Node);
        Assert.Equal(["InterstitialClosed"], ads.Log.Take());
        Assert.False(ads.Network.Screen.IsShown);
    }

    [Fact]
    public void A_press_on_the_interstitial_card_is_a_click()
    {
        using var ads = new SimulatedNetworkFixture();
        ads.LoadAll();
        ads.Network.ShowInterstitial("placement");
        // Drops the opening events, so that only the click is compared below.
        ads.Log.Take();

        ads.Tap(ads.Network.Screen.Card.Node);
        Assert.Equal(["InterstitialClicked"], ads.Log.Take());
    }

    /// <summary>
    /// 4.8 and 5.1 lie on either side of the five-second countdown. Closing before it ends gives
    /// only the close; after it, the reward has been logged ahead of the close.
    /// </summary>
    public static TheoryData<double, string[]> RewardedCases => new()
    {
        { 1.0, ["RewardedClosed"] },
        { 4.8, ["RewardedClosed"] },
        { 5.1, ["Rewarded(hint)", "RewardedClosed"] },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void A_rewarded_video_rewards_only_when_its_countdown_ends(double closeAfter, string[] expected)
    {
        using var ads = new SimulatedNetworkFixture();
        ads.LoadAll();

        ads.Network.ShowRewardedVideo("hint");
        Assert.Equal(["RewardedOpened", "RewardedStarted"], ads.Log.Take());
        ads.Host.Advance(closeAfter);
        // This button works from the start, unlike the interstitial's corner button, so a viewer
        // can leave early and lose the reward.
        ads.Tap(ads.Network.Screen.WideClose.Node);

        Assert.Equal(expected, ads.Log.Take());
        Assert.Equal(SimulatedAdKind.None, ads.Network.Showing);
    }

    [Fact]
    public void A_rewarded_video_stays_up_after_its_reward_until_closed_and_then_loads_again()
    {
        using var ads = new SimulatedNetworkFixture();
        ads.LoadAll();
        ads.Network.ShowRewardedVideo("hint");
        // Well past the countdown: the reward changes the texts, but the ad does not close by
        // itself.
        ads.Host.Advance(8.0);
        Assert.Equal(SimulatedAdKind.Rewarded, ads.Network.Showing);
        Assert.Equal(SimulatedAdTexts.English.RewardEarned, ads.Network.Screen.StatusLabel.Text);
        Assert.Equal(SimulatedAdTexts.English.CloseRewarded, ads.Network.Screen.WideClose.Text);

        ads.Tap(ads.Network.Screen.WideClose.Node);
        Assert.False(ads.Network.IsRewardedVideoAvailable());
        // Closing starts the next load without a call from the test, and the video is available
        // again after the usual load time.
        ads.Host.Advance(ads.Settings.LoadSeconds + 0.1);
        Assert.True(ads.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Showing_what_is_not_loaded_fails_to_show()
    {
        // No unit is loaded: the settings never fill, and no time passes after Init. The failures
        // must be logged within the show calls, as the host is not stepped before the check.
        using var ads = new SimulatedNetworkFixture(new SimulatedAdSettings().NeverFilling());
        ads.Network.Init("0123abcd");
        ads.Network.ShowInterstitial("placement");
        ads.Network.ShowRewardedVideo("hint");
        Assert.Equal(["InterstitialShowFailed", "RewardedShowFailed"], ads.Log.Take());
        Assert.Equal(SimulatedAdKind.None, ads.Network.Showing);
    }

    [Fact]
    public void A_full_screen_ad_swallows_every_press_until_it_closes()
    {
        using var ads = new SimulatedNetworkFixture();
        ads.LoadAll();
        var canvas = Canvas.Create(ads.Host.Scenes.SceneRoot, "Game", 2000);
        var gameButton = UiButton.Create(canvas.Node, "Play", new Vector2(540f, 1680f), new Vector2(1080f, 400f));
        var gameClicks = 0;
        using var counting = gameButton.OnClickAsObservable().Subscribe(_ => gameClicks++);

        ads.Network.ShowRewardedVideo("hint");
        // The middle point lies over the game button, which the same tap proves once the ad is
        // gone; the other two are near opposite corners, so the ad must cover the whole screen.
        foreach (var point in new[] { new Vector2(10f, 10f), new Vector2(540f, 1600f), new Vector2(1070f, 1910f) })
        {
            ads.Tap(point);
        }

        Assert.Equal(0, gameClicks);
        // Ends the ad directly, without a tap that could itself be counted by the game button.
        ads.Network.Close();
        ads.Tap(new Vector2(540f, 1600f));
        Assert.Equal(1, gameClicks);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void A_full_screen_ad_keeps_every_key_from_the_game_and_its_close_key_closes_it_once_it_may(Key close)
    {
        using var ads = new SimulatedNetworkFixture();
        ads.LoadAll();
        var gameKeys = new List<Key>();
        using var listening = ads.Host.Input.OnKeyPressedAsObservable().Subscribe(gameKeys.Add);

        ads.Network.ShowInterstitial("placement");
        // Both keys come before the two seconds are up: the ad keeps them from the game, and the
        // close key does not close it yet.
        ads.Host.PressKey(Key.H);
        ads.Host.PressKey(close);
        ads.Host.Step();
        Assert.Equal(SimulatedAdKind.Interstitial, ads.Network.Showing);

        ads.Host.Advance(2.0);
        ads.Host.PressKey(close);
        ads.Host.Step();
        Assert.Equal(SimulatedAdKind.None, ads.Network.Showing);
        // This includes the key that closed the ad, which must not reach the game either.
        Assert.Empty(gameKeys);

        ads.Host.PressKey(Key.H);
        ads.Host.Step();
        Assert.Equal([Key.H], gameKeys);
        // The ad must give the key sink back when it closes, or the game would stay deaf to the
        // keyboard.
        Assert.Null(ads.Host.KeySink);
    }

    [Fact]
    public void Enter_never_gives_up_a_reward_still_counting_down()
    {
        using var ads = new SimulatedNetworkFixture();
        ads.LoadAll();
        ads.Network.ShowRewardedVideo("hint");
        // A tap on the close button may give the reward up, but Enter is ignored until the
        // countdown is over, so a stray key press cannot cost the reward.
        ads.Host.PressKey(Key.Enter);
        ads.Host.Step();
        Assert.Equal(SimulatedAdKind.Rewarded, ads.Network.Showing);

        // Past the five seconds the reward is earned, and the same key now closes the ad.
        ads.Host.Advance(5.5);
        ads.Host.PressKey(Key.Enter);
        ads.Host.Step();
        Assert.Equal(SimulatedAdKind.None, ads.Network.Showing);
    }

    [Fact]
    public void Nothing_ticks_while_nothing_is_pending()
    {
        using var ads = new SimulatedNetworkFixture();
        ads.LoadAll();
        ads.Network.DisplayBanner();
        ads.Host.Step();
        // Finished loads and a banner on display must leave no work registered per frame.
        Assert.Equal(0, ads.Host.FrameProvider.ItemCount);

        ads.Network.ShowInterstitial("placement");
        ads.Host.Step();
        // The interstitial's countdown needs a tick each frame, and a single registration has to
        // be enough for it.
        Assert.Equal(1, ads.Host.FrameProvider.ItemCount);
    }
}
