/*
 * Checks how RewardedVideos turns an agent's rewarded-video events into a single outcome for
 * whoever subscribed to Show. Each test builds an AdServiceFixture, subscribes, and then mostly
 * raises the events by hand through ads.Events, in whatever order a network might send them.
 * VideoHandlers.Count taken before the first Show is the baseline: once a flow has ended or been
 * disposed, the count must be back there. The theory walks scripted timelines of one video, while
 * the facts cover two videos at once, an early dispose and an agent that answers by itself.
 */
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Tests.Ads;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class does not overlap with
/// other classes that name the same collection.
/// </summary>
[Collection(nameof(StageClearInfoRepository))]
public sealed class RewardedVideosTests
{
    /// <summary>
    /// The placement the service passes to the agent for RewardHintStage with
    /// AdServiceFixture.Stage. The call check in the timeline test compares it letter for letter.
    /// </summary>
    private const string StagePlacement = "XX_NVRA_AND_MOV-AMH_[1.1.0]";

    /// <summary>
    /// The expected text is the whole list heard so far, not just what the step added. In "show |
    /// reward: Rewarded | close: Rewarded" the close repeats the outcome because nothing new was
    /// told; a second one would read "Rewarded,Rewarded" and fail.
    /// </summary>
    public static TheoryData<RewardTiming, string> Timelines => new()
    {
        // Steps apart by " | "; after a colon, what the caller has heard by then.
        { RewardTiming.AtClose, "empty | show: NoneAvailable" },
        { RewardTiming.AtClose, "failing | show: FailedToShow" },
        { RewardTiming.AtClose, "show | close: ClosedEarly" },
        { RewardTiming.AtClose, "show | reward | close: Rewarded" },
        { RewardTiming.AtClose, "show | reward | reward | close: Rewarded | close: Rewarded" },
        { RewardTiming.AtClose, "show | close: ClosedEarly | reward: ClosedEarly" },
        { RewardTiming.AtReward, "failing | show: FailedToShow" },
        { RewardTiming.AtReward, "show | reward: Rewarded | close: Rewarded" },
        { RewardTiming.AtReward, "show | close | reward: Rewarded" },
        { RewardTiming.AtReward, "show | close" },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void A_video_tells_one_outcome_at_its_moment_and_then_leaves_no_handler_behind(RewardTiming timing, string timeline)
    {
        using var ads = new AdServiceFixture();
        var videos = new RewardedVideos(ads.Service);
        // Counted before Show, since the service may already hold handlers of its own; the later
        // checks compare with this number and not with zero.
        var idle = VideoHandlers.Count(ads.Events);
        var heard = new List<RewardedVideoOutcome>();
        var completed = false;
        IDisposable? subscription = null;

        foreach (var step in timeline.Split(" | "))
        {
            // A step without a colon splits into one part and so expects "", which is what joining
            // an empty list gives: such a step demands that the caller has heard nothing yet.
            var (action, expected) = step.Split(": ") is [var a, var e] ? (a, e) : (step, "");
            switch (action)
            {
                case "empty":
                    ads.Agent.RewardedAvailable = false;
                    break;
                case "failing":
                    ads.Agent.RewardedAnswer = ScriptedAdAgent.ShowAnswer.Fail;
                    break;
                case "show":
                    // Subscribe's second callback runs on completion. An outcome told during Show
                    // or Subscribe is already in the list when this same step is checked, as in
                    // "failing | show: FailedToShow".
                    subscription = videos.Show(AdSpace.RewardHintStage, AdServiceFixture.Stage, timing).Subscribe(heard.Add, _ => completed = true);
                    break;
                case "reward":
                    ads.Events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For(StagePlacement));
                    break;
                case "close":
                    ads.Events.RaiseRewardedVideoAdClosed();
                    break;
            }

            Assert.Equal(expected, string.Join(",", heard));
        }

        // With no video available the agent is never asked to show; in the other timelines it is
        // asked exactly once, even when it then fails.
        Assert.Equal(timeline.StartsWith("empty", StringComparison.Ordinal) ? [] : [$"ShowRewardedVideo({StagePlacement})"], ads.TakeCalls());
        // The outcome, the completion and the detaching go together. For "show | close" at
        // AtReward nothing was heard, so the video is still pending and its handlers are still
        // attached.
        Assert.Equal(heard.Count == 1, completed);
        Assert.Equal(heard.Count == 0, videos.IsPending);
        Assert.Equal(heard.Count == 0, VideoHandlers.Count(ads.Events) > idle);

        // Disposing must also detach the timeline that never got its outcome. Each timeline has a
        // show step, so the subscription is set by now.
        subscription!.Dispose();
        Assert.Equal(idle, VideoHandlers.Count(ads.Events));
    }

    [Fact]
    public void A_second_video_supersedes_a_pending_one_whose_caller_hears_closed_early()
    {
        using var ads = new AdServiceFixture();
        var videos = new RewardedVideos(ads.Service);
        var idle = VideoHandlers.Count(ads.Events);
        var first = new List<RewardedVideoOutcome>();
        var second = new List<RewardedVideoOutcome>();
        using var one = videos.Show(AdSpace.RewardGameHint).Subscribe(first.Add);

        // Showing again ends the first flow at once: its caller hears ClosedEarly before any event
        // is raised.
        using var two = videos.Show(AdSpace.RewardGameHint).Subscribe(second.Add);
        Assert.Equal([RewardedVideoOutcome.ClosedEarly], first);
        Assert.Empty(second);

        // Both events must reach only the second flow. If the first were still attached, its list
        // would grow here.
        ads.Events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Game_Hint"));
        ads.Events.RaiseRewardedVideoAdClosed();
        Assert.Equal([RewardedVideoOutcome.ClosedEarly], first);
        Assert.Equal([RewardedVideoOutcome.Rewarded], second);
        Assert.Equal(idle, VideoHandlers.Count(ads.Events));
    }

    [Fact]
    public void A_second_video_with_none_loaded_leaves_the_pending_one_alone()
    {
        using var ads = new AdServiceFixture();
        var videos = new RewardedVideos(ads.Service);
        var first = new List<RewardedVideoOutcome>();
        var second = new List<RewardedVideoOutcome>();
        using var one = videos.Show(AdSpace.RewardShopHint, null, RewardTiming.AtReward).Subscribe(first.Add);
        // Availability is withdrawn only after the first video is up, so the second Show is turned
        // down while the first still waits for its reward.
        ads.Agent.RewardedAvailable = false;

        using var two = videos.Show(AdSpace.RewardShopHint, null, RewardTiming.AtReward).Subscribe(second.Add);
        ads.Events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Store_Hint"));

        Assert.Equal([RewardedVideoOutcome.Rewarded], first);
        Assert.Equal([RewardedVideoOutcome.NoneAvailable], second);
        // The refused video must not reach the agent, so only the first show call is recorded.
        Assert.Single(ads.TakeCalls(), c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_let_go_while_it_plays_tells_nothing_and_detaches()
    {
        using var ads = new AdServiceFixture();
        var videos = new RewardedVideos(ads.Service);
        var idle = VideoHandlers.Count(ads.Events);
        var heard = new List<RewardedVideoOutcome>();
        var subscription = videos.Show(AdSpace.RewardGameHint).Subscribe(heard.Add);

        // Disposing detaches the flow, so the reward and close raised next find no listener and
        // the list stays empty.
        subscription.Dispose();
        ads.Events.RaiseRewardedVideoAdRewarded(AdRewardPlacement.For("Game_Hint"));
        ads.Events.RaiseRewardedVideoAdClosed();

        Assert.Empty(heard);
        Assert.False(videos.IsPending);
        Assert.Equal(idle, VideoHandlers.Count(ads.Events));
    }

    [Fact]
    public void A_network_that_answers_inside_the_show_call_is_heard()
    {
        // This agent replaces the scripted one and needs no events raised by the test. The outcome
        // must have arrived by the time Subscribe returns, which fails if the flow attaches its
        // handlers only after asking the agent to show.
        using var ads = new AdServiceFixture(agent: c => new DebugLogAgent(c.Resolve<Gemstroke.Engine.Scene.SceneManager>()));
        var videos = new RewardedVideos(ads.Service);
        var idle = VideoHandlers.Count(ads.Events);
        var heard = new List<RewardedVideoOutcome>();

        using var subscription = videos.Show(AdSpace.RewardGameHint, AdServiceFixture.Stage).Subscribe(heard.Add);

        Assert.Equal([RewardedVideoOutcome.Rewarded], heard);
        Assert.Equal(idle, VideoHandlers.Count(ads.Events));
    }
}
