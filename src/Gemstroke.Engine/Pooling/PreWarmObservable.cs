/*
 * Tops up an object pool a few instances per frame and signals when enough are idle. Subscribing
 * completes at once if the pool is full enough; otherwise it registers a Run, whose MoveNext is
 * called each frame until it returns false. Runs on the same pool share its live idle count, so
 * each sees what the others add.
 */
using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Pooling;

/// <summary>A cold stream: each subscription fills the pool over frames and then completes.</summary>
internal sealed class PreWarmObservable<T> : Observable<Unit> where T : Component
{
    private readonly ObjectPool<T> _pool;
    private readonly int _target;
    private readonly int _perFrame;
    private readonly FrameProvider _frames;

    public PreWarmObservable(ObjectPool<T> pool, int target, int perFrame, FrameProvider frames)
    {
        _pool = pool;
        _target = target;
        _perFrame = perFrame;
        _frames = frames;
    }

    protected override IDisposable SubscribeCore(Observer<Unit> observer)
    {
        if (_pool.IdleCount >= _target)
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }

        var run = new Run(this, observer);
        _frames.Register(run);
        return run;
    }

    private sealed class Run : IFrameRunnerWorkItem, IDisposable
    {
        private readonly PreWarmObservable<T> _owner;
        private readonly Observer<Unit> _observer;
        private bool _stopped;

        public Run(PreWarmObservable<T> owner, Observer<Unit> observer)
        {
            _owner = owner;
            _observer = observer;
        }

        public bool MoveNext(long frameCount)
        {
            if (_stopped)
            {
                return false;
            }

            var pool = _owner._pool;
            try
            {
                // Worked out afresh each frame, as instances may be rented or returned in between:
                // target 10, 7 idle and 5 per frame makes 3. A negative count makes none.
                var count = Math.Min(_owner._target - pool.IdleCount, _owner._perFrame);
                for (var i = 0; i < count; i++)
                {
                    pool.AddNewIdle();
                }
            }
            catch (Exception e)
            {
                // A failed creation ends the run as a failed completion; instances already added
                // stay in the pool.
                _stopped = true;
                _observer.OnCompleted(Result.Failure(e));
                return false;
            }

            if (pool.IdleCount < _owner._target)
            {
                return true;
            }

            _stopped = true;
            _observer.OnCompleted();
            return false;
        }

        /// <summary>
        /// Only sets the flag: the next MoveNext returns false, which ends the registration, and
        /// the observer gets no completion.
        /// </summary>
        public void Dispose() => _stopped = true;
    }
}
