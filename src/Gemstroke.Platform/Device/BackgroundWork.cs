using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Device;

/// <summary>Jobs the Java side runs on worker threads (a fetch, a file append), counted so a test can wait for them.</summary>
public sealed class BackgroundWork
{
    private readonly IGameLog _log;
    private readonly WorkCounter _pending = new();
    private volatile bool _closed;

    internal BackgroundWork(IGameLog log)
    {
        _log = log;
    }

    public bool IsIdle => _pending.IsIdle;

    /// <summary>Runs <paramref name="job"/> on a worker; after the run has ended, nothing more is started.</summary>
    public void Run(Action job)
    {
        if (_closed)
        {
            return;
        }

        _pending.Add();
        ThreadPool.QueueUserWorkItem(static state =>
        {
            var (self, work) = ((BackgroundWork, Action))state!;
            try
            {
                work();
            }
            catch (Exception e)
            {
                self._log.Error($"An error in a background job: {e}");
            }
            finally
            {
                self._pending.Done();
            }
        }, (this, job));
    }

    /// <summary>
    /// Runs a job made once and queued again each time (a file's drain), without making anything per run;
    /// the caller sees to it that the job is queued at most once at a time.
    /// </summary>
    public void Run(BackgroundJob job)
    {
        if (_closed)
        {
            return;
        }

        _pending.Add();
        job.Owner = this;
        ThreadPool.UnsafeQueueUserWorkItem(job, preferLocal: false);
    }

    internal void Finish(BackgroundJob job, Exception? error)
    {
        if (error is not null)
        {
            _log.Error($"An error in a background job: {error}");
        }

        _pending.Done();
    }

    public bool WaitIdle(TimeSpan timeout) => _pending.WaitIdle(timeout);

    /// <summary>Lets running jobs finish (a last analytics line is not lost), then takes no more.</summary>
    internal void Close(TimeSpan patience)
    {
        _pending.WaitIdle(patience);
        _closed = true;
    }
}
