using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Engine.Animation;

/// <summary>
/// Plays named clips on game time through the host's tween runner. A trigger plays its clip
/// once from the start (a looping clip until the next trigger); when a one-shot clip ends the
/// default clip, if any, takes over. Switching the controller off freezes whatever plays where
/// it is; switching it on goes on from there. Triggering, freezing and resuming allocate nothing.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Action<float> _onTime;
    private readonly Action _onFinished;
    private TweenRunner? _tweens;
    private AnimationClip? _current;
    private Tween _tween;
    private float _time;
    private bool _enabled = true;

    public Animator()
    {
        _onTime = OnTime;
        _onFinished = OnFinished;
    }

    public TweenRunner Tweens
    {
        set => _tweens = value;
    }

    /// <summary>Played when the controller is switched on with nothing playing, and after a one-shot clip ends.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Off: the current clip stops where it is, and triggers wait for the controller to come on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!value)
            {
                _tween.Pause();
            }
            else if (_tween.IsActive)
            {
                _tween.Play();
            }
            else if (DefaultClip is { } name)
            {
                Start(Find(name));
            }
        }
    }

    /// <summary>The clip playing or frozen, or null.</summary>
    public string? PlayingClip => _current?.Name;

    /// <summary>Seconds into the current clip's current loop.</summary>
    public float Time => _time;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays the clip <paramref name="name"/> from its start, cutting off what played before.</summary>
    public void SetTrigger(string name) => Start(Find(name));

    /// <summary>Stops the current clip and puts its targets back at its first frame.</summary>
    public void Stop()
    {
        var clip = _current;
        _tween.Kill();
        _tween = default;
        _current = null;
        _time = 0f;
        clip?.Sample(0f);
    }

    protected override void OnDestroy()
    {
        _tween.Kill();
        _current = null;
    }

    private AnimationClip Find(string name) =>
        _clips.TryGetValue(name, out var clip)
            ? clip
            : throw new ArgumentException($"'{Node.Name}' has no animation named '{name}'.", nameof(name));

    private void Start(AnimationClip clip)
    {
        var tweens = _tweens ?? throw new InvalidOperationException($"The animator on '{Node.Name}' has no tween runner.");
        _tween.Kill();
        _current = clip;
        _time = 0f;
        clip.Sample(0f);
        var duration = clip.Duration;
        _tween = tweens.Float(0f, duration, duration, _onTime)
            .SetEase(Ease.Linear)
            .SetLoops(clip.Loop ? -1 : 1)
            .SetLink(Node)
            .OnComplete(_onFinished);
        if (!_enabled)
        {
            _tween.Pause();
        }
    }

    private void OnTime(float time)
    {
        _time = time;
        _current?.Sample(time);
    }

    private void OnFinished()
    {
        _tween = default;
        _current = null;
        if (DefaultClip is { } name)
        {
            Start(Find(name));
        }
    }
}
