using System.Numerics;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Tweens are pooled and reused, so a handle remembers which life
/// of the tween it was given for: once that tween has completed or been killed, the handle is
/// stale, <see cref="IsActive"/> is false and every call on it does nothing.
/// A tween placed in a sequence is driven by the sequence: its own Complete, Kill, Pause, Play
/// and timing setters do nothing.
/// </summary>
public readonly record struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>False once the tween has completed or been killed (or for a default handle).</summary>
    public bool IsActive => Core is not null;

    /// <summary>Running, including while it waits out its delay; false when paused or over.</summary>
    public bool IsPlaying => Core?.IsPlayingInTree ?? false;

    internal TweenCore? Core => _core is not null && _core.Version == _version ? _core : null;

    private TweenCore? Free => Core is { Owner: null } core ? core : null;

    /// <summary>Sets the curve; <see cref="Ease.None"/> means the default out-quad. Sequences run their timeline linearly.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Core is { } core)
        {
            core.Ease = ease;
        }

        return this;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Free is { } core)
        {
            core.Delay = TweenRunner.Seconds(seconds);
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever), each time restarting from the start value.</summary>
    public Tween SetLoops(int loops)
    {
        if (Free is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        }

        return this;
    }

    /// <summary>Runs on real time, ignoring the game's time scale.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Free is { } core)
        {
            core.UsesUnscaledTime = unscaled;
        }

        return this;
    }

    /// <summary>Whether the tween goes back to the pool when it ends; by default the runner's setting.</summary>
    public Tween SetRecyclable(bool recyclable)
    {
        if (Core is { } core)
        {
            core.IsRecyclable = recyclable;
        }

        return this;
    }

    /// <summary>Ties the tween to a node: when the node is destroyed the tween is killed.</summary>
    public Tween SetLink(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (Core is { } core)
        {
            core.Link = node;
        }

        return this;
    }

    /// <summary>Starts from <paramref name="value"/> (all axes of a vector tween) instead of the value found at the start.</summary>
    public Tween From(float value) => From(new Vector3(value));

    /// <summary>Starts from <paramref name="value"/> instead of the value found at the start; scalar tweens use X.</summary>
    public Tween From(Vector3 value)
    {
        if (Core is ValueTween { HasStarted: false } core)
        {
            core.SetFrom(value);
        }

        return this;
    }

    /// <summary>Called after every step that moves the value, including the last.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Core is { } core)
        {
            core.UpdateCallback = callback;
        }

        return this;
    }

    /// <summary>Called once when the tween completes; replaces any earlier completion callback.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Core is { } core)
        {
            core.CompleteCallback = callback;
        }

        return this;
    }

    /// <summary>Jumps to the end value now and runs the completion callback.</summary>
    public void Complete()
    {
        if (Free is { } core)
        {
            core.Runner.Complete(core);
        }
    }

    /// <summary>Stops where it is; the completion callback does not run.</summary>
    public void Kill()
    {
        if (Free is { } core)
        {
            core.Runner.Kill(core);
        }
    }

    public void Pause()
    {
        if (Free is { } core)
        {
            core.IsPlaying = false;
        }
    }

    /// <summary>Resumes a paused tween where it stopped.</summary>
    public void Play()
    {
        if (Free is { } core)
        {
            core.IsPlaying = true;
        }
    }
}
