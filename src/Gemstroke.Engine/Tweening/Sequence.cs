using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens and callbacks that plays, loops, pauses and
/// completes as one tween. Build it before its first frame; once it runs it cannot change.
/// Like <see cref="Tween"/>, a handle to a finished sequence is stale and does nothing.
/// </summary>
public readonly record struct Sequence
{
    private readonly Tween _tween;

    internal Sequence(SequenceTween core)
    {
        _tween = new Tween(core);
    }

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    /// <summary>The sequence as a plain tween handle, to nest it in another sequence.</summary>
    public Tween AsTween => _tween;

    private SequenceTween? Core => _tween.Core as SequenceTween;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>Places the tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Core is { } core && tween.Core is { } child)
        {
            core.Append(child);
        }

        return this;
    }

    /// <summary>Places the tween at the same start time as the tween added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Core is { } core && tween.Core is { } child)
        {
            core.Join(child);
        }

        return this;
    }

    /// <summary>Places the tween at <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (Core is { } core && tween.Core is { } child)
        {
            core.Insert(TweenRunner.Seconds(at), child);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(TweenRunner.Seconds(seconds));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the end of what was added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        Core?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        Core?.InsertCallback(TweenRunner.Seconds(at), callback);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever); each loop puts the children back at their start values.</summary>
    public Sequence SetLoops(int loops)
    {
        _tween.SetLoops(loops);
        return this;
    }

    public Sequence SetUnscaledTime(bool unscaled = true)
    {
        _tween.SetUnscaledTime(unscaled);
        return this;
    }

    public Sequence SetRecyclable(bool recyclable)
    {
        _tween.SetRecyclable(recyclable);
        return this;
    }

    public Sequence SetLink(Node node)
    {
        _tween.SetLink(node);
        return this;
    }

    public Sequence OnUpdate(Action? callback)
    {
        _tween.OnUpdate(callback);
        return this;
    }

    public Sequence OnComplete(Action? callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    /// <summary>Runs every child and callback not yet reached to its end, then the completion callback.</summary>
    public void Complete() => _tween.Complete();

    public void Kill() => _tween.Kill();

    public void Pause() => _tween.Pause();

    public void Play() => _tween.Play();
}
