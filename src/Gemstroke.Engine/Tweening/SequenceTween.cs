/*
 * Plays child tweens and callbacks from a list of timed entries. Insert, Append, Join and the
 * callback methods fill the list and stretch the length before the sequence starts; EnsureEditable
 * refuses them afterwards. Render then hands each unfinished entry its share of the loop time and
 * marks it done, and Restart clears those marks for another pass. A child has one owner, which
 * steps it, passes its own death on to it and releases it when cleared.
 */
namespace Gemstroke.Engine.Tweening;

/// <summary>
/// A timeline of child tweens and callbacks. Children read their start values when the
/// playhead first reaches them; each new loop puts every child back at those values.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    private readonly List<SequenceEntry> _entries = new();
    /// <summary>
    /// Start of the tween added last, which Join reuses. Callbacks and intervals leave it alone, so
    /// a Join after an interval still lines up with the tween before it.
    /// </summary>
    private double _lastStart;
    private double _length;

    internal SequenceTween(TweenRunner runner)
        : base(runner)
    {
    }

    internal void Insert(double at, TweenCore child)
    {
        EnsureEditable();
        for (var o = this; o is not null; o = o.Owner)
        {
            if (ReferenceEquals(o, child))
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }

        if (child.Owner is not null)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }

        if (child.HasStarted || child.Elapsed > 0)
        {
            throw new InvalidOperationException("A tween that has started cannot join a sequence.");
        }

        // The timeline needs an end for every child, and a child that loops for ever has none.
        if (child.Loops < 0)
        {
            throw new ArgumentException("A tween that loops for ever cannot join a sequence.", nameof(child));
        }

        at = Math.Max(at, 0);
        child.Owner = this;
        _entries.Add(new SequenceEntry { At = at, Tween = child });
        _lastStart = at;
        // Span is read only here, so the length does not follow later changes to the child.
        Stretch(at + child.Span);
        Runner.MarkForCompaction();
    }

    /// <summary>
    /// Starts at the end of the longest content, not of the last tween: after Append of 1 s and
    /// Join of 2 s, the next Append starts at 2.
    /// </summary>
    internal void Append(TweenCore child) => Insert(_length, child);

    internal void Join(TweenCore child) => Insert(_lastStart, child);

    internal void AppendInterval(double seconds)
    {
        EnsureEditable();
        Stretch(_length + Math.Max(seconds, 0));
    }

    internal void InsertCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        at = Math.Max(at, 0);
        _entries.Add(new SequenceEntry { At = at, Callback = callback });
        Stretch(at);
    }

    internal void AppendCallback(Action callback) => InsertCallback(_length, callback);

    /// <summary>
    /// A nested sequence is stopped through this same override, so the whole tree below goes too.
    /// </summary>
    internal override void Die()
    {
        base.Die();
        foreach (var entry in _entries)
        {
            if (entry.Tween is { IsAlive: true } child)
            {
                child.Die();
            }
        }
    }

    internal override void Clear()
    {
        // Children are handed back before the list is emptied, since the entries are what leads to
        // them.
        foreach (var entry in _entries)
        {
            if (entry.Tween is { } child)
            {
                Runner.Release(child);
            }
        }

        _entries.Clear();
        _lastStart = 0;
        _length = 0;
        base.Clear();
    }

    /// <summary>
    /// A sequence animates no value of its own, so it has no start value to record.
    /// </summary>
    protected override void Capture()
    {
    }

    /// <summary>
    /// Gives false only when a child reports its target lost. Entries run in the order they were
    /// added, not sorted by time: if one step passes both, a callback added first at 2 s runs
    /// before one added later at 1 s.
    /// </summary>
    protected override bool Render(double loopTime)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Done || loopTime < entry.At)
            {
                continue;
            }

            if (entry.Callback is { } callback)
            {
                // Marked before the call, so a callback that steps this sequence again does not
                // run a second time.
                MarkDone(i);
                callback();
            }
            else
            {
                var child = entry.Tween!;
                // The child gets time counted from its own start: loop time 2.5 for an entry at 2
                // gives 0.5.
                var step = child.GoTo(loopTime - entry.At);
                // Code run by the child may have killed this sequence. Stop before using the index
                // or entries again, and return true because no target was lost.
                if (!IsAlive)
                {
                    return true;
                }

                if (step == TweenStep.TargetLost)
                {
                    return false;
                }

                if (step == TweenStep.Finished)
                {
                    MarkDone(i);
                    child.CompleteCallback?.Invoke();
                }
            }

            if (!IsAlive)
            {
                return true;
            }
        }

        return true;
    }

    protected override void Restart()
    {
        // Backwards, so the earliest child to touch a value has the last word.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            entry.Done = false;
            _entries[i] = entry;
            entry.Tween?.Rewind();
        }
    }

    private void MarkDone(int index)
    {
        // The list returns a copy of the struct, so the changed copy has to be stored back or the
        // mark is lost.
        var entry = _entries[index];
        entry.Done = true;
        _entries[index] = entry;
    }

    private void Stretch(double end)
    {
        // The length only grows, so a short tween inserted early does not cut the timeline.
        // Duration is kept equal to it.
        _length = Math.Max(_length, end);
        Duration = _length;
    }

    private void EnsureEditable()
    {
        if (HasStarted || Elapsed > 0)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }

        // The owner placed this sequence by the span it had when it was added; growing now would
        // leave the owner's length behind.
        if (Owner is not null)
        {
            throw new InvalidOperationException("A sequence inside another sequence cannot change.");
        }
    }
}
