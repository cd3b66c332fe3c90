/*
 * Checks the shop's offer of one hint for a rewarded video, with the test raising the ad network's
 * events itself. A tap on the offer asks the agent for a video, and the reward event pays the
 * hint. The close event alone pays nothing, and may come before the reward. The number of video
 * event handlers is taken before the shop opens and compared at the end, to show that no listener
 * is left behind.
 */
using Gemstroke.Platform.Ads;
using Gemstroke.Services;
using Gemstroke.Tests.Ads;

namespace Gemstroke.Tests.Game;

public class ShopTests
{
    [Fact]
    public void A_reward_reported_after_the_close_still_pays_one_hint_at_the_reward()
    {
        using var run = OpenShop(out var handlers);
        var before = run.Items.HintItemCount;
        run.Tap(run.Dialogs.ShopDialog.OfferButton.Button);

        // The close arrives first here, so the offer has to go on listening for the reward after
        // it.
        run.AdEvents.RaiseRewardedVideoAdClosed();
        Assert.Equal(before, run.Items.HintItemCount);
        run.AdEvents.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Store_Hint"));

        Assert.Equal(before + 1, run.Items.HintItemCount);
        // The shop is still open, so its own counter must follow the stock without being reopened.
        Assert.Equal((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Dialogs.ShopDialog.HintCountText);
        Assert.Equal(handlers, VideoHandlers.Count(run.AdEvents));
    }

    [Fact]
    public void Closing_the_shop_lets_a_video_closed_without_reward_go()
    {
        using var run = OpenShop(out var handlers);
        var before = run.Items.HintItemCount;
        run.Tap(run.Dialogs.ShopDialog.OfferButton.Button);
        run.AdEvents.RaiseRewardedVideoAdClosed();

        // Closing the shop ends the wait for a late reward. The same event that paid a hint in the
        // check above must now find no listener.
        run.Tap(run.Dialogs.ShopDialog.CloseButton!);
        run.AdEvents.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Store_Hint"));

        Assert.False(run.Dialogs.ShopDialog.IsShown);
        // The flag must be down again once the video is given up, or it would go on holding back
        // the resume ad.
        Assert.False(run.Run.Project.Resolve<AdService>().DisableResumeAd);
        Assert.Equal(before, run.Items.HintItemCount);
        Assert.Equal(handlers, VideoHandlers.Count(run.AdEvents));
    }

    [Fact]
    public void With_no_video_loaded_the_offer_opens_the_notice_over_the_shop()
    {
        using var run = OpenShop(out _);
        var before = run.Items.HintItemCount;
        // Set after the shop has opened, so the offer has to ask for a video at the moment of the
        // tap.
        run.Agent.RewardedAvailable = false;

        run.Tap(run.Dialogs.ShopDialog.OfferButton.Button);

        Assert.Equal("No video right now", run.Dialogs.InfoDialog.Title);
        Assert.True(run.Dialogs.ShopDialog.IsShown);
        Assert.Equal(before, run.Items.HintItemCount);
        Assert.DoesNotContain(run.Agent.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void The_offer_takes_one_tap_in_three_seconds()
    {
        using var run = OpenShop(out _);
        var offer = run.Dialogs.ShopDialog.OfferButton.Button;

        run.Tap(offer);
        // Still inside the three seconds, so the second tap is ignored. With 0.6 more the first
        // tap is over three seconds old and the third one counts. The ignored tap must not restart
        // the wait, or the third would be refused too.
        run.Host.Advance(2.5);
        run.Tap(offer);
        Assert.Single(run.Agent.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));

        run.Host.Advance(0.6);
        run.Tap(offer);
        Assert.Equal(2, run.Agent.Calls.Count(c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The handler count is read before the shop is shown, so it is the level to return to. The 0.7
    /// seconds give the dialog time to open before a caller taps it.
    /// </summary>
    private static GameScreenRun OpenShop(out int handlers)
    {
        var run = new GameScreenRun();
        run.WaitReady();
        handlers = VideoHandlers.Count(run.AdEvents);
        run.Dialogs.ShowShopDialog();
        run.Host.Advance(0.7);
        return run;
    }
}
