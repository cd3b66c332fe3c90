using System.Collections.Concurrent;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Device;

namespace Gemstroke.Platform.Java;

/// <summary>
/// The platform's user-interface thread: a thread of its own that runs posted work one item
/// after another, in order. Work runs with the poster's execution context, so it belongs to
/// the same run. An error in one item is logged and the thread goes on.
/// </summary>
public sealed class JavaUiThread : IDisposable
{
    private readonly BlockingCollection<(Action Work, ExecutionContext? Context)> _queue = new();
    private readonly IGameLog _log;
    private readonly Thread _thread;
    private readonly WorkCounter _pending = new();

    internal JavaUiThread(IGameLog log)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "Java UI" };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public bool IsCurrent => Environment.CurrentManagedThreadId == _thread.ManagedThreadId;

    public bool IsIdle => _pending.IsIdle;

    public void Post(Action work)
    {
        _pending.Add();
        try
        {
            _queue.Add((work, ExecutionContext.Capture()));
        }
        catch (InvalidOperationException)
        {
            // The run is over: nothing is left to show the work's result.
            _pending.Done();
        }
    }

    /// <summary>Waits until everything posted so far, and what it posted in turn, has run.</summary>
    public bool WaitIdle(TimeSpan timeout) => _pending.WaitIdle(timeout);

    public void Dispose()
    {
        _queue.CompleteAdding();
        if (!IsCurrent)
        {
            _thread.Join(TimeSpan.FromSeconds(2));
        }
    }

    private void Run()
    {
        foreach (var (work, context) in _queue.GetConsumingEnumerable())
        {
            try
            {
                if (context is null)
                {
                    work();
                }
                else
                {
                    ExecutionContext.Run(context, static state => ((Action)state!)(), work);
                }
            }
            catch (Exception e)
            {
                _log.Error($"An error on the UI thread: {e}");
            }
            finally
            {
                _pending.Done();
            }
        }
    }
}
