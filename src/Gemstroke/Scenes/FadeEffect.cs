/*
 * Drives the cover's material value with one tween at a time and tells observers when a fade has
 * run its course. FadeOut and FadeIn both go through Run, which restarts the value, tweens it
 * through SetValue and raises the matching subject at the end. SceneService waits on those
 * subjects: the end of a fade-out loads the next scene, the end of a fade-in allows another
 * change.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using R3;

namespace Gemstroke.Scenes;

/// <summary>
/// The full-screen cover of a scene change: a pass whose material's "_Value" is 0 (scene shown) to 1
/// (covered). Lives for the whole run; switches itself off where the pass cannot be drawn.
/// </summary>
public sealed class FadeEffect : Component
{
    private readonly Subject<Unit> _fadeInSubject = new();
    private readonly Subject<Unit> _fadeOutSubject = new();
    private readonly TweenRunner _tweens;
    private readonly FadePass _camera;
    private readonly Material _material;
    private readonly float _fadeInDuraion;
    private readonly float _fadeOutDuraion;
    private readonly Ease _ease;
    /// <summary>
    /// The three delegates are made once in the constructor and reused by each fade.
    /// </summary>
    private readonly Action _fadeInDone;
    private readonly Action _fadeOutDone;
    private readonly Action<float> _setValue;
    private float _value;
    private Tween _tween;

    public FadeEffect(FadePass pass, TweenRunner tweens, ScreenSettings settings)
    {
        _camera = pass;
        _material = pass.Material;
        _tweens = tweens;
        _fadeInDuraion = settings.FadeInDuration;
        _fadeOutDuraion = settings.FadeOutDuration;
        _ease = settings.FadeEase;
        _material.SetColor(Material.ColorProperty, settings.FadeColor);
        _fadeInDone = () => _fadeInSubject.OnNext(Unit.Default);
        _fadeOutDone = () => _fadeOutSubject.OnNext(Unit.Default);
        _setValue = SetValue;
        // Starts uncovered, whatever value the pass's material came with.
        SetValue(0f);
    }

    public float Value => _value;

    public bool IsFading => _tween.IsPlaying;

    /// <summary>
    /// SceneService reads this once in Initialize; when false it subscribes to neither completion
    /// and changes scenes without a fade.
    /// </summary>
    public bool IsSupported() => _camera.IsSupported;

    /// <summary>Covers the screen, from 0 whatever the value was.</summary>
    public void FadeOut() => Run(0f, 1f, _fadeOutDuraion, _fadeOutDone);

    /// <summary>Uncovers the screen, from 1 whatever the value was.</summary>
    public void FadeIn() => Run(1f, 0f, _fadeInDuraion, _fadeInDone);

    public Observable<Unit> OnFadeOutCompleteAsObservable() => _fadeOutSubject;

    public Observable<Unit> OnFadeInCompleteAsObservable() => _fadeInSubject;

    protected override void OnAwake()
    {
        if (!IsSupported())
        {
            _camera.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        _tween.Kill();
        _fadeInSubject.Dispose();
        _fadeOutSubject.Dispose();
    }

    private void Run(float from, float to, float duration, Action done)
    {
        // The earlier fade is stopped first; left running, it would write the same value as the
        // new one.
        _tween.Kill();
        // Puts the start value on the material at once, without waiting for the tween's first
        // step.
        SetValue(from);
        _tween = _tweens.Float(from, to, duration, _setValue).SetEase(_ease).OnComplete(done);
    }

    private void SetValue(float value)
    {
        // The field and the material change together, so Value matches what was last sent to the
        // pass.
        _value = value;
        _material.SetFloat(Material.ValueProperty, value);
    }
}
