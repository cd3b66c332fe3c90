using System.Collections.Concurrent;
using System.Text;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Java;

namespace Gemstroke.Platform;

/// <summary>
/// A file that lines are appended to on a worker thread, in the order given, so the caller's
/// thread never touches the disk. Lines are also composed on the worker, from what the caller captured. A file that cannot be written
/// (a link or a pipe in its place among them) is logged once and its lines are dropped.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly ConcurrentQueue<Func<string>> _lines = new();
    private readonly BackgroundWork _work;
    private readonly IGameLog _log;
    private int _scheduled;
    private bool _faultLogged;

    public JsonLinesFile(string path, BackgroundWork work, IGameLog log)
    {
        Path = path;
        _work = work;
        _log = log;
    }

    public string Path { get; }

    public void Append(Func<string> line)
    {
        _lines.Enqueue(line);
        if (Interlocked.Exchange(ref _scheduled, 1) == 0)
        {
            _work.Run(Drain);
        }
    }

    /// <summary>The lines are written as one batch; on a failure the batch is dropped (analytics is best effort).</summary>
    private void Drain()
    {
        while (true)
        {
            var batch = new StringBuilder();
            while (_lines.TryDequeue(out var line))
            {
                batch.Append(line()).Append('\n');
            }

            if (batch.Length > 0)
            {
                Write(batch.ToString());
            }

            Volatile.Write(ref _scheduled, 0);
            if (_lines.IsEmpty || Interlocked.Exchange(ref _scheduled, 1) != 0)
            {
                return;
            }
        }
    }

    private void Write(string text)
    {
        try
        {
            AppendOnlyFile.Append(Path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_faultLogged)
            {
                _faultLogged = true;
                _log.Warning($"Cannot write {Path}: {e.Message}. Its lines are dropped; the game goes on.");
            }
        }
    }
}
