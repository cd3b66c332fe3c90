/*
 * Pins down when the host draws a frame and when it skips one, by comparing DrawnFrames before and
 * after a number of steps. Each test begins with Settled, which gets the first draw out of the
 * way, then causes one kind of change. The counts matter in both directions: a missing frame would
 * leave a stale picture, and an extra one would be work for an unchanged screen.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using R3;

namespace Gemstroke.Engine.Tests.Loop;

public class RedrawTests
{
    /// <summary>
    /// Each row pairs a label, shown when the assertion fails, with one action that must cause a
    /// draw. The tween lasts 0.01 s, less than one frame of 1/60 s, so it is soon over.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>> Changes() => new()
    {
        { "posted work", h => h.Dispatcher.Post(() => { }) },
        { "finger pressed", h => h.PointerDown(new Vector2(100, 100)) },
        { "wheel", h => h.Wheel(1f) },
        { "key", h => h.PressKey(Key.R) },
        { "tween", h => h.Tweens.Float(0f, 1f, 0.01f, _ => { }) },
        { "timer due", h => Observable.Timer(TimeSpan.Zero, h.TimeProvider).Subscribe(_ => { }) },
        { "frame routine", h => Observable.EveryUpdate(h.FrameProvider).Take(1).Subscribe(_ => { }) },
        { "scene load", h => h.Scenes.LoadScene("Other") },
        { "asked for", h => h.Redraw.Request() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_where_something_can_change_is_drawn_and_the_still_frames_after_it_are_not(string change, Action<HeadlessHost> act)
    {
        using var host = Settled();
        var drawn = host.DrawnFrames;

        act(host);
        host.Step();
        Assert.True(host.DrawnFrames == drawn + 1, change);

        // Needed for the pressed finger, which would otherwise keep frames coming. The three steps
        // then let the change run out before the still frames are counted.
        host.PointerUp();
        host.Step(3);
        drawn = host.DrawnFrames;
        host.Step(10);
        Assert.Equal(drawn, host.DrawnFrames);
    }

    [Fact]
    public void A_still_screen_is_drawn_once_even_with_a_timer_waiting_a_paused_tween_and_a_hovering_pointer()
    {
        using var host = Settled();
        var fired = 0;
        Observable.Timer(TimeSpan.FromSeconds(1), host.TimeProvider).Subscribe(_ => fired++);
        var paused = host.Tweens.Float(0f, 1f, 1f, _ => { });
        paused.Pause();
        var drawn = host.DrawnFrames;

        // Thirty frames are half a second, so the timer due at 1 s is still waiting throughout,
        // while the pointer moves each frame without being pressed.
        for (var i = 0; i < 30; i++)
        {
            host.PointerMove(new Vector2(10 * i, 20 * i));
            host.Step();
        }

        Assert.Equal(drawn, host.DrawnFrames);
        // This takes game time to about 1.5 s. The timer fires on the way, and of these frames
        // only the one it fires in is drawn.
        host.Advance(1.0);
        Assert.Equal(1, fired);
        Assert.Equal(drawn + 1, host.DrawnFrames);
    }

    [Fact]
    public void A_held_finger_draws_every_frame_until_the_frame_it_lifts()
    {
        using var host = Settled();
        var drawn = host.DrawnFrames;

        host.PointerDown(new Vector2(500, 500));
        host.Step(5);
        host.PointerUp();
        host.Step();
        host.Step(5);

        // Five frames with the finger down and the one in which it lifts make six; the last five
        // steps add none.
        Assert.Equal(drawn + 6, host.DrawnFrames);
    }

    [Fact]
    public void A_tween_is_drawn_through_its_last_step_and_then_the_frames_stop()
    {
        using var host = Settled();
        var node = host.Scenes.SceneRoot.CreateChild("Moving");
        var drawn = host.DrawnFrames;

        host.Tweens.MoveLocal(node, new Vector3(1, 0, 0), 0.1f);
        host.Advance(1.0);

        Assert.Equal(new Vector3(1, 0, 0), node.LocalPosition);
        // A tween of 0.1 s at 60 frames a second takes six frames, and the rest of the second that
        // was run is not drawn.
        Assert.Equal(drawn + 6, host.DrawnFrames);
    }

    [Fact]
    public void Live_particles_keep_frames_coming_until_the_burst_is_over()
    {
        using var host = Settled();
        host.Scenes.SceneRoot.CreateChild("Camera").AddComponent(new Camera());
        var emitter = host.Scenes.SceneRoot.CreateChild("Burst").AddComponent(new ParticleEmitter { Lifetime = 0.5f, Duration = 0f });
        // Accounts for the next frame only, so the others counted below have to come from the live
        // particles.
        host.Redraw.Request();
        emitter.Play();
        var drawn = host.DrawnFrames;

        host.Advance(0.25);
        // A quarter of a second is 15 frames, half of the particles' 0.5 s lifetime, so each of
        // them is drawn.
        Assert.Equal(drawn + 15, host.DrawnFrames);

        host.Advance(1.0);
        drawn = host.DrawnFrames;
        host.Step(10);
        Assert.Equal(drawn, host.DrawnFrames);
    }

    /// <summary>
    /// Gives a host whose first frame is already drawn, so callers can take DrawnFrames as their
    /// baseline. The scene "Other" is registered for the row that loads it.
    /// </summary>
    private static HeadlessHost Settled()
    {
        var host = new HeadlessHost(frameSeconds: 1f / 60f);
        host.Scenes.Register("Other", _ => { });
        host.Step();
        Assert.Equal(1, host.DrawnFrames);
        return host;
    }
}
