/*
 * Checks the life of a single tween: delay, start value, loops, pause, completion, kill, and
 * changes made from inside callbacks. The host advances in frames of 1/60 s, so tests can stop one
 * frame before an event and then step onto it. Linear easing is set where a value is checked
 * partway, which makes it easy to work out by hand. _node is the usual target and starts at
 * position zero and scale one.
 */
using System.Numerics;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Engine.Tests.Tweening;

public class TweenTimelineTests
{
    private static readonly Vector3 Target = new(4f, -2f, 1f);

    private readonly HeadlessHost _host = new();
    private readonly Node _node = new("moved");

    [Fact]
    public void Delayed_tween_waits_then_lands_exactly_at_delay_plus_duration()
    {
        var completions = 0;
        var tween = _host.Tweens.MoveLocal(_node, Target, 0.5f).SetDelay(0.2f).OnComplete(() => completions++);

        // Eleven frames, one short of the delay's end. The tween already counts as playing but
        // must not have moved the node.
        _host.Advance(0.2 - 1 / 60.0);
        Assert.True(tween.IsPlaying);
        Assert.Equal(Vector3.Zero, _node.LocalPosition);

        // Thirty more frames make 41, one before the end at 0.2 + 0.5 = 0.7 s, so a tween that
        // lands early fails here.
        _host.Advance(0.5);
        Assert.True(tween.IsPlaying);
        Assert.NotEqual(Target, _node.LocalPosition);
        Assert.Equal(0, completions);

        _host.Step();
        Assert.Equal(0.7, _host.Clock.Time, 4);
        Assert.Equal(Target, _node.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);

        _host.Advance(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_unless_given()
    {
        _host.Tweens.MoveLocal(_node, Target, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        var other = new Node();
        _host.Tweens.MoveLocal(other, Target, 1f).SetDelay(0.5f).SetEase(Ease.Linear).From(Vector3.Zero);

        _host.Step();
        // Moves both nodes during the delay. The first tween reads this as its start, while the
        // second keeps the start given by From.
        _node.LocalPosition = -Target;
        other.LocalPosition = -Target;
        // Reaches 1 s, half a second into both tweens. Halfway from -Target to Target is zero;
        // halfway from zero to Target is Target / 2.
        _host.Advance(1 - 1 / 60.0);

        Assert.True(Vector3.Distance(Vector3.Zero, _node.LocalPosition) < 1e-4f, $"{_node.LocalPosition}");
        Assert.True(Vector3.Distance(Target / 2, other.LocalPosition) < 1e-4f, $"{other.LocalPosition}");
    }

    [Fact]
    public void Complete_snaps_to_the_end_and_completes_once()
    {
        var updates = new List<Vector3>();
        var completions = 0;
        var tween = _host.Tweens.MoveLocal(_node, Target, 1f).SetDelay(0.5f)
            .OnUpdate(() => updates.Add(_node.LocalPosition))
            .OnComplete(() => completions++);

        // Called before any frame and inside the delay, so Complete must skip the wait and do its
        // work at once: a single update at the end value, then one completion. The second call
        // does nothing.
        tween.Complete();
        tween.Complete();

        Assert.Equal(Target, _node.LocalPosition);
        Assert.Equal([Target], updates);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completing()
    {
        var completed = false;
        var tween = _host.Tweens.MoveLocal(_node, Target, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);

        _host.Advance(0.5);
        tween.Kill();
        var stoppedAt = _node.LocalPosition;
        _host.Advance(1);

        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(Target / 2, stoppedAt);
        Assert.Equal(stoppedAt, _node.LocalPosition);
    }

    [Fact]
    public void Pause_holds_the_timeline_and_play_resumes_where_it_paused()
    {
        var value = 0f;
        var tween = _host.Tweens.Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear);

        _host.Advance(0.25);
        tween.Pause();
        // Two seconds is longer than the whole tween, so a pause that let time run would show as a
        // finished tween.
        _host.Advance(2);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(2.5f, value, 3);

        tween.Play();
        _host.Advance(0.5);
        Assert.Equal(7.5f, value, 3);
        _host.Advance(0.25);
        Assert.False(tween.IsActive);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_stopped()
    {
        _host.Clock.TimeScale = 0f;
        var scaled = new Node();
        _host.Tweens.Scale(scaled, 2f, 0.5f);
        var unscaled = _host.Tweens.Scale(_node, 2f, 0.5f).SetUnscaledTime();

        // Thirty frames are 0.5 s of real time, the full duration, while game time stands still.
        _host.Step(30);

        Assert.Equal(Vector3.One, scaled.LocalScale);
        Assert.Equal(new Vector3(2f), _node.LocalScale);
        Assert.False(unscaled.IsActive);
    }

    [Fact]
    public void Loops_restart_from_the_start_value()
    {
        var completions = 0;
        _host.Tweens.Scale(_node, 3f, 0.5f).SetEase(Ease.Linear).SetLoops(2).OnComplete(() => completions++);

        // Halfway through the second pass the scale is 2, between 1 and 3. Ending on 3 below shows
        // that the pass ran forwards again.
        _host.Advance(0.75);
        Assert.Equal(2f, _node.LocalScale.X, 4);
        Assert.Equal(0, completions);

        _host.Advance(0.25);
        Assert.Equal(new Vector3(3f), _node.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Callbacks_may_complete_kill_and_create_tweens_mid_frame()
    {
        var runner = _host.Tweens;
        var other = new Node();
        var victim = runner.Scale(other, 5f, 10f);
        var chainedCompletions = 0;
        var acted = false;
        // Assigned first so the lambda below can capture the variable before the real handle
        // exists.
        Tween self = default;
        self = runner.MoveLocal(_node, Target, 1f).OnUpdate(() =>
        {
            if (acted)
            {
                return;
            }

            // Must be set before Complete, which can run this same update callback again;
            // otherwise the actions could be repeated.
            acted = true;
            self.Complete();
            victim.Kill();
            runner.Scale(_node, 2f, 0f).OnComplete(() => chainedCompletions++);
        });

        _host.Step();
        Assert.Equal(Target, _node.LocalPosition);
        Assert.False(self.IsActive);
        Assert.False(victim.IsActive);
        // A tween created during a frame waits for the next one, even with zero duration.
        Assert.Equal(0, chainedCompletions);

        _host.Step();
        Assert.Equal(new Vector3(2f), _node.LocalScale);
        Assert.Equal(1, chainedCompletions);
    }
}
