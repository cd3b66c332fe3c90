/*
 * Starts the stage clear sequence by hand and compares the states it enters, the dialogs it shows
 * and the hints it pays with what each path should give. ClearRun opens the game screen and
 * records states and showings; Answer plays the player's and the ad network's part at the bonus
 * offer, and DriveTo stops the sequence in a chosen state. The remaining checks cancel it, leave
 * the screen or reuse its dialogs afterwards, to show that nothing it once waited for can still
 * move it or pay hints. Time passes only when the host is advanced, so waits are exact.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Model;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Screens.Game;
using Gemstroke.Services;
using Gemstroke.Tests.Ads;
using R3;
using S = Gemstroke.Screens.Game.StageClearState;

namespace Gemstroke.Tests.Game;

/// <summary>The clear sequence started by hand on the game screen, read as a timeline of its states and of the dialogs it shows.</summary>
public class StageClearSequenceTests
{
    /// <summary>
    /// The ways through a clear. The first two depend on the stage alone, the others on how the
    /// bonus offer is answered and what becomes of its video.
    /// </summary>
    public enum Path
    {
        Plain,
        LastOfLevel,
        Decline,
        Watched,
        ClosedEarly,
        FailedToShow,
        NoVideo,
    }

    /// <summary>
    /// ClearDialog is entered twice on the offer paths, yet "Clear" is shown once, because the
    /// dialog stays open beneath the offer. The offer pays 1 hint however it ends, and a watched
    /// video adds 10, which makes 11. NoVideo shows "Info" twice: first the notice, then the added
    /// hints. InterstitialWait is entered even when no interstitial is shown.
    /// </summary>
    public static TheoryData<Path, StageClearState[], string, int> Paths => new()
    {
        // path, states entered, dialogs shown, hints added
        { Path.Plain, [S.FinishingZoom, S.InterstitialWait, S.ClearDialog, S.NextStage], "Clear", 0 },
        { Path.LastOfLevel, [S.FinishingZoom, S.InterstitialWait, S.ClearDialog, S.LevelComplete, S.EndOfLevel], "Clear LevelComplete", 0 },
        { Path.Decline, [S.FinishingZoom, S.InterstitialWait, S.ClearDialog, S.BonusOffer, S.HintsAdded, S.ClearDialog, S.NextStage], "Clear Offer Info", 1 },
        { Path.Watched, [S.FinishingZoom, S.InterstitialWait, S.ClearDialog, S.BonusOffer, S.Video, S.HintsAdded, S.ClearDialog, S.NextStage], "Clear Offer Info", 11 },
        { Path.ClosedEarly, [S.FinishingZoom, S.InterstitialWait, S.ClearDialog, S.BonusOffer, S.Video, S.HintsAdded, S.ClearDialog, S.NextStage], "Clear Offer Info", 1 },
        { Path.FailedToShow, [S.FinishingZoom, S.InterstitialWait, S.ClearDialog, S.BonusOffer, S.Video, S.HintsAdded, S.ClearDialog, S.NextStage], "Clear Offer Info", 1 },
        { Path.NoVideo, [S.FinishingZoom, S.InterstitialWait, S.ClearDialog, S.BonusOffer, S.Video, S.NoVideoNotice, S.HintsAdded, S.ClearDialog, S.NextStage], "Clear Offer Info Info", 1 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_path_runs_its_states_in_order_shows_each_dialog_once_and_pays_what_it_should(Path path, StageClearState[] states, string shown, int added)
    {
        // The stage picks the branch: index 4 brings no offer, 59 is the last of its level, and 7
        // brings the bonus offer.
        var index = path switch
        {
            Path.Plain => new IndexInfo(0, 0, 4),
            Path.LastOfLevel => new IndexInfo(0, 0, 59),
            _ => new IndexInfo(0, 0, 7),
        };
        using var clear = new ClearRun(index);

        clear.Sequence.Start(index);
        Assert.Equal(S.FinishingZoom, clear.Sequence.State);
        // The clear is recorded at the start, before the zoom, so it is kept even if the player
        // leaves during what follows.
        Assert.Contains(clear.Run.Clears, c => c.Index == index);
        // Brackets the end of the zoom: still running at 0.75 seconds, over by 0.85. With no
        // interstitial to wait for, the clear dialog follows straight away.
        clear.Run.Host.Advance(0.75);
        Assert.Equal(S.FinishingZoom, clear.Sequence.State);
        clear.Run.Host.Advance(0.1);
        Assert.Equal(S.ClearDialog, clear.Sequence.State);
        // Time for the clear dialog to open; on the offer paths the bonus offer comes up within
        // it.
        clear.Run.Host.Advance(0.7);

        if (path is not (Path.Plain or Path.LastOfLevel))
        {
            Answer(clear, path);
            Assert.Equal(S.HintsAdded, clear.Sequence.State);
            clear.Run.Host.Advance(0.7);
            // The burst must wait for the notice of the added hints to be closed, since it plays
            // on the clear dialog underneath.
            Assert.DoesNotContain(Burst(clear), e => e.IsPlaying);
            clear.Run.Tap(clear.Dialogs.InfoDialog.PositiveButton!);
            Assert.Equal(S.ClearDialog, clear.Sequence.State);
            Assert.All(Burst(clear), e => Assert.True(e.IsPlaying));
        }

        clear.Run.Tap(clear.Dialogs.ClearDialog.PositiveButton!);
        if (path == Path.LastOfLevel)
        {
            // The level-complete dialog comes up as soon as the clear dialog closes, and the
            // sequence ends only once it is closed in turn.
            Assert.Same(clear.Dialogs.LevelCompleteDialog, clear.Dialogs.TopDialog);
            clear.Run.Host.Advance(0.7);
            clear.Run.Tap(clear.Dialogs.LevelCompleteDialog.PositiveButton!);
        }

        Assert.Equal(states, clear.States);
        Assert.Equal(shown, string.Join(" ", clear.Shown));
        Assert.Equal(clear.HintsBefore + added, clear.Run.Items.HintItemCount);
        // Whatever the ending, no video may be left pending, or a late event could still pay.
        Assert.False(clear.Videos.IsPending);
    }

    [Fact]
    public void The_clear_dialog_waits_for_a_shown_interstitial_to_close_and_a_second_close_does_not_show_it_again()
    {
        var index = new IndexInfo(0, 0, 4);
        // The three earlier clears bring the run to the point where this clear is followed by an
        // interstitial.
        using var clear = new ClearRun(index, earlierClears: 3);

        clear.Sequence.Start(index);
        clear.Run.Host.Advance(0.9);
        Assert.Equal(S.InterstitialWait, clear.Sequence.State);
        Assert.Contains(clear.Run.Agent.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        // The wait has no time limit within these five seconds; only the close event ends it.
        clear.Run.Host.Advance(5.0);
        Assert.Equal(S.InterstitialWait, clear.Sequence.State);
        Assert.Empty(clear.Shown);

        clear.Run.AdEvents.RaiseInterstitialAdClosed();
        // The second close comes before any frame has run. The steps after it give a doubled
        // showing the chance to appear.
        clear.Run.AdEvents.RaiseInterstitialAdClosed();
        clear.Run.Host.Step(3);

        Assert.Equal(S.ClearDialog, clear.Sequence.State);
        Assert.Equal(["Clear"], clear.Shown);
    }

    /// <summary>
    /// The states in which the sequence waits for time, an ad or a dialog. NextStage and EndOfLevel
    /// are left out, being the states a clear finishes in.
    /// </summary>
    public static TheoryData<StageClearState> Waits => new() { S.FinishingZoom, S.InterstitialWait, S.ClearDialog, S.BonusOffer, S.Video, S.NoVideoNotice, S.HintsAdded, S.LevelComplete };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_clear_cancelled_in_any_state_ends_there_and_nothing_it_waited_for_moves_it_on(StageClearState at)
    {
        // LevelComplete can be reached only from the last stage of a level, and the offer states
        // need a stage that brings the offer. Index 7 serves the other waits as well.
        var index = new IndexInfo(0, 0, at == S.LevelComplete ? 59 : 7);
        using var clear = new ClearRun(index, earlierClears: 3);
        // Taken before the start, so that an equal count at the end shows the cancelled video's
        // handlers to be gone.
        var handlers = VideoHandlers.Count(clear.Run.AdEvents);
        DriveTo(clear, index, at);
        Assert.Equal(at, clear.Sequence.State);
        var hints = clear.Run.Items.HintItemCount;
        var shown = clear.Shown.Count;

        clear.Sequence.Cancel();
        // Emptied after the cancel, so whatever is recorded from here on would be an unwanted
        // move.
        clear.States.Clear();

        // Everything each state would have waited for.
        clear.Run.Host.Advance(1.0);
        clear.Run.AdEvents.RaiseInterstitialAdClosed();
        clear.Run.Host.Step();
        clear.Run.AdEvents.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Hint_Stage"));
        clear.Run.AdEvents.RaiseRewardedVideoAdClosed();
        // Clicked directly and not tapped, because in most of these states the dialog is not on
        // the screen for a pointer to hit.
        clear.Dialogs.GetHintDialog.PositiveButton!.Click();
        clear.Dialogs.InfoDialog.PositiveButton!.Click();
        clear.Dialogs.ClearDialog.Hide();
        clear.Dialogs.LevelCompleteDialog.Hide();
        clear.Run.Host.Advance(1.0);

        Assert.Equal(S.None, clear.Sequence.State);
        Assert.Empty(clear.States);
        Assert.Equal(shown, clear.Shown.Count);
        Assert.Equal(hints, clear.Run.Items.HintItemCount);
        Assert.Equal(handlers, VideoHandlers.Count(clear.Run.AdEvents));
        // An unchanged index shows that no leftover dialog event opened the next stage.
        Assert.Equal(index, clear.Run.Presenter.CurrentIndexInfo);
    }

    [Fact]
    public void Once_ended_the_sequence_no_longer_hears_the_dialogs_it_used()
    {
        var index = new IndexInfo(0, 0, 4);
        using var clear = new ClearRun(index);
        clear.Sequence.Start(index);
        // Covers the zoom and the opening of the clear dialog in one go.
        clear.Run.Host.Advance(1.6);
        clear.Run.Tap(clear.Dialogs.ClearDialog.PositiveButton!);
        Assert.Equal(S.NextStage, clear.Sequence.State);
        clear.States.Clear();

        // The dialogs are shared by the project, so others may show them later. Both answers of
        // the offer and a hidden clear dialog are tried, since the sequence listened to each of
        // them.
        var offer = clear.Dialogs.ShowGetHintDialog(5);
        clear.Run.Host.Advance(0.7);
        clear.Run.Tap(offer.RewardButton);
        clear.Run.Tap(offer.PositiveButton!);
        clear.Dialogs.ShowClearDialog("GREAT!", "BASIC Amethyst-5").Hide();
        clear.Run.Host.Advance(1.0);

        Assert.Empty(clear.States);
        Assert.Equal(clear.HintsBefore, clear.Run.Items.HintItemCount);
        // Index 5 is the one step the sequence made itself. A leftover listener on the clear
        // dialog would have gone further.
        Assert.Equal(new IndexInfo(0, 0, 5), clear.Run.Presenter.CurrentIndexInfo);
    }

    [Fact]
    public void Leaving_the_screen_during_the_offers_video_pays_nothing_for_it()
    {
        var index = new IndexInfo(0, 0, 7);
        using var clear = new ClearRun(index);
        DriveTo(clear, index, S.Video);

        // The scene change takes the place of an explicit cancel: leaving the screen has to end
        // the sequence and drop the video it waits for.
        clear.Run.Run.Project.Resolve<Gemstroke.Scenes.SceneService>().ChangeScene(Gemstroke.Scenes.Scene.Stage);
        clear.Run.Host.Advance(2.0);
        clear.Run.AdEvents.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Hint_Stage"));
        clear.Run.AdEvents.RaiseRewardedVideoAdClosed();

        Assert.Equal("Stage", clear.Run.Host.Scenes.ActiveSceneName);
        Assert.Equal(S.None, clear.Sequence.State);
        Assert.False(clear.Videos.IsPending);
        Assert.Equal(clear.HintsBefore, clear.Run.Items.HintItemCount);
    }

    /// <summary>
    /// Must be called with the bonus offer on the screen, and leaves the sequence in HintsAdded.
    /// The paths without a playing video return from the switch; Watched and ClosedEarly go on to
    /// the video below.
    /// </summary>
    private static void Answer(ClearRun clear, Path path)
    {
        var offer = clear.Dialogs.GetHintDialog;
        Assert.Equal(S.BonusOffer, clear.Sequence.State);
        clear.Run.Host.Advance(0.7);
        switch (path)
        {
            case Path.Decline:
                clear.Run.Tap(offer.PositiveButton!);
                return;
            case Path.NoVideo:
                // Availability is turned off only after the offer has come up, so the offer itself
                // is not affected and the tap leads to the notice.
                clear.Run.Agent.RewardedAvailable = false;
                clear.Run.Tap(offer.RewardButton);
                Assert.Equal(S.NoVideoNotice, clear.Sequence.State);
                clear.Run.Host.Advance(0.7);
                clear.Run.Tap(clear.Dialogs.InfoDialog.PositiveButton!);
                return;
            case Path.FailedToShow:
                // A failed showing brings the sequence on by itself, so no close event is raised
                // for this path.
                clear.Run.Agent.RewardedAnswer = ScriptedAdAgent.ShowAnswer.Fail;
                clear.Run.Tap(offer.RewardButton);
                return;
        }

        clear.Run.Tap(offer.RewardButton);
        Assert.Equal(S.Video, clear.Sequence.State);
        if (path == Path.Watched)
        {
            clear.Run.AdEvents.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Hint_Stage"));
            // The reward alone does not end the video state; the sequence moves on at the close.
            // ClosedEarly skips the reward and raises only the close.
            Assert.Equal(S.Video, clear.Sequence.State);
        }

        clear.Run.AdEvents.RaiseRewardedVideoAdClosed();
    }

    /// <summary>
    /// Starts the sequence and takes the shortest way to the wanted state, returning as soon as it
    /// is reached. The caller must pick a stage that can get there.
    /// </summary>
    private static void DriveTo(ClearRun clear, IndexInfo index, StageClearState state)
    {
        clear.Sequence.Start(index);
        if (state == S.FinishingZoom)
        {
            return;
        }

        clear.Run.Host.Advance(0.9);
        // An interstitial comes only after enough earlier clears. Without one the sequence is
        // already at the clear dialog and needs no close event.
        if (clear.Sequence.State == S.InterstitialWait && state != S.InterstitialWait)
        {
            clear.Run.AdEvents.RaiseInterstitialAdClosed();
            clear.Run.Host.Step();
        }

        if (state is S.InterstitialWait or S.ClearDialog)
        {
            return;
        }

        if (state == S.LevelComplete)
        {
            clear.Run.Host.Advance(0.7);
            clear.Run.Tap(clear.Dialogs.ClearDialog.PositiveButton!);
            return;
        }

        // Long enough for the offer to appear over the clear dialog and finish opening, so its
        // buttons can be tapped.
        clear.Run.Host.Advance(1.2);
        var offer = clear.Dialogs.GetHintDialog;
        // BonusOffer has no case of its own, because the sequence is already there when nothing is
        // tapped.
        switch (state)
        {
            case S.Video:
                clear.Run.Tap(offer.RewardButton);
                break;
            case S.NoVideoNotice:
                clear.Run.Agent.RewardedAvailable = false;
                clear.Run.Tap(offer.RewardButton);
                break;
            case S.HintsAdded:
                clear.Run.Tap(offer.PositiveButton!);
                break;
        }
    }

    /// <summary>The burst that greets the bonus hints back on the clear dialog.</summary>
    private static List<ParticleEmitter> Burst(ClearRun clear)
    {
        var emitters = new List<ParticleEmitter>();
        // Inactive nodes are included so that the emitters are found even while their dialog is
        // hidden.
        clear.Dialogs.Node.GetComponentsInChildren(emitters, includeInactive: true);
        emitters.RemoveAll(e => e.Node.Parent?.Name != "ClearDialogParticle");
        // Assert.All passes on an empty list, so a renamed parent node would otherwise let the
        // burst checks succeed without looking at anything.
        Assert.NotEmpty(emitters);
        return emitters;
    }

    /// <summary>The game screen open on a stage, with the sequence's states and the dialogs' showings recorded from here on.</summary>
    private sealed class ClearRun : IDisposable
    {
        /// <summary>
        /// Holds the subscriptions for states and showings, so that they can all be ended together.
        /// </summary>
        private readonly CompositeDisposable _watch = new();

        public ClearRun(IndexInfo index, int earlierClears = 0)
        {
            for (var i = 0; i < earlierClears; i++)
            {
                // These clears belong to level 1, so they raise the number of clears without
                // marking a stage of level 0, where the sequence runs.
                Run.Clears.Add(new StageClearInfo(new IndexInfo(0, 1, i)), withApply: true);
            }

            Run.Open(index);
            // Resolved after the screen is open, so it belongs to that screen. The recording
            // starts after this too, which keeps the dialogs of the opening out of Shown.
            Sequence = Run.Run.Resolve<StageClearSequence>();
            HintsBefore = Run.Items.HintItemCount;
            Sequence.ObserveState().Subscribe(States.Add).AddTo(_watch);
            Watch(Dialogs.ClearDialog, "Clear");
            Watch(Dialogs.GetHintDialog, "Offer");
            Watch(Dialogs.InfoDialog, "Info");
            Watch(Dialogs.LevelCompleteDialog, "LevelComplete");
        }

        /// <summary>
        /// The initialiser runs before the constructor's body, so the game already exists when the
        /// earlier clears are added.
        /// </summary>
        public GameScreenRun Run { get; } = new();

        public StageClearSequence Sequence { get; }

        public RewardedVideos Videos => Run.Run.Project.Resolve<RewardedVideos>();

        public DialogService Dialogs => Run.Dialogs;

        public int HintsBefore { get; }

        public List<StageClearState> States { get; } = [];

        public List<string> Shown { get; } = [];

        public void Dispose()
        {
            // The watching ends before the game is taken down, so nothing that happens during the
            // teardown is recorded.
            _watch.Dispose();
            Run.Dispose();
        }

        /// <summary>
        /// Adds one name for each showing, in order, whoever asked for it. A dialog shown twice
        /// therefore appears twice, as "Info Info" does on the NoVideo path.
        /// </summary>
        private void Watch(BaseDialog dialog, string name) => dialog.OnShowAsObservable().Subscribe(_ => Shown.Add(name)).AddTo(_watch);
    }
}
