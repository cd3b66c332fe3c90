using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Java;

/// <summary>Jobs the Java side runs on worker threads (a fetch, a file append), counted so a test can wait for them.</summary>
public sealed class BackgroundWork
{
    private readonly IGameLog _log;
    private readonly WorkCounter _pending = new();

    internal BackgroundWork(IGameLog log)
    {
        _log = log;
    }

    public bool IsIdle => _pending.IsIdle;

    public void Run(Action job)
    {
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

    public bool WaitIdle(TimeSpan timeout) => _pending.WaitIdle(timeout);
}
