/*
 * Separates real time from game time: real time follows its own clock, while game time grows only
 * by the frames that are run. The tests cover this on a bare GameClock and on a host that spends
 * time in the background. The last test is about input, and checks that a key sink receives a
 * frame's keys in place of the game's subscribers.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Microsoft.Extensions.Time.Testing;
using R3;

namespace Gemstroke.Engine.Tests.Loop;

public class RealTimeClockTests
{
    [Fact]
    public void Real_time_is_read_from_its_clock_whenever_asked_not_summed_from_frames()
    {
        var system = new FakeTimeProvider();
        var clock = new GameClock(system);

        system.Advance(TimeSpan.FromSeconds(3.5));
        Assert.Equal(3.5, clock.RealTimeSinceStartup, 9);

        // The fake system clock stands still here, so only game time may move.
        clock.Advance(0.25f);
        Assert.Equal(3.5, clock.RealTimeSinceStartup, 9);
        Assert.Equal(0.25, clock.Time, 6);
    }

    [Fact]
    public void Time_in_the_background_moves_real_time_only_and_raises_pause_then_resume()
    {
        using var host = new HeadlessHost(frameSeconds: 0.5f);
        var events = new List<(bool Paused, double Real)>();
        host.Application.OnPauseAsObservable().Subscribe(p => events.Add((p, host.Clock.RealTimeSinceStartup)));
        host.Step(2);

        // Two steps bring both clocks to 1.0 s, when pause is raised. The background adds 120 s of
        // real time before resume at 121.0, and the last step ends at 1.5 and 121.5.
        host.SpendInBackground(120);
        host.Step();

        Assert.Equal(1.5, host.Clock.Time, 6);
        Assert.Equal(121.5, host.Clock.RealTimeSinceStartup, 6);
        Assert.Equal(new[] { (true, 1.0), (false, 121.0) }, events);
    }

    [Fact]
    public void The_real_time_clock_refuses_to_run_back()
    {
        var clock = new ManualRealTime();
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromSeconds(-1)));
        // The refused step must leave the clock as it was.
        Assert.Equal(TimeSpan.Zero, clock.Elapsed);
    }

    [Fact]
    public void A_key_sink_takes_the_frames_keys_and_the_game_sees_none()
    {
        using var host = new HeadlessHost();
        var game = new List<Key>();
        var sink = new RecordingSink();
        host.Input.OnKeyPressedAsObservable().Subscribe(game.Add);

        host.KeySink = sink;
        host.PressKey(Key.Escape);
        host.Step();
        // The sink is removed before R is queued, so that key goes to the game again.
        host.KeySink = null;
        host.PressKey(Key.R);
        host.Step();

        Assert.Equal(new[] { Key.Escape }, sink.Keys);
        Assert.Equal(new[] { Key.R }, game);
    }

    private sealed class RecordingSink : IKeySink
    {
        public List<Key> Keys { get; } = new();

        /// <summary>
        /// Copies the keys out, so the record does not depend on the caller's list afterwards.
        /// </summary>
        public void TakeKeys(IReadOnlyList<Key> keys) => Keys.AddRange(keys);
    }
}
