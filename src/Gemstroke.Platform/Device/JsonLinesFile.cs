using System.Buffers;
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Device;

/// <summary>
/// A file of the analytics folder that lines are appended to on a worker thread, in the order given, so the caller's
/// thread never touches the disk. Lines are also composed on the worker, from what the caller captured. An append
/// is whole or absent, so every line of the file stays readable. A file that cannot be written
/// (a link or a pipe in its place among them) is logged once and its lines are dropped.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly ConcurrentQueue<JsonLine> _lines = new();
    private readonly AnalyticsFolder _folder;
    private readonly BackgroundWork _work;
    private readonly IGameLog _log;
    private readonly BackgroundJob _drain;

    // The worker's own: each batch is composed into the same buffer, one line after another.
    private readonly ArrayBufferWriter<byte> _batch = new(1024);
    private readonly Utf8JsonWriter _writer;
    private int _scheduled;
    private bool _faultLogged;

    public JsonLinesFile(AnalyticsFolder folder, string fileName, BackgroundWork work, IGameLog log)
    {
        Path = folder.FileOf(fileName);
        _folder = folder;
        _work = work;
        _log = log;
        _drain = new BackgroundJob(Drain);
        _writer = new Utf8JsonWriter(_batch);
    }

    public string Path { get; }

    /// <summary>Appends the line <paramref name="line"/> gives, called on the worker.</summary>
    public void Append(Func<string> line) => Append(new TextLine(line));

    /// <summary>Appends the line; it is written on the worker, then handed back through <see cref="JsonLine.Written"/>.</summary>
    public void Append(JsonLine line)
    {
        _lines.Enqueue(line);
        if (Interlocked.Exchange(ref _scheduled, 1) == 0)
        {
            _work.Run(_drain);
        }
    }

    /// <summary>The lines are written as one batch; on a failure the batch is dropped (analytics is best effort).</summary>
    private void Drain()
    {
        while (true)
        {
            _batch.ResetWrittenCount();
            while (_lines.TryDequeue(out var line))
            {
                line.WriteTo(_batch, _writer);
                _batch.Write("\n"u8);
                line.Written();
            }

            if (_batch.WrittenCount > 0)
            {
                Write(_batch.WrittenSpan);
            }

            Volatile.Write(ref _scheduled, 0);
            if (_lines.IsEmpty || Interlocked.Exchange(ref _scheduled, 1) != 0)
            {
                return;
            }
        }
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (_folder.IsUsable())
            {
                AppendOnlyFile.AppendLines(Path, bytes);
            }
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

    private sealed class TextLine(Func<string> text) : JsonLine
    {
        public override void WriteTo(IBufferWriter<byte> buffer, Utf8JsonWriter writer)
        {
            var line = text();
            var bytes = buffer.GetSpan(Encoding.UTF8.GetMaxByteCount(line.Length));
            buffer.Advance(Encoding.UTF8.GetBytes(line, bytes));
        }
    }
}
