/*
 * Tests the Animator, which plays named clips on a node as the host's clock advances. A clip is a
 * set of tracks, and a track moves one property between keyframes. SetTrigger starts a clip; one
 * that does not loop gives way to the default clip, or to none, while a looping one runs until
 * Stop. NewAnimated prepares the node and clips that the playback tests share.
 */
using System.Numerics;
using Gemstroke.Engine.Animation;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Tests.Play;

public class AnimatorTests
{
    [Fact]
    public void A_trigger_plays_its_clip_once_on_game_time_and_the_default_clip_takes_over()
    {
        using var host = new HeadlessHost();
        var (node, animator) = NewAnimated(host);
        animator.DefaultClip = "Idle";

        animator.SetTrigger("Grow");
        Assert.Equal("Grow", animator.PlayingClip);
        host.Advance(0.25);
        // The middle key of Grow lies at 0.25 s with scale 1.5. One decimal is compared because
        // time moves in whole frames.
        Assert.Equal(1.5f, node.LocalScale.X, 1);
        host.Advance(0.3);
        // After 0.55 s the clip of 0.5 s is over and its last key holds exactly. Idle turns the
        // node but leaves the scale alone, so it does not disturb this check.
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal("Idle", animator.PlayingClip);
    }

    [Fact]
    public void Switching_off_freezes_the_clip_and_switching_on_goes_on_from_there()
    {
        using var host = new HeadlessHost();
        var (node, animator) = NewAnimated(host);
        animator.SetTrigger("Grow");
        host.Advance(0.1);
        animator.Enabled = false;
        var frozen = node.LocalScale;
        // This second passes while the animator is off and must not count as playing time.
        host.Advance(1.0);
        Assert.Equal(frozen, node.LocalScale);

        animator.Enabled = true;
        host.Advance(0.1);
        // Growth goes on towards the peak at 0.25 s, with about 0.2 s played. Had the pause
        // counted, the clip would be over and the scale back at 1.
        Assert.True(node.LocalScale.X > frozen.X);
        host.Advance(0.4);
        // No default clip is set here, so nothing follows the finished one.
        Assert.Null(animator.PlayingClip);
    }

    [Fact]
    public void A_looping_clip_runs_until_stopped_and_stop_puts_its_first_frame_back()
    {
        using var host = new HeadlessHost();
        var (node, animator) = NewAnimated(host);
        var sprite = node.AddComponent(new ShapeRenderer());
        animator.AddClip(new AnimationClip(
            "Blink",
            true,
            AnimationTrack.ForAlpha(sprite, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f)),
            AnimationTrack.ForNode(node, AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, Vector3.UnitX))));

        animator.SetTrigger("Blink");
        // The loop lasts 0.5 s, so 1.25 s is two full rounds and half of a third. Position and
        // alpha are both near 0.5 there.
        host.Advance(1.25);
        Assert.Equal("Blink", animator.PlayingClip);
        Assert.Equal(0.5f, node.LocalPosition.X, 1);
        Assert.InRange(sprite.Color.Alpha, 0.3f, 0.7f);

        animator.Stop();
        Assert.Null(animator.PlayingClip);
        // Stop writes the values of time 0 back, position zero and alpha 1, instead of leaving the
        // node halfway.
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.Equal(1f, sprite.Color.Alpha);
        host.Advance(0.3);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
    }

    [Fact]
    public void Tracks_hold_their_ends_and_interpolate_between_keys()
    {
        var track = AnimationTrack.ForNode(new Node(), AnimatedProperty.LocalScale, new Keyframe(0.2f, 1f), new Keyframe(0.6f, 3f));
        Assert.Equal(new Vector3(1f), track.Evaluate(0f));
        // 0.4 lies halfway between the keys at 0.2 and 0.6, so the scale is halfway from 1 to 3.
        // Before the first key and after the last, the nearest key's value holds.
        Assert.Equal(2f, track.Evaluate(0.4f).X, 5);
        Assert.Equal(new Vector3(3f), track.Evaluate(5f));
    }

    /// <summary>
    /// Times must rise, must not be negative, and there must be at least one key.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.2f })]
    [InlineData(new[] { -0.1f })]
    [InlineData(new float[0])]
    public void Keys_out_of_order_negative_or_missing_are_refused(float[] times)
    {
        var keys = times.Select(t => new Keyframe(t, 1f)).ToArray();
        Assert.Throws<ArgumentException>(() => AnimationTrack.ForNode(new Node(), AnimatedProperty.LocalScale, keys));
    }

    [Fact]
    public void An_unknown_trigger_is_an_error_naming_it()
    {
        using var host = new HeadlessHost();
        var (_, animator) = NewAnimated(host);
        Assert.Contains("'Spin'", Assert.Throws<ArgumentException>(() => animator.SetTrigger("Spin")).Message);
    }

    /// <summary>
    /// Builds a node with two clips: Grow, which swells to 1.5 and returns within 0.5 s, and Idle,
    /// a loop that holds the rotation at zero. The animator takes its tweens from the host, which
    /// is why host.Advance moves it. The default clip is left unset, so a test that wants one sets
    /// it.
    /// </summary>
    private static (Node Node, Animator Animator) NewAnimated(HeadlessHost host)
    {
        var node = host.Scenes.SceneRoot.CreateChild("Animated");
        var animator = node.AddComponent(new Animator { Tweens = host.Tweens });
        animator.AddClip(new AnimationClip("Grow", false, AnimationTrack.ForNode(
            node, AnimatedProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.25f, 1.5f), new Keyframe(0.5f, 1f))));
        animator.AddClip(new AnimationClip("Idle", true, AnimationTrack.ForNode(
            node, AnimatedProperty.LocalEulerAngles, new Keyframe(0f, 0f), new Keyframe(1f, 0f))));
        return (node, animator);
    }
}
