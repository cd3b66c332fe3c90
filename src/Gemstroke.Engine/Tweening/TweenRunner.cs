using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Tweening;

/// <summary>
/// Makes tweens and advances every live one once a frame, after frame routines and timers.
/// A tween made before the tween step of a frame gets that frame's time; one made by a tween
/// callback during the step starts with the next frame. Ended tweens go back to a pool, so
/// steady play allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenCore> _active = new();
    private readonly Stack<ValueTween> _valuePool = new();
    private readonly Stack<SequenceTween> _sequencePool = new();
    private bool _compactionPending;

    public TweenSettings Settings { get; } = new();

    internal int PooledCount => _valuePool.Count + _sequencePool.Count;

    public Tween MoveLocal(Node node, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var tween = RentValue(duration);
        tween.SetNode(TweenProperty.LocalPosition, node, to);
        return new Tween(tween);
    }

    public Tween Scale(Node node, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var tween = RentValue(duration);
        tween.SetNode(TweenProperty.LocalScale, node, to);
        return new Tween(tween);
    }

    public Tween Scale(Node node, float to, float duration) => Scale(node, new Vector3(to), duration);

    /// <summary>
    /// Displaces the node's scale by <paramref name="punch"/> and lets it spring back to the scale
    /// it had at the start in <paramref name="vibrato"/> swings; <paramref name="elasticity"/>
    /// (0..1) is how far the swings go past the rest scale.
    /// </summary>
    public Tween PunchScale(Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(node);
        var tween = RentValue(duration);
        tween.SetPunch(node, punch, vibrato, elasticity);
        return new Tween(tween);
    }

    /// <summary>Tweens the renderer's alpha (0..1) and keeps its red, green and blue.</summary>
    public Tween Fade(Renderer renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var tween = RentValue(duration);
        tween.SetAlpha(renderer, alpha);
        return new Tween(tween);
    }

    public Tween HalfHeight(Camera camera, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var tween = RentValue(duration);
        tween.SetHalfHeight(camera, to);
        return new Tween(tween);
    }

    /// <summary>Tweens a float from what <paramref name="getter"/> returns at the start to <paramref name="to"/>.</summary>
    public Tween Float(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = RentValue(duration);
        tween.SetFloat(getter, setter, to);
        return new Tween(tween);
    }

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onValue"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = RentValue(duration);
        tween.SetFloat(null, onValue, to);
        tween.SetFrom(new Vector3(from, 0f, 0f));
        return new Tween(tween);
    }

    public Sequence Sequence()
    {
        var sequence = _sequencePool.Count > 0 ? _sequencePool.Pop() : new SequenceTween(this);
        Start(sequence);
        return new Sequence(sequence);
    }

    /// <summary>Advances every playing tween; true when any moved (so the frame shows a change).</summary>
    public bool Update(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made by callbacks during this pass are appended past this count and start next frame.
        var count = _active.Count;
        var moved = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = _active[i];
                if (!tween.IsAlive || tween.Owner is not null || !tween.IsPlaying)
                {
                    continue;
                }

                tween.Elapsed += tween.UsesUnscaledTime ? unscaledDeltaTime : deltaTime;
                Run(tween, toEnd: false);
                moved = true;
            }
        }
        finally
        {
            Compact();
        }

        return moved;
    }

    /// <summary>Durations and delays from content data: anything negative or not finite counts as zero.</summary>
    internal static double Seconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0;

    internal void Complete(TweenCore tween)
    {
        if (!tween.IsAlive)
        {
            return;
        }

        if (tween.InStep)
        {
            tween.CompleteRequested = true;
            return;
        }

        Run(tween, toEnd: true);
    }

    internal void Kill(TweenCore tween)
    {
        if (!tween.IsAlive)
        {
            return;
        }

        tween.Die();
        _compactionPending = true;
    }

    internal void MarkForCompaction() => _compactionPending = true;

    internal void Release(TweenCore tween)
    {
        if (tween.IsReleased)
        {
            return;
        }

        tween.IsReleased = true;
        tween.Clear();
        if (!tween.IsRecyclable)
        {
            return;
        }

        if (tween is ValueTween value)
        {
            _valuePool.Push(value);
        }
        else if (tween is SequenceTween sequence)
        {
            _sequencePool.Push(sequence);
        }
    }

    private ValueTween RentValue(float duration)
    {
        var tween = _valuePool.Count > 0 ? _valuePool.Pop() : new ValueTween(this);
        Start(tween);
        tween.Duration = Seconds(duration);
        return tween;
    }

    private void Start(TweenCore tween)
    {
        tween.Activate(Settings.RecycleByDefault);
        _active.Add(tween);
    }

    private void Run(TweenCore tween, bool toEnd)
    {
        if (!Settings.SafeMode)
        {
            Step(tween, toEnd);
            return;
        }

        try
        {
            Step(tween, toEnd);
        }
        catch (Exception ex)
        {
            Kill(tween);
            if (Settings.LogLevel >= TweenLogLevel.Errors)
            {
                Settings.Log?.Error($"Tween failed and was killed: {ex}");
            }
        }
    }

    private void Step(TweenCore tween, bool toEnd)
    {
        TweenStep step;
        tween.InStep = true;
        try
        {
            step = toEnd ? tween.GoToEnd() : tween.GoTo(tween.Elapsed);
        }
        finally
        {
            tween.InStep = false;
        }

        if (!tween.IsAlive)
        {
            return;
        }

        if (step == TweenStep.TargetLost)
        {
            Kill(tween);
            if (Settings.LogLevel >= TweenLogLevel.Warnings)
            {
                Settings.Log?.Warning("A tween's target node was destroyed; the tween was killed.");
            }

            return;
        }

        if (step == TweenStep.Running && tween.CompleteRequested)
        {
            tween.CompleteRequested = false;
            Step(tween, toEnd: true);
            return;
        }

        if (step == TweenStep.Finished)
        {
            var callback = tween.CompleteCallback;
            Kill(tween);
            callback?.Invoke();
        }
    }

    private void Compact()
    {
        if (!_compactionPending)
        {
            return;
        }

        _compactionPending = false;
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Owner is not null)
            {
                continue;
            }

            if (!tween.IsAlive)
            {
                Release(tween);
                continue;
            }

            _active[kept++] = tween;
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }
}
