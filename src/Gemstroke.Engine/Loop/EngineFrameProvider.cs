using R3;

namespace Gemstroke.Engine.Loop;

/// <summary>R3's frame provider for the host: work items run once per frame, in registration order.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();
    private long _frameCount;
    private bool _running;

    public override long GetFrameCount() => _frameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        if (_running)
        {
            _added.Add(callback);
        }
        else
        {
            _items.Add(callback);
        }
    }

    public int ItemCount => _items.Count + _added.Count;

    /// <summary>Runs every work item once; returns how many there were.</summary>
    internal int Tick()
    {
        _running = true;
        var count = _items.Count;
        var kept = 0;
        var i = 0;
        try
        {
            for (; i < count; i++)
            {
                var item = _items[i];
                if (item.MoveNext(_frameCount))
                {
                    _items[kept++] = item;
                }
            }
        }
        finally
        {
            // An item that threw, and those after it, stay registered for the next frame.
            for (; i < count; i++)
            {
                _items[kept++] = _items[i];
            }

            _items.RemoveRange(kept, count - kept);
            _running = false;
            if (_added.Count > 0)
            {
                _items.AddRange(_added);
                _added.Clear();
            }

            _frameCount++;
        }

        return count;
    }
}
