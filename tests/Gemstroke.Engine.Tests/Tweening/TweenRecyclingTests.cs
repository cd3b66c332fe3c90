/*
 * Covers the pooling of finished tweens and how the runner copes with destroyed targets and
 * throwing callbacks. Tests read PooledCount to see objects return to the pool and leave it, and
 * change Runner.Settings to choose recycling, safe mode and logging. Those settings belong to the
 * host's runner, which is new for each test. RecordingLog stands in for the game log so that
 * warnings and errors can be counted apart.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Engine.Tests.Tweening;

public class TweenRecyclingTests
{
    private readonly HeadlessHost _host = new();

    private TweenRunner Runner => _host.Tweens;

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_object()
    {
        // Finishes within the 0.2 s advance, which puts its object in the pool. The next tween
        // takes that object, so the count goes from 1 back to 0 while first still refers to it.
        var first = Runner.Scale(new Node(), 2f, 0.1f);
        _host.Advance(0.2);
        Assert.Equal(1, Runner.PooledCount);

        var node = new Node();
        var completions = 0;
        var second = Runner.MoveLocal(node, Vector3.UnitX, 0.5f).OnComplete(() => completions++);
        Assert.Equal(0, Runner.PooledCount);

        // Calls on the outdated handle must be ignored. If they leaked through, the callback would
        // add 100 rather than 1, and the delay, pause or kill would keep the second tween from
        // arriving in 0.5 s.
        first.OnComplete(() => completions += 100).SetDelay(5f).SetLoops(-1);
        first.Pause();
        first.Kill();
        first.Complete();
        Assert.False(first.IsActive);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.NotEqual(first, second);

        _host.Advance(0.5);
        Assert.Equal(Vector3.UnitX, node.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Tweens_left_out_of_recycling_are_not_pooled()
    {
        // Opts out one tween by itself; the setting below then covers the sequence created after
        // it.
        Runner.Scale(new Node(), 2f, 0f).SetRecyclable(false);
        Runner.Settings.RecycleByDefault = false;
        Runner.Sequence();
        _host.Step(2);

        Assert.Equal(0, Runner.PooledCount);
    }

    [Fact]
    public void Steady_play_allocates_nothing_per_frame()
    {
        var node = new Node();
        var renderer = node.AddComponent<ShapeRenderer>();
        var camera = new Node().AddComponent<Camera>();
        var sink = 0f;
        // Delegates are created once, before measuring, so the test's own lambdas do not count as
        // allocations.
        Action<float> write = v => sink = v;
        Runner.Sequence()
            .Append(Runner.Scale(node, 2f, 0.3f))
            .Join(Runner.Fade(renderer, 0f, 0.3f))
            .AppendCallback(() => sink++)
            .SetLoops(-1);
        Runner.HalfHeight(camera, 5f, 0.2f).SetLoops(-1);
        Runner.Float(0f, 1f, 0.5f, write).SetLoops(-1);

        // Warm-up: pools and internal lists can grow and code can be compiled here, so that
        // one-off costs stay out of the measurement.
        for (var i = 0; i < 120; i++)
        {
            Churn(node);
        }

        // Counts the current thread only, so tests running in parallel do not disturb it. The 600
        // updates cover 10 s, enough for many restarts of every loop.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            Churn(node);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_destroyed_target_is_killed_quietly_with_safe_mode_off()
    {
        var log = new RecordingLog();
        Runner.Settings.Log = log;
        var node = new Node();
        var completed = false;
        var tween = Runner.Scale(node, 2f, 1f).OnComplete(() => completed = true);
        _host.Advance(0.2);

        node.Destroy();
        _host.Step();

        Assert.False(tween.IsActive);
        Assert.False(completed);
        // The destroyed target is reported once, as a warning and not an error.
        Assert.Single(log.Warnings);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Safe_mode_kills_a_failing_tween_and_logs_only_the_error()
    {
        var log = new RecordingLog();
        Runner.Settings.Log = log;
        Runner.Settings.SafeMode = true;
        // Filters out the warning that the destroyed target would otherwise cause, leaving the
        // callback's exception as the one entry.
        Runner.Settings.LogLevel = TweenLogLevel.Errors;
        var failing = Runner.Scale(new Node(), 2f, 1f).OnUpdate(() => throw new InvalidOperationException("broken"));
        var doomed = new Node();
        Runner.Scale(doomed, 2f, 1f);
        var healthy = new Node();
        Runner.Scale(healthy, 2f, 0.5f);
        doomed.Destroy();

        _host.Advance(0.5);

        Assert.False(failing.IsActive);
        Assert.Equal(new Vector3(2f), healthy.LocalScale);
        // The advance spans many frames, so a single error also shows that the failing tween was
        // killed at its first throw.
        Assert.Contains("broken", Assert.Single(log.Errors));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Without_safe_mode_a_failing_callback_propagates_and_the_runner_carries_on()
    {
        var thrown = false;
        Runner.Scale(new Node(), 2f, 1f).OnUpdate(() =>
        {
            if (!thrown)
            {
                thrown = true;
                throw new InvalidOperationException("broken");
            }
        });
        var node = new Node();
        var tween = Runner.Scale(node, 2f, 0.5f);

        // Calls the runner directly so the exception reaches the assertion. The callback throws
        // only once, and the next 0.5 s update alone covers the second tween's whole duration,
        // whether or not the failed update reached it.
        Assert.Throws<InvalidOperationException>(() => Runner.Update(0.1f, 0.1f));
        Runner.Update(0.5f, 0.5f);

        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(2f), node.LocalScale);
    }

    /// <summary>
    /// Starts a zero-length tween and runs one frame, so the measured loop also exercises taking
    /// tweens from the pool and giving them back.
    /// </summary>
    private void Churn(Node node)
    {
        Runner.MoveLocal(node, Vector3.UnitX, 0f);
        Runner.Update(1f / 60f, 1f / 60f);
    }

    /// <summary>
    /// Keeps warnings and errors in separate lists for the assertions and drops info messages.
    /// </summary>
    private sealed class RecordingLog : IGameLog
    {
        public List<string> Warnings { get; } = new();

        public List<string> Errors { get; } = new();

        public void Info(string message)
        {
        }

        public void Warning(string message) => Warnings.Add(message);

        public void Error(string message) => Errors.Add(message);
    }
}
