/*
 * Tests that StageGeneration builds stages off the main thread and delivers them on it. Run gives
 * the service a HeldWorker, a scheduler that keeps tasks until RunAll, and a headless host whose
 * dispatcher passes results on at the next Step. The usual path is Generate, Subscribe, RunAll,
 * then Step, which lets a test act between any two stages. The last test uses the composed game
 * with the real thread pool instead.
 */
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Model.Generation;
using Gemstroke.Services;
using Gemstroke.Tests.Records;
using Gemstroke.Tests.Scenes;
using R3;

namespace Gemstroke.Tests.Services;

public class StageGenerationTests
{
    private static readonly StageRecipe Recipe = StageRecipe.Of(5, 5, true);

    [Fact]
    public void The_stage_is_made_on_a_worker_and_arrives_on_the_main_thread_at_the_next_frame_then_completes()
    {
        using var run = new Run();
        var main = Environment.CurrentManagedThreadId;
        var heard = new List<(GeneratedStage Outcome, int Thread)>();
        var completed = false;

        using var subscription = run.Service.Generate(Recipe, 4).Subscribe(s => heard.Add((s, Environment.CurrentManagedThreadId)), _ => completed = true);
        run.Worker.RunAll();

        Assert.NotEqual(main, run.Worker.LastThread);
        // The worker has finished, but its answer only waits in the dispatcher; nothing is heard
        // until a frame runs.
        Assert.Equal(1, run.Host.Dispatcher.PendingCount);
        Assert.Empty(heard);
        run.Host.Step();
        var (outcome, thread) = Assert.Single(heard);
        Assert.Equal(main, thread);
        Assert.True(completed);
        Assert.Null(outcome.Failure);
        // The same recipe and seed give the same board, so a direct call to the generator serves
        // as the expected value.
        Assert.Equal(StageGenerator.Generate(Recipe, 4).Table.ToString(), outcome.Stage!.Table.ToString());
    }

    [Fact]
    public void A_subscriber_that_leaves_before_the_work_starts_or_before_the_answer_is_delivered_hears_nothing()
    {
        using var run = new Run();
        var heard = new List<GeneratedStage>();
        var refused = new DistinctBoards();

        // The first subscriber leaves before the work starts, the second after the work is done
        // but before the frame that would deliver it.
        run.Service.Generate(Recipe, 1, refused).Subscribe(heard.Add).Dispose();
        run.Worker.RunAll();
        var late = run.Service.Generate(Recipe, 2, refused).Subscribe(heard.Add);
        run.Worker.RunAll();
        late.Dispose();
        run.Host.Step(2);

        Assert.Empty(heard);
        // An undelivered board is not added to the refused set, so a cancelled request does not
        // use up a board.
        Assert.Equal(0, refused.Count);
    }

    [Fact]
    public void The_board_joins_the_callers_refused_boards_on_delivery_and_the_next_stage_is_another()
    {
        using var run = new Run();
        var refused = new DistinctBoards();
        var stages = new List<StageInfo>();

        run.Service.Generate(Recipe, 9, refused).Subscribe(s => stages.Add(s.Stage!));
        run.Worker.RunAll();
        // The set is still empty after the worker ends. The board is added at delivery, on the
        // thread that runs the frame, so the caller's set is not changed from the worker.
        Assert.Equal(0, refused.Count);
        run.Host.Step();
        // Seed 9 is used again on purpose: only the refused set can make the second board differ
        // from the first.
        run.Service.Generate(Recipe, 9, refused).Subscribe(s => stages.Add(s.Stage!));
        run.Worker.RunAll();
        run.Host.Step();

        Assert.Equal(2, refused.Count);
        // Null means that no symmetry relates the two boards, a stronger demand than unequal
        // tables.
        Assert.Null(BoardSymmetry.Relation(stages[0].Table, stages[1].Table));
    }

    [Fact]
    public void A_stage_that_cannot_be_made_comes_as_a_failure_and_is_logged()
    {
        using var run = new Run();
        var heard = new List<GeneratedStage>();

        // A full 4 x 2 board has two strokes from every start, and this recipe may neither place arrows nor trim.
        run.Service.Generate(new StageRecipe(4, 2, 0, 0, false, true, 1), 1).Subscribe(heard.Add);
        run.Worker.RunAll();
        run.Host.Step();

        // The failure arrives as an ordinary value, so subscribers must check Succeeded before
        // they use Stage.
        var outcome = Assert.Single(heard);
        Assert.False(outcome.Succeeded);
        Assert.StartsWith("4 x 2 stage from seed 1: No 4 x 2 stage could be proved", outcome.Failure, StringComparison.Ordinal);
        Assert.Single(run.Log.Errors);
    }

    [Fact]
    public void A_recipe_that_cannot_be_made_is_refused_at_the_call()
    {
        using var run = new Run();

        // The exception comes from Generate itself, without a subscription or any worker run.
        Assert.Throws<ArgumentException>(() => run.Service.Generate(StageRecipe.Of(9, 15, true), 1));
    }

    [Fact]
    public void The_composed_game_generates_on_the_thread_pool_and_answers_on_its_frame_thread()
    {
        using var game = new GameRun();
        var main = Environment.CurrentManagedThreadId;
        var heard = new List<int>();

        // A failed stage records -1, so the final comparison catches both a failure and a delivery
        // on the wrong thread.
        game.Project.Resolve<StageGeneration>().Generate(StageRecipe.Of(7, 9, true), 3).Subscribe(s => heard.Add(s.Succeeded ? Environment.CurrentManagedThreadId : -1));
        for (var frame = 0; frame < 600 && heard.Count == 0; frame++)
        {
            // Waiting up to a second for a pending answer before each frame keeps the 600 frames
            // from running out while the pool is still working.
            SpinWait.SpinUntil(() => game.Host.Dispatcher.PendingCount > 0, TimeSpan.FromSeconds(1));
            game.Host.Step();
        }

        Assert.Equal(new[] { main }, heard);
    }

    private sealed class Run : IDisposable
    {
        public Run()
        {
            Service = new StageGeneration(Host.Dispatcher, Log, Worker);
        }

        public HeadlessHost Host { get; } = new();

        public FakeGameLog Log { get; } = new();

        public HeldWorker Worker { get; } = new();

        public StageGeneration Service { get; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>Holds queued work until the test runs it, on a thread of its own.</summary>
    private sealed class HeldWorker : TaskScheduler
    {
        private readonly Queue<Task> _queued = new();

        /// <summary>
        /// Zero until a task has run. RunAll joins the thread that writes it, so the test reads the
        /// finished value.
        /// </summary>
        public int LastThread { get; private set; }

        public void RunAll()
        {
            while (_queued.TryDequeue(out var task))
            {
                // A new thread per task guarantees that work does not run on the test's thread,
                // and the Join below makes RunAll return only when the queue is empty and the work
                // is done.
                var thread = new Thread(() =>
                {
                    LastThread = Environment.CurrentManagedThreadId;
                    TryExecuteTask(task);
                });
                thread.Start();
                thread.Join();
            }
        }

        protected override void QueueTask(Task task) => _queued.Enqueue(task);

        /// <summary>
        /// Refusing inline execution keeps a waiting thread from running a task itself, so tasks
        /// run only through RunAll.
        /// </summary>
        protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

        protected override IEnumerable<Task> GetScheduledTasks() => _queued;
    }
}
