using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Java;

/// <summary>Jobs the Java side runs on worker threads (a fetch, a file append), counted so a test can wait for them.</summary>
public sealed class BackgroundWork
{
    private readonly IGameLog _log;
    private readonly object _gate = new();
    private int _pending;

    internal BackgroundWork(IGameLog log)
    {
        _log = log;
    }

    public bool IsIdle
    {
        get
        {
            lock (_gate)
            {
                return _pending == 0;
            }
        }
    }

    public void Run(Action job)
    {
        lock (_gate)
        {
            _pending++;
        }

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
                self.Done();
            }
        }, (this, job));
    }

    public bool WaitIdle(TimeSpan timeout)
    {
        if (timeout < TimeSpan.Zero)
        {
            return false;
        }

        lock (_gate)
        {
            var deadline = DateTime.UtcNow + timeout;
            while (_pending > 0)
            {
                var remaining = deadline - DateTime.UtcNow;
                if (remaining <= TimeSpan.Zero || !Monitor.Wait(_gate, remaining))
                {
                    return _pending == 0;
                }
            }

            return true;
        }
    }

    private void Done()
    {
        lock (_gate)
        {
            _pending--;
            Monitor.PulseAll(_gate);
        }
    }
}
