/*
 * Checks that work posted from a foreign thread waits for the host's next step and runs on the
 * thread that steps, one frame later for work posted from inside other work.
 */
using Gemstroke.Engine.Loop;

namespace Gemstroke.Engine.Tests.Platform;

public class MainThreadDispatcherTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_next_frame_on_the_stepping_thread()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<(int Thread, long Frame)>();
        var poster = new Thread(() => host.Dispatcher.Post(() =>
        {
            ranOn.Add((Environment.CurrentManagedThreadId, host.Clock.FrameCount));
            // Posted while the queue is being run, so it must wait for frame 2; running it in the
            // same frame could let work that reposts itself loop forever.
            host.Dispatcher.Post(() => ranOn.Add((Environment.CurrentManagedThreadId, host.Clock.FrameCount)));
        }));
        poster.Start();
        poster.Join();

        Assert.Empty(ranOn);
        host.Step();
        Assert.Equal([(mainThread, 1L)], ranOn);
        host.Step();
        Assert.Equal([(mainThread, 1L), (mainThread, 2L)], ranOn);
    }
}
