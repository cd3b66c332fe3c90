namespace Gemstroke.Engine.Platform;

/// <summary>
/// Hands log lines to one writer thread through a bounded queue, so the thread that logs never
/// touches the disk. Lines reach the file in the order they were given. The thread starts with the
/// first line and ends after a quiet spell, so a log nobody writes to costs nothing; a caller that
/// outruns the disk by a whole queue waits for room rather than lose lines. Pending lines are
/// written at dispose and when the process exits; lines given after dispose are written at once.
/// </summary>
internal sealed class LogWriter : IDisposable
{
    public const int Capacity = 1024;

    private static readonly TimeSpan QuietSpell = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private readonly object _gate = new();
    private readonly Queue<string> _queue = new(Capacity);
    private readonly List<string> _batch = new(Capacity);
    private readonly EventHandler _onProcessExit;
    private Thread? _thread;
    private long _given;
    private long _done;
    private bool _closing;
    private bool _hooked;

    public LogWriter(LogFile file)
    {
        File = file;
        _onProcessExit = (_, _) => Flush(Patience);
    }

    public LogFile File { get; }

    public void Append(string line)
    {
        lock (_gate)
        {
            if (_closing && _thread is null)
            {
                _batch.Add(line);
                File.Append(_batch);
                _batch.Clear();
                return;
            }

            while (_queue.Count >= Capacity && _thread is not null)
            {
                Monitor.Wait(_gate);
            }

            _queue.Enqueue(line);
            _given++;
            if (_thread is null)
            {
                Start();
            }
            else
            {
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Waits until every line given so far has been written (or found unwritable); false when the wait ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            var target = _given;
            while (_done < target && _thread is not null)
            {
                var remaining = deadline - DateTime.UtcNow;
                if (remaining <= TimeSpan.Zero || !Monitor.Wait(_gate, remaining))
                {
                    return _done >= target;
                }
            }

            return _done >= target;
        }
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _closing = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }

        thread?.Join(Patience);
        lock (_gate)
        {
            if (_hooked)
            {
                _hooked = false;
                AppDomain.CurrentDomain.ProcessExit -= _onProcessExit;
            }
        }
    }

    private void Start()
    {
        if (!_hooked)
        {
            _hooked = true;
            AppDomain.CurrentDomain.ProcessExit += _onProcessExit;
        }

        _thread = new Thread(Run) { IsBackground = true, Name = "Log writer" };
        _thread.Start();
    }

    private void Run()
    {
        var batch = new List<string>(Capacity);
        try
        {
            while (TakeBatch(batch))
            {
                File.Append(batch);
                lock (_gate)
                {
                    _done += batch.Count;
                    Monitor.PulseAll(_gate);
                }

                batch.Clear();
            }
        }
        finally
        {
            // Should the thread die some other way, callers waiting for room must not wait for ever.
            lock (_gate)
            {
                if (_thread == Thread.CurrentThread)
                {
                    _thread = null;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    /// <summary>Moves every queued line into <paramref name="batch"/>; false, with the thread let go, when it should end.</summary>
    private bool TakeBatch(List<string> batch)
    {
        lock (_gate)
        {
            while (_queue.Count == 0)
            {
                if (_closing || (!Monitor.Wait(_gate, QuietSpell) && _queue.Count == 0))
                {
                    _thread = null;
                    Monitor.PulseAll(_gate);
                    return false;
                }
            }

            while (_queue.TryDequeue(out var line))
            {
                batch.Add(line);
            }

            Monitor.PulseAll(_gate);
            return true;
        }
    }
}
