using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: delay, loops, callbacks, and the
/// timeline that turns elapsed seconds into renders. Subclasses say what a render does.
/// </summary>
internal abstract class TweenCore
{
    // Frame steps add up in float; a playhead this close to the end counts as there.
    internal const double EndTolerance = 1e-5;

    private int _loop;

    protected TweenCore(TweenRunner runner)
    {
        Runner = runner;
    }

    internal TweenRunner Runner { get; }

    /// <summary>Bumped whenever the tween ends, so handles to its earlier life go stale.</summary>
    internal int Version { get; private set; } = 1;

    internal bool IsAlive { get; private set; }

    internal bool IsPlaying { get; set; }

    internal bool IsRecyclable { get; set; }

    internal bool IsReleased { get; set; }

    internal bool UsesUnscaledTime { get; set; }

    /// <summary>True while the runner is moving this tween, so a callback's Complete waits for the move to end.</summary>
    internal bool InStep { get; set; }

    internal bool CompleteRequested { get; set; }

    internal bool HasStarted { get; private set; }

    internal SequenceTween? Owner { get; set; }

    internal Node? Link { get; set; }

    internal double Delay { get; set; }

    internal double Duration { get; set; }

    /// <summary>Number of plays; -1 repeats for ever.</summary>
    internal int Loops { get; set; }

    internal Ease Ease { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal double Elapsed { get; set; }

    /// <summary>Delay plus every loop: the time the tween takes inside a sequence.</summary>
    internal double Span => Delay + Duration * Math.Max(Loops, 1);

    internal bool IsPlayingInTree => IsAlive && (Owner is null ? IsPlaying : Owner.IsPlayingInTree);

    internal bool IsTargetLost => Link is { IsDestroyed: true } || TargetNode is { IsDestroyed: true };

    protected virtual Node? TargetNode => null;

    internal void Activate(bool recyclable)
    {
        IsAlive = true;
        IsPlaying = true;
        IsRecyclable = recyclable;
        IsReleased = false;
        UsesUnscaledTime = false;
        InStep = false;
        CompleteRequested = false;
        HasStarted = false;
        Owner = null;
        Link = null;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        Ease = Ease.None;
        UpdateCallback = null;
        CompleteCallback = null;
        Elapsed = 0;
        _loop = 0;
    }

    internal virtual void Die()
    {
        IsAlive = false;
        Version++;
    }

    /// <summary>Drops every reference the tween holds so a pooled tween keeps nothing alive.</summary>
    internal virtual void Clear()
    {
        Owner = null;
        Link = null;
        UpdateCallback = null;
        CompleteCallback = null;
    }

    /// <summary>Moves the playhead to <paramref name="time"/> seconds after the tween was started.</summary>
    internal TweenStep GoTo(double time)
    {
        if (IsTargetLost)
        {
            return TweenStep.TargetLost;
        }

        if (time < Delay)
        {
            return TweenStep.Running;
        }

        if (!Begin())
        {
            return TweenStep.TargetLost;
        }

        var played = time - Delay;
        var endless = Loops < 0 && Duration > 0;
        var loops = Math.Max(Loops, 1);
        int loop;
        double local;
        var done = !endless && played >= Duration * loops - EndTolerance;
        if (done)
        {
            loop = loops - 1;
            local = Duration;
        }
        else
        {
            loop = (int)(played / Duration);
            local = played - loop * Duration;
        }

        if (loop > _loop)
        {
            if (!Render(Duration))
            {
                return TweenStep.TargetLost;
            }

            if (!IsAlive)
            {
                return TweenStep.Running;
            }

            _loop = loop;
            Restart();
        }

        return Show(local, done);
    }

    /// <summary>Jumps to the end: of the last loop, or of the current one when looping for ever.</summary>
    internal TweenStep GoToEnd() => Begin() ? Show(Duration, true) : TweenStep.TargetLost;

    /// <summary>Puts a started tween back at its start, as a looping sequence does with its children.</summary>
    internal void Rewind()
    {
        if (!HasStarted)
        {
            return;
        }

        _loop = 0;
        Restart();
    }

    /// <summary>Reads the start values the first time the tween runs.</summary>
    protected abstract void Capture();

    /// <summary>Shows the tween at <paramref name="loopTime"/> seconds into a loop; false when its target is gone.</summary>
    protected abstract bool Render(double loopTime);

    /// <summary>Returns the tween to the start of a loop.</summary>
    protected abstract void Restart();

    private bool Begin()
    {
        if (IsTargetLost)
        {
            return false;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            Capture();
        }

        return true;
    }

    private TweenStep Show(double local, bool done)
    {
        if (!Render(local))
        {
            return TweenStep.TargetLost;
        }

        if (!IsAlive)
        {
            return TweenStep.Running;
        }

        UpdateCallback?.Invoke();
        return done ? TweenStep.Finished : TweenStep.Running;
    }
}
