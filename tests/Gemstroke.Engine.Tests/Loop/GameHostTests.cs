/*
 * Checks the host's frame loop as a whole: the order of work within a frame, the clocks that R3
 * operators run on, the application events and what happens when a work item throws. Each test
 * builds a HeadlessHost, registers callbacks that write to a list, and steps it by hand. Time
 * moves by the fixed frameSeconds per step, so due times can be worked out exactly.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using R3;

namespace Gemstroke.Engine.Tests.Loop;

public class GameHostTests
{
    [Fact]
    public void A_frame_runs_posted_work_input_routines_timers_tweens_then_draws()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Scenes.SceneRoot.CreateChild("Camera").AddComponent(new Camera());
        var area = host.Scenes.SceneRoot.CreateChild("Area").AddComponent(new HitArea { Size = new Vector2(2, 2) });
        area.OnPointerDownAsObservable().Subscribe(_ => log.Add("input"));
        Observable.EveryUpdate(host.FrameProvider).Take(1).Subscribe(_ => log.Add("routine"));
        Observable.Timer(TimeSpan.Zero, host.TimeProvider).Subscribe(_ => log.Add("timer"));
        host.Tweens.Float(0f, 1f, 1f, _ => log.Add("tween"));
        // Posted after the other callbacks were registered yet expected first, so the order must
        // come from the frame and not from the order of registration.
        host.Dispatcher.Post(() => log.Add("posted"));
        // The camera at the origin shows the world origin at this pixel, which is where the area
        // sits.
        host.PointerDown(new Vector2(540, 960));

        host.Step();

        // Only the first five entries are compared, so anything logged after them does not matter.
        Assert.Equal(new[] { "posted", "input", "routine", "timer", "tween" }, log.Take(5));
        Assert.Equal(1, host.DrawnFrames);
    }

    [Fact]
    public void R3_timers_and_throttling_run_on_game_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var fired = new List<double>();
        Observable.Timer(TimeSpan.FromSeconds(0.4), host.TimeProvider).Subscribe(_ => fired.Add(host.Clock.Time));
        var subject = new Subject<int>();
        var passed = new List<int>();
        subject.ThrottleFirst(TimeSpan.FromSeconds(1), host.TimeProvider).Subscribe(passed.Add);

        // At 0.1 s a step, three steps reach 0.3 s and the timer due at 0.4 s stays silent; the
        // fourth step fires it.
        host.Step(3);
        Assert.Empty(fired);
        host.Step();
        Assert.Single(fired);
        Assert.Equal(0.4, fired[0], 6);

        // The 1 passes at 0.4 s and closes the gate until 1.4 s. Five steps later, at 0.9 s, the 2
        // is dropped; six more reach 1.5 s and the 3 passes.
        subject.OnNext(1);
        host.Step(5);
        subject.OnNext(2);
        host.Step(6);
        subject.OnNext(3);
        Assert.Equal(new[] { 1, 3 }, passed);
    }

    [Fact]
    public void Time_scale_slows_game_time_but_not_real_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.5f);
        host.Clock.TimeScale = 0.5f;
        // Four steps of 0.5 s make 2 s of real time, and half of that in game time. The R3 time
        // provider must follow the game clock.
        host.Step(4);
        Assert.Equal(1.0, host.Clock.Time, 6);
        Assert.Equal(2.0, host.Clock.RealTimeSinceStartup, 6);
        Assert.Equal(TimeSpan.FromSeconds(1), host.TimeProvider.Elapsed);
    }

    [Fact]
    public void Pause_resume_and_quit_are_raised_once_each()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        host.Application.OnPauseAsObservable().Subscribe(p => events.Add(p ? "pause" : "resume"));
        host.Application.OnQuitAsObservable().Subscribe(_ => events.Add("quit"));

        host.Pause();
        // The host is already paused, so this call must add no event; the second Quit below is
        // held to the same rule.
        host.Pause();
        host.Resume();
        host.Quit();
        host.Quit();

        Assert.Equal(new[] { "pause", "resume", "quit" }, events);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void A_work_item_that_throws_does_not_run_twice_or_lose_the_others()
    {
        using var host = new HeadlessHost();
        var runs = new List<string>();
        host.FrameProvider.Register(new WorkItem("a", runs, throwOnce: true));
        host.FrameProvider.Register(new WorkItem("b", runs, throwOnce: false));

        // The exception leaves Step before b has its turn, so the first frame logs only a. The
        // next frame runs both, giving a, a, b, and both items are still registered.
        Assert.Throws<InvalidOperationException>(() => host.Step());
        host.Step();

        Assert.Equal(new[] { "a", "a", "b" }, runs);
        Assert.Equal(2, host.FrameProvider.ItemCount);
    }

    /// <summary>
    /// Returns true to stay registered with the frame provider. With throwOnce set, it fails on its
    /// first run and works from then on.
    /// </summary>
    private sealed class WorkItem(string name, List<string> runs, bool throwOnce) : IFrameRunnerWorkItem
    {
        private bool _thrown;

        public bool MoveNext(long frameCount)
        {
            // Logged before the throw, so the failed run is counted too.
            runs.Add(name);
            if (throwOnce && !_thrown)
            {
                _thrown = true;
                throw new InvalidOperationException("boom");
            }

            return true;
        }
    }
}
