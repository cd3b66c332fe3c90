namespace Gemstroke.Platform.Device;

/// <summary>Counts work that has been handed over and not yet finished, so a caller can wait until none is left.</summary>
internal sealed class WorkCounter
{
    private readonly object _gate = new();
    private int _pending;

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

    public void Add()
    {
        lock (_gate)
        {
            _pending++;
        }
    }

    public void Done()
    {
        lock (_gate)
        {
            _pending--;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>False when work is still pending after <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        if (timeout < TimeSpan.Zero)
        {
            return false;
        }

        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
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
}
