/*
 * Checks tween sequences on a headless host: where children and callbacks land in time, how loops,
 * pause, completion and kill act on the whole, and which tweens are refused. Each test builds
 * sequences through Runner, moves time with Advance or Step, then compares node state, handle
 * state or the log. Note stamps an entry with the host clock, so the log proves both order and
 * moment. xUnit creates a new instance per test, so the host and log start fresh.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    private TweenRunner Runner => _host.Tweens;

    /// <summary>
    /// Append extends the timeline, Join shares the start of the child appended before it, and
    /// Insert takes an absolute time. Here a fills 0 to 0.5 with b beside it, the interval ends at
    /// 0.75, c runs until 1.25, and d, inserted at 1, ends at 1.1 without moving the end.
    /// </summary>
    [Fact]
    public void Children_and_callbacks_run_where_they_were_placed()
    {
        var a = new Node();
        var b = new Node();
        var c = new Node();
        var d = new Node();
        Runner.Sequence()
            .AppendCallback(() => Note("start"))
            .Append(Runner.MoveLocal(a, Vector3.UnitX, 0.5f).OnComplete(() => Note("a")))
            .Join(Runner.Scale(b, 2f, 0.25f).OnComplete(() => Note("b")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("gap"))
            .Append(Runner.Scale(c, 3f, 0.5f).OnComplete(() => Note("c")))
            .Insert(1f, Runner.Scale(d, 0f, 0.1f).OnComplete(() => Note("d")))
            .OnComplete(() => Note("done"));

        _host.Advance(2);

        // The callback at time zero runs on the first frame, so 1/60 s is logged as 0.02. At 1.25
        // the last child must report before the sequence does.
        Assert.Equal(["start@0.02", "b@0.25", "a@0.50", "gap@0.75", "d@1.10", "c@1.25", "done@1.25"], _log);
        Assert.Equal(Vector3.UnitX, a.LocalPosition);
        Assert.Equal(new Vector3(3f), c.LocalScale);
    }

    [Fact]
    public void Finite_loops_repeat_the_timeline_then_complete_once()
    {
        var node = new Node();
        var passes = 0;
        var completions = 0;
        Runner.Sequence()
            .Append(Runner.Scale(node, 2f, 0.5f))
            .AppendCallback(() => passes++)
            .SetLoops(3)
            .OnComplete(() => completions++);

        // Stops one frame short of the third pass: the callback has run at 0.5 and 1.0 and is next
        // due at 1.5.
        _host.Advance(1.5 - 1 / 60.0);
        Assert.Equal(2, passes);
        Assert.Equal(0, completions);

        _host.Step();
        Assert.Equal(3, passes);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(2f), node.LocalScale);
    }

    [Fact]
    public void Endless_pulse_starts_over_each_loop_and_resumes_where_paused()
    {
        var dot = new Node();
        var sprite = dot.AddComponent<ShapeRenderer>();
        sprite.Color = new Rgba(10, 20, 30);
        var completed = false;
        var pulse = Runner.Sequence()
            .Append(Runner.Scale(dot, 2f, 0.8f).SetEase(Ease.Linear))
            .Join(Runner.Fade(sprite, 0f, 0.8f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .OnComplete(() => completed = true);

        _host.Advance(0.4);
        Assert.Equal(1.5f, dot.LocalScale.X, 4);
        // Half of alpha 255 is about 127.5, so the range leaves room for byte rounding.
        Assert.InRange(sprite.Color.A, (byte)126, (byte)129);
        Assert.Equal(new Rgba(10, 20, 30, sprite.Color.A), sprite.Color);

        // At 1.2 s the second loop is again 0.4 s in. A loop played backwards would also give 1.5
        // here; only the 1.75 checked after the pause tells a restart from a reversal.
        _host.Advance(0.8);
        Assert.Equal(1.5f, dot.LocalScale.X, 4);
        Assert.InRange(sprite.Color.A, (byte)126, (byte)129);

        pulse.Pause();
        _host.Advance(1);
        Assert.True(pulse.IsActive);
        Assert.False(pulse.IsPlaying);
        Assert.Equal(1.5f, dot.LocalScale.X, 4);

        pulse.Play();
        // Resumes 0.4 s into the loop, so 0.2 s more gives 1 + 0.6 / 0.8 = 1.75. The paused second
        // must not count.
        _host.Advance(0.2);
        Assert.Equal(1.75f, dot.LocalScale.X, 4);

        _host.Advance(10);
        Assert.True(pulse.IsPlaying);
        Assert.False(completed);
    }

    [Fact]
    public void Complete_finishes_every_child_and_callback_then_the_sequence()
    {
        var node = new Node();
        var later = Runner.Scale(node, 3f, 1f).OnComplete(() => Note("later"));
        var sequence = Runner.Sequence()
            .Append(Runner.MoveLocal(node, Vector3.UnitY, 1f).OnComplete(() => Note("first")))
            .AppendCallback(() => Note("callback"))
            .Append(later)
            .OnComplete(() => Note("done"));
        _host.Advance(0.5);

        // Both children are unfinished, the second not even begun, so one call has to run the rest
        // of the timeline in order at time 0.5. The repeated call must add nothing to the log.
        sequence.Complete();
        sequence.Complete();

        Assert.Equal(["first@0.50", "callback@0.50", "later@0.50", "done@0.50"], _log);
        Assert.Equal(Vector3.UnitY, node.LocalPosition);
        Assert.Equal(new Vector3(3f), node.LocalScale);
        Assert.False(later.IsActive);
    }

    [Fact]
    public void Kill_stops_the_children_without_any_completion()
    {
        var node = new Node();
        var child = Runner.Scale(node, 3f, 1f).OnComplete(() => Note("child"));
        var sequence = Runner.Sequence().Append(child).AppendCallback(() => Note("callback")).OnComplete(() => Note("done"));
        _host.Advance(0.5);

        sequence.Kill();
        // Read after the kill, so the later comparison shows that neither the sequence nor the
        // freed child writes to the node again.
        var scale = node.LocalScale;
        _host.Advance(2);

        Assert.Empty(_log);
        Assert.False(child.IsActive);
        Assert.Equal(scale, node.LocalScale);
    }

    [Fact]
    public void A_child_is_driven_by_its_sequence_only()
    {
        var node = new Node();
        var child = Runner.Scale(node, 2f, 1f).SetEase(Ease.Linear);
        var sequence = Runner.Sequence().Append(child);
        _host.Advance(0.5);

        // Once appended, the child ignores control through its own handle. The scale reaches 1.75
        // at 0.75 s as if these calls were never made, while pausing the sequence does show in the
        // child's IsPlaying.
        child.Kill();
        child.Complete();
        child.Pause();
        _host.Advance(0.25);

        Assert.True(child.IsPlaying);
        Assert.Equal(1.75f, node.LocalScale.X, 4);
        sequence.Pause();
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Misplaced_tweens_are_refused()
    {
        var node = new Node();
        var started = Runner.Scale(node, 2f, 1f);
        var running = Runner.Sequence().AppendInterval(1f);
        _host.Step();
        // Created after the step, so it has not started and its endless looping is the only ground
        // for refusal, hence the different exception type.
        var endless = Runner.MoveLocal(node, Vector3.One, 1f).SetLoops(-1);
        var fresh = Runner.Sequence();

        Assert.Throws<InvalidOperationException>(() => fresh.Append(started));
        Assert.Throws<ArgumentException>(() => fresh.Append(endless));
        Assert.Throws<InvalidOperationException>(() => running.Append(Runner.Scale(node, 1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => fresh.Append(fresh));

        // Appending a tween that has already ended must not throw; the test passes if this call
        // returns.
        var done = Runner.Scale(node, 1f, 0f);
        done.Complete();
        fresh.Append(done);
    }

    [Fact]
    public void A_destroyed_child_target_ends_the_sequence_quietly()
    {
        var node = new Node();
        var completed = false;
        var sequence = Runner.Sequence().Append(Runner.Scale(node, 2f, 1f)).SetLoops(-1).OnComplete(() => completed = true);
        _host.Advance(0.5);

        // Losing the target of one child ends even an endless sequence on the next frame, and the
        // completion callback stays silent.
        node.Destroy();
        _host.Step();

        Assert.False(sequence.IsActive);
        Assert.False(completed);
    }

    private void Note(string what) => _log.Add($"{what}@{_host.Clock.Time:0.00}");
}
