using R3;

namespace Gemstroke.Services;

/// <summary>
/// The interstitial-close stream: hot, no replay, and every value handed out on a later frame
/// step, never inside the call that produced it, so a caller can subscribe, ask, and get its
/// answer even when the answer is known at once.
/// </summary>
internal sealed class AdCloseStream : IFrameRunnerWorkItem, IDisposable
{
    private readonly Subject<bool> _subject = new();
    private readonly Queue<bool> _pending = new();
    private readonly FrameProvider _frames;
    private bool _registered;
    private bool _disposed;

    public AdCloseStream(FrameProvider frames)
    {
        _frames = frames;
    }

    public Observable<bool> AsObservable() => _subject;

    public void Emit(bool shown)
    {
        if (_disposed)
        {
            return;
        }

        _pending.Enqueue(shown);
        if (!_registered)
        {
            _registered = true;
            _frames.Register(this);
        }
    }

    // Values emitted while these are handed out wait for the next step.
    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        if (_disposed)
        {
            return false;
        }

        for (var count = _pending.Count; count > 0; count--)
        {
            _subject.OnNext(_pending.Dequeue());
        }

        _registered = _pending.Count > 0;
        return _registered;
    }

    public void Dispose()
    {
        _disposed = true;
        _pending.Clear();
        _subject.Dispose();
    }
}
