using System.Collections.Concurrent;

namespace Gemstroke.Engine.Platform;

/// <summary>
/// Work handed in from other threads (a fetch completing) runs on the main thread at the
/// start of the next frame, in the order it was posted.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);

    public int PendingCount => _queue.Count;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame. Returns how many ran.</summary>
    internal int Drain()
    {
        var count = _queue.Count;
        var ran = 0;
        for (; ran < count && _queue.TryDequeue(out var work); ran++)
        {
            work();
        }

        return ran;
    }
}
