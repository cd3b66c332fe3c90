/*
 * Tests how a run's stages are made on workers ahead of need and handed over through the host's
 * dispatcher. Begin takes the seed and asks for the first stage, HasNext tells when one is ready,
 * and TryDeal takes it and asks for the one after. The nested Run pairs a RunStages with a
 * headless host, whose frames must be stepped before finished work can arrive.
 */
using Gemstroke.Model;
using Gemstroke.Model.Generation;
using Gemstroke.Screens.TimeAttack;
using Gemstroke.Services;
using Gemstroke.Engine.Loop;
using Gemstroke.Tests.Records;
using R3;

namespace Gemstroke.Tests.TimeAttack;

public class RunStagesTests
{
    private const int Stages = 6;

    [Fact]
    public void A_seed_deals_the_same_stages_in_order_each_one_at_its_size_and_no_board_twice()
    {
        var first = Deal(77, Stages);
        var again = Deal(77, Stages);

        Assert.Equal(first.Select(s => s.Table.ToString()), again.Select(s => s.Table.ToString()));
        for (var n = 1; n <= Stages; n++)
        {
            var recipe = TimeAttackLadder.RecipeOf(n);
            // Rebuilds stage n outside the run from its recipe, its seed and the boards dealt
            // before it. Those boards are an input too: stage 3 matches only if stages 1 and 2 are
            // passed in.
            Assert.Equal(StageGenerator.Generate(recipe, TimeAttackLadder.SeedOf(77, n), FirstBoards(first, n)).Table.ToString(), first[n - 1].Table.ToString());
        }

        for (var a = 0; a < Stages; a++)
        {
            // Starting at a + 1 checks each of the 15 pairs once and never a board against itself.
            for (var b = a + 1; b < Stages; b++)
            {
                Assert.Null(BoardSymmetry.Relation(first[a].Table, first[b].Table));
            }
        }

        Assert.NotEqual(first[0].Table.ToString(), Deal(78, 1)[0].Table.ToString());
    }

    [Fact]
    public void A_stage_not_made_yet_is_not_dealt_and_its_arrival_is_told_once()
    {
        using var run = new Run();
        var arrivals = 0;
        using var heard = run.Stages.ObserveArrived().Subscribe(_ => arrivals++);
        run.Stages.Begin(5);

        // This refused deal is what registers the wait; without it the arrival would not be
        // announced.
        Assert.False(run.Stages.TryDeal(out _));
        run.StepUntil(() => arrivals > 0);
        Assert.Equal(1, arrivals);
        Assert.True(run.Stages.TryDeal(out var stage));
        Assert.True(stage.Succeeded);
        Assert.Equal(1, run.Stages.Number);

        // The next one is asked for as this one is dealt, and told of only when someone waits for it.
        run.StepUntil(() => run.Stages.HasNext);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void After_the_end_nothing_arrives_and_nothing_is_held()
    {
        using var run = new Run();
        var arrivals = 0;
        using var heard = run.Stages.ObserveArrived().Subscribe(_ => arrivals++);
        run.Stages.Begin(5);
        Assert.False(run.Stages.TryDeal(out _));
        run.Stages.End();

        // An absence cannot be waited for, so the worker gets 50 ms of real time to finish and
        // three frames to deliver anything it posted.
        Thread.Sleep(50);
        run.Host.Step(3);
        Assert.Equal(0, arrivals);
        Assert.False(run.Stages.HasNext);
    }

    private static DistinctBoards FirstBoards(List<StageInfo> stages, int n)
    {
        var boards = new DistinctBoards();
        foreach (var stage in stages.Take(n - 1))
        {
            boards.Add(stage.Table);
        }

        return boards;
    }

    private static List<StageInfo> Deal(ulong seed, int count)
    {
        using var run = new Run();
        var dealt = new List<StageInfo>();
        run.Stages.Begin(seed);
        while (dealt.Count < count)
        {
            run.StepUntil(() => run.Stages.HasNext);
            Assert.True(run.Stages.TryDeal(out var stage));
            dealt.Add(stage.Stage!);
        }

        return dealt;
    }

    private sealed class Run : IDisposable
    {
        public Run()
        {
            // Host is set by its property initializer, which runs before this body, so its
            // dispatcher is ready here.
            Stages = new RunStages(new StageGeneration(Host.Dispatcher, new FakeGameLog()));
        }

        public HeadlessHost Host { get; } = new();

        public RunStages Stages { get; }

        /// <summary>Steps frames, giving the workers a moment each, until <paramref name="done"/> holds.</summary>
        public void StepUntil(Func<bool> done)
        {
            for (var frame = 0; frame < 1000 && !done(); frame++)
            {
                // Waits in real time for a worker to post, at most 10 ms a frame, so a stage that
                // never comes fails after about ten seconds instead of hanging.
                SpinWait.SpinUntil(() => Host.Dispatcher.PendingCount > 0, TimeSpan.FromMilliseconds(10));
                Host.Step();
            }

            Assert.True(done(), "the stage never came");
        }

        public void Dispose()
        {
            // The stages go first because they post to the host's dispatcher.
            Stages.Dispose();
            Host.Dispose();
        }
    }
}
