/*
 * Plays the game screen from start to finish: solving a stage, the clear dialog, bonus hints,
 * rewarded videos, the shop, level completion and the logged events. GameScreenRun opens a stage,
 * solves it and presses keys, while its scripted ad agent decides whether a video is there and
 * whether it can be shown. The test itself raises the reward and close events, so it also decides
 * how a video ends. Stage indices count from zero, so IndexInfo(0, 0, 7) is the eighth stage.
 * Waits matter, because dialogs, hint strokes and scene fades advance with the host's clock.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Screens.Game;
using Gemstroke.Services;
using Gemstroke.Stage;
using Gemstroke.Tests.Ads;
using R3;

namespace Gemstroke.Tests.Game;

public class GameFlowTests
{
    /// <summary>
    /// How the player or the ad service answers the offer of a video. Watched and ClosedEarly
    /// differ only in whether the reward event is raised before the close event.
    /// </summary>
    public enum Offer
    {
        Decline,
        Close,
        Watched,
        ClosedEarly,
        FailedToShow,
        NoVideo,
    }

    [Fact]
    public void A_first_clear_records_the_stage_shows_the_clear_dialog_and_the_next_stage_starts_on_the_same_board()
    {
        using var run = new GameScreenRun();
        run.WaitReady();
        Assert.Equal("Amethyst-1", run.View.StageName);
        Assert.False(run.View.Parts.Back.Node.ActiveSelf);
        Assert.True(run.Stage.Parts.Tutorial.Node.ActiveSelf);

        run.Solve();
        // The board is locked and the clear recorded as soon as the stage is solved, while the
        // dialog comes up later, within the next second.
        Assert.False(run.View.MouseEnable);
        Assert.Contains(run.Clears, c => c.Index == new IndexInfo(0, 0, 0));
        Assert.False(run.Stage.Parts.Tutorial.Animation.Enabled);
        Assert.False(run.Stage.Parts.Tutorial.Node.ActiveSelf);
        Assert.False(run.Dialogs.ClearDialog.IsShown);

        run.Host.Advance(1.0);
        var clear = run.Dialogs.ClearDialog;
        Assert.True(clear.IsShown);
        // The title is picked from a set of messages, so the test asks for membership and not for
        // one text.
        Assert.Contains(clear.Title, UIConstant.StageClearMessages);
        Assert.Equal("BASIC Amethyst-1", clear.Message);
        Assert.False(run.Stage.Parts.Tutorial.Node.ActiveSelf);
        Assert.True(clear.PositiveButton!.Interactable);

        run.Host.Advance(0.7);
        run.Tap(clear.PositiveButton);
        Assert.False(clear.IsShown);
        Assert.Equal(new IndexInfo(0, 0, 1), run.Presenter.CurrentIndexInfo);
        Assert.Equal("Amethyst-2", run.View.StageName);
        Assert.True(run.View.Parts.Back.Node.ActiveSelf);
        Assert.True(run.View.MouseEnable);
        // The next stage reuses the scene that is already open, so no scene load may have been
        // asked for.
        Assert.Empty(run.Loads);
        run.WaitReady();
        Assert.False(run.Stage.Parts.Tutorial.Node.ActiveSelf);
    }

    /// <summary>
    /// The second number is the gain in hints: 1 comes with the stage whatever the answer, and a
    /// watched video adds the offered 10, which makes 11.
    /// </summary>
    [Theory]
    [InlineData(Offer.Decline, 1)]
    [InlineData(Offer.Close, 1)]
    [InlineData(Offer.Watched, 11)]
    [InlineData(Offer.ClosedEarly, 1)]
    [InlineData(Offer.FailedToShow, 1)]
    [InlineData(Offer.NoVideo, 1)]
    public void The_first_clear_of_the_eighth_stage_offers_bonus_hints_and_each_answer_pays_what_it_should(Offer answer, int added)
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, 7));
        var before = run.Items.HintItemCount;
        var clear = run.Clear();
        // Next stays locked while an offer is on its way, or the player could leave the stage
        // before answering it.
        Assert.False(clear.PositiveButton!.Interactable);

        run.Host.Advance(0.45);
        var offer = run.Dialogs.GetHintDialog;
        Assert.True(offer.IsShown);
        Assert.Equal(("+10", "10 Hints"), (offer.Bonus, offer.Message));
        run.Host.Advance(0.7);

        switch (answer)
        {
            case Offer.Decline:
                run.Tap(offer.PositiveButton!);
                break;
            case Offer.Close:
                run.Tap(offer.CloseButton!);
                break;
            case Offer.NoVideo:
                // The video goes away after the offer has opened, so the refusal comes at the
                // press. The notice about it must be closed before the one about the added hints
                // can show, as both use InfoDialog.
                run.Agent.RewardedAvailable = false;
                run.Tap(offer.RewardButton);
                Assert.Equal("No video right now", run.Dialogs.InfoDialog.Title);
                Assert.Equal(before, run.Items.HintItemCount);
                run.Host.Advance(0.7);
                run.Tap(run.Dialogs.InfoDialog.PositiveButton!);
                break;
            case Offer.FailedToShow:
                run.Agent.RewardedAnswer = ScriptedAdAgent.ShowAnswer.Fail;
                run.Tap(offer.RewardButton);
                // The failure is not acted on inside the tap; two frames let it come through.
                run.Host.Step(2);
                break;
            // Watched and ClosedEarly both get a video that really opens, which also closes the
            // offer.
            default:
                run.Tap(offer.RewardButton);
                Assert.False(offer.IsShown);
                if (answer == Offer.Watched)
                {
                    run.AdEvents.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Hint_Stage"));
                }

                run.AdEvents.RaiseRewardedVideoAdClosed();
                run.Host.Step(2);
                break;
        }

        var notice = run.Dialogs.InfoDialog;
        Assert.True(notice.IsShown);
        Assert.Equal("Hints added", notice.Title);
        Assert.Equal($"Your hints: {before} → {before + added}", notice.Message);
        Assert.Equal(before + added, run.Items.HintItemCount);
        // Loads the items afresh from the data directory, to prove that the gain was saved and not
        // just held in memory.
        Assert.Equal(before + added, ItemInfo.CreateInstance(new DataSerializer(run.Run.DataDirectory, run.Run.Log, () => DateTime.Now)).HintItemCount);
        // Declining or closing the offer unlocks Next at once. After the video answers it stays
        // locked until the notice is closed, as the check after the next tap shows.
        Assert.Equal(answer is Offer.Decline or Offer.Close, clear.PositiveButton.Interactable);

        run.Host.Advance(0.7);
        run.Tap(notice.PositiveButton!);
        Assert.True(clear.PositiveButton.Interactable);
        Assert.True(clear.IsShown);
        run.Tap(clear.PositiveButton);
        Assert.Equal(new IndexInfo(0, 0, 8), run.Presenter.CurrentIndexInfo);
    }

    [Theory]
    [InlineData(Offer.Watched, true)]
    [InlineData(Offer.ClosedEarly, false)]
    [InlineData(Offer.FailedToShow, false)]
    [InlineData(Offer.NoVideo, false)]
    public void The_video_button_draws_a_hint_only_for_a_watched_video_and_never_spends_the_stock(Offer answer, bool drawn)
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, 4));
        var before = run.Items.HintItemCount;
        run.Agent.RewardedAvailable = answer != Offer.NoVideo;
        run.Agent.RewardedAnswer = answer == Offer.FailedToShow ? ScriptedAdAgent.ShowAnswer.Fail : ScriptedAdAgent.ShowAnswer.Succeed;
        // Space presses the game screen's video button. With a video available and set to succeed,
        // it now waits for the events raised below.
        run.Press(Key.Space);
        if (answer is Offer.Watched or Offer.ClosedEarly)
        {
            if (answer == Offer.Watched)
            {
                run.AdEvents.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Game_Hint"));
            }

            run.AdEvents.RaiseRewardedVideoAdClosed();
        }

        // Long enough for the strokes of a hint to be drawn, so an empty container means that no
        // hint was given.
        run.Host.Advance(3.0);
        Assert.Equal(drawn, run.Stage.Parts.HintLineContainer.Points.Count > 0);
        Assert.Equal(before, run.Items.HintItemCount);
        Assert.Equal(answer == Offer.NoVideo, run.Dialogs.InfoDialog.IsShown);
    }

    [Fact]
    public void The_video_button_waits_for_the_last_hint_to_finish_drawing_so_its_reward_is_never_refused()
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, 20));
        run.Press(Key.H);
        // Still inside the drawing of the first hint, so Space must not start a video whose reward
        // the board would have to turn down.
        run.Host.Advance(0.3);
        run.Press(Key.Space);
        Assert.DoesNotContain(run.Agent.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));

        run.Host.Advance(3.0);
        // Counted once the first hint is complete, so any growth after this comes from the video's
        // hint.
        var drawn = run.Stage.Parts.HintLineContainer.Points.Count;
        run.Press(Key.Space);
        run.AdEvents.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Game_Hint"));
        run.AdEvents.RaiseRewardedVideoAdClosed();
        run.Host.Advance(3.0);
        Assert.True(run.Stage.Parts.HintLineContainer.Points.Count > drawn);
    }

    [Fact]
    public void Once_the_hints_have_drawn_the_whole_solution_the_video_button_shows_no_video_for_nothing()
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, 4));
        while (run.Stage.IsHintAvailable)
        {
            run.Press(Key.H);
            // A hint asked for while another is drawing is refused, so each one gets time to
            // finish before the next press.
            run.Host.Advance(3.0);
        }

        run.Press(Key.Space);
        Assert.DoesNotContain(run.Agent.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        Assert.False(run.Dialogs.IsAnyDialogShown);
    }

    [Fact]
    public void The_whole_flow_plays_from_the_keyboard_alone()
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, 7));
        var path = run.Run.Project.Resolve<StageInfoRepository>()[new IndexInfo(0, 0, 7)]!.ReadOnlyPath;
        // Pairs each cell of the solution with the next one, so a path of n cells gives n - 1 key
        // presses.
        foreach (var (from, to) in path.Zip(path.Skip(1)))
        {
            var step = to - from;
            // Y grows downwards: going from (1, 2) to (2, 2) gives (1, 0) and presses Right, and
            // going to (1, 3) gives (0, 1) and presses Down.
            run.Press(step.X > 0 ? Key.Right : step.X < 0 ? Key.Left : step.Y > 0 ? Key.Down : Key.Up);
        }

        // Covers both delays in a row, that of the clear dialog and that of the offer over it.
        run.Host.Advance(1.6);
        Assert.True(run.Dialogs.GetHintDialog.IsShown);
        run.Host.Advance(0.7);

        // Enter takes the stage's one hint, closes the notice, then moves on from the clear dialog.
        var before = run.Items.HintItemCount;
        run.Press(Key.Enter);
        Assert.Equal(before + 1, run.Items.HintItemCount);
        run.Host.Advance(0.7);
        run.Press(Key.Enter);
        run.Press(Key.Enter);
        Assert.False(run.Dialogs.IsAnyDialogShown);
        Assert.Equal(new IndexInfo(0, 0, 8), run.Presenter.CurrentIndexInfo);

        run.WaitReady();
        run.Press(Key.H);
        // The bonus had raised the stock to before + 1, so spending one hint brings it back to
        // before.
        Assert.Equal(before, run.Items.HintItemCount);
        run.Press(Key.Escape);
        run.Host.Advance(1.5);
        Assert.Equal("Stage", run.Host.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_clear_dialog_wears_the_colour_of_the_stage_just_cleared(int stage)
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, stage));
        // Read while the stage is still being played, so the dialog is compared with the colour
        // the player saw.
        var colour = run.Stage.Drawer.ColorPalette.StageColor();
        var clear = run.Clear();
        Assert.Equal(colour, clear.Color);
        Assert.Equal(colour, clear.PositiveButton!.Color);
    }

    [Fact]
    public void Clearing_a_bonus_stage_again_gives_no_offer()
    {
        using var run = new GameScreenRun();
        // Recorded before the stage is opened, which makes the coming clear a repeat and not a
        // first one.
        run.Clears.Add(new StageClearInfo(new IndexInfo(0, 0, 15)), withApply: true);
        run.Open(new IndexInfo(0, 0, 15));
        var before = run.Items.HintItemCount;
        var clear = run.Clear();
        // With no offer to wait for, Next is free from the start.
        Assert.True(clear.PositiveButton!.Interactable);
        run.Host.Advance(1.5);
        Assert.False(run.Dialogs.GetHintDialog.IsShown);
        Assert.Equal(before, run.Items.HintItemCount);
    }

    [Fact]
    public void With_no_hints_left_the_hint_button_opens_the_shop_and_a_video_there_adds_one()
    {
        using var run = new GameScreenRun();
        run.WaitReady();
        while (run.Items.HintItemCount > 0)
        {
            run.Items.ConsumeHintItem();
        }

        // An empty stock is shown as a plus sign in place of the number 0.
        Assert.Equal("+", run.View.HintCount);
        run.Press(Key.H);
        var shop = run.Dialogs.ShopDialog;
        Assert.True(shop.IsShown);
        Assert.Equal("0", shop.HintCountText);
        Assert.Equal(0, run.Items.HintItemCount);
        var ads = run.Run.Project.Resolve<AdService>();
        // The resume ad is held back for as long as the shop is open; the end of the test checks
        // that closing the shop lets it return.
        Assert.True(ads.DisableResumeAd);
        Assert.Empty(run.Stage.Parts.HintLineContainer.Points);

        run.Host.Advance(0.7);
        run.Tap(shop.OfferButton.Button);
        // The second tap comes while the first video is still open and must not ask for another.
        run.Tap(shop.OfferButton.Button);
        Assert.Single(run.Agent.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        run.AdEvents.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Store_Hint"));
        run.AdEvents.RaiseRewardedVideoAdClosed();
        run.Host.Step(2);
        Assert.Equal(1, run.Items.HintItemCount);
        Assert.Equal("1", shop.HintCountText);
        Assert.Equal("1", run.View.HintCount);

        run.Press(Key.Escape);
        Assert.False(shop.IsShown);
        Assert.False(ads.DisableResumeAd);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_keyboard_starts_the_shops_video(Key key)
    {
        using var run = new GameScreenRun();
        run.WaitReady();
        run.Dialogs.ShowShopDialog();
        run.Host.Advance(0.7);

        run.Press(key);
        Assert.Single(run.Agent.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        // Unlike the bonus offer, the shop stays open behind the video it starts.
        Assert.True(run.Dialogs.ShopDialog.IsShown);
    }

    [Fact]
    public void Two_hint_presses_within_a_second_spend_one_hint()
    {
        using var run = new GameScreenRun();
        run.WaitReady();
        var before = run.Items.HintItemCount;
        run.Press(Key.H);
        // Half a second is inside the one-second throttle, so the second press must be dropped.
        run.Host.Advance(0.5);
        run.Press(Key.H);
        Assert.Equal(before - 1, run.Items.HintItemCount);
        Assert.Equal((before - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), run.View.HintCount);
    }

    [Fact]
    public void A_hint_pressed_while_the_last_one_is_still_drawing_spends_nothing()
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 1, 0));
        var before = run.Items.HintItemCount;
        run.Press(Key.H);
        Assert.Equal(before - 1, run.Items.HintItemCount);

        // Past the throttle, with strokes of the first hint still to come.
        run.Host.Advance(1.1);
        // Makes sure that it is the unfinished drawing, and no longer the throttle, that refuses
        // the next press.
        Assert.True(run.Stage.Drawer.DrawingHintCount > 0);
        run.Press(Key.H);
        Assert.Equal(before - 1, run.Items.HintItemCount);

        run.Host.Advance(2.5);
        run.Press(Key.H);
        Assert.Equal(before - 2, run.Items.HintItemCount);
    }

    [Fact]
    public void The_last_stage_of_a_level_returns_to_the_level_select_after_the_clear_and_level_complete_dialogs()
    {
        using var run = new GameScreenRun();
        // Clears indices 0 to 58, so that the one stage left, index 59, completes the level at 60
        // of 60.
        for (var stage = 0; stage < 59; stage++)
        {
            run.Clears.Add(new StageClearInfo(new IndexInfo(0, 0, stage)), withApply: true);
        }

        var completions = new List<LevelCompletion>();
        run.Open(new IndexInfo(0, 0, 59));
        run.Run.Resolve<StageClearSequence>().ObserveLevelComplete().Subscribe(completions.Add);
        // Keeps an interstitial from coming between the dialogs and the level select.
        run.Agent.InterstitialReady = false;
        var clear = run.Clear();
        run.Host.Advance(0.7);
        run.Press(Key.Escape);
        Assert.False(clear.IsShown);

        // One dialog on screen at a time: the clear dialog has gone when the level's own moment comes.
        var complete = run.Dialogs.LevelCompleteDialog;
        Assert.Same(complete, run.Dialogs.TopDialog);
        Assert.Equal(("Amethyst complete!", "60 / 60", "Barite is already open."), (complete.Title, complete.Count, complete.Next));
        Assert.Equal(LevelGem.ColorOf(run.Run.Project.Resolve<StageContent>().Palette, 0), complete.GemColor);
        // Barite opens after 20 stages of Amethyst, and 59 were cleared before this one, so the
        // state is AlreadyOpen and not Unlocked.
        Assert.Equal([new LevelCompletion(0, 60, NextLevelState.AlreadyOpen, 0)], completions);
        run.Host.Advance(1.5);
        // The scene must wait for the player to answer the level's dialog, however long that
        // takes.
        Assert.Equal("Game", run.Host.Scenes.ActiveSceneName);

        run.Press(Key.Enter);
        Assert.False(complete.IsShown);
        run.Host.Advance(1.5);
        Assert.Equal("Level", run.Host.Scenes.ActiveSceneName);
        // The first load is the one made by Open; the second is the single load that the test is
        // about.
        Assert.Equal(["Game", "Level"], run.Loads);
    }

    [Fact]
    public void A_double_press_of_back_during_the_fade_loads_the_stage_select_once()
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, 3));
        run.Press(Key.Escape);
        // The fade is still running at this point, so the second Escape must not start another
        // load.
        run.Host.Advance(0.1);
        run.Press(Key.Escape);
        run.Host.Advance(2.0);
        Assert.Equal(["Game", "Stage"], run.Loads);
    }

    [Fact]
    public void The_clear_event_carries_the_seconds_played_without_the_time_spent_minimised()
    {
        using var run = new GameScreenRun();
        run.Open(new IndexInfo(0, 0, 2));
        run.Host.Advance(2.0);
        run.Host.SpendInBackground(300);
        run.Host.Advance(1.5);
        run.Solve();

        var events = run.Events();
        var play = events.Where(e => e.Name == "play_stage").ToList();
        var cleared = Assert.Single(events, e => e.Name == "clear_stage");
        Assert.Equal("Amethyst_3", cleared.Values["stage"]);
        // 2.0 s and 1.5 s of play make 3.5 s, logged as whole seconds: 3. Counting the 300 s in
        // the background would give more than 300.
        Assert.Equal("3", cleared.Values["time"]);
        Assert.Equal("Amethyst_3", Assert.Single(play).Values["stage"]);
    }

    [Fact]
    public void The_clear_event_leaves_out_the_time_under_the_resume_interstitial()
    {
        using var run = new GameScreenRun();
        // These clears belong to another level, so the stage opened below is still an uncleared
        // one.
        for (var i = 0; i < 4; i++)
        {
            run.Clears.Add(new StageClearInfo(new IndexInfo(0, 1, i)), withApply: true);
        }

        run.Open(new IndexInfo(0, 0, 2));
        run.Host.Advance(2.0);
        run.Host.SpendInBackground(5);
        run.Host.Advance(0.5);
        Assert.Contains(run.Agent.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        run.Host.Advance(60);
        run.AdEvents.RaiseInterstitialAdClosed();
        run.Host.Advance(1.0);
        run.Solve();

        var cleared = Assert.Single(run.Events(), e => e.Name == "clear_stage");
        // Play adds up to 2.0 + 0.5 + 1.0 = 3.5 s, logged as 3. The 60 s under the interstitial
        // would have shown up as more than 60.
        Assert.Equal("3", cleared.Values["time"]);
    }
}
