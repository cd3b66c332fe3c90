using System.Numerics;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Screens.Menus;

/// <summary>
/// A short sideways shake of a button's visual: "not now", for a press the screen cannot take. The hit
/// area stays still under the finger, and a new press restarts the shake from rest.
/// </summary>
public sealed class RefuseShake
{
    public const float Seconds = 0.36f;
    public const float Distance = 16f;
    private const int Swings = 3;

    private readonly Node _visual;
    private readonly TweenRunner _tweens;
    private readonly Action<float> _step;
    private Tween _tween;

    public RefuseShake(Node visual, TweenRunner tweens)
    {
        _visual = visual;
        _tweens = tweens;
        _step = Step;
    }

    public bool IsPlaying => _tween.IsPlaying;

    public void Play()
    {
        Stop();
        _tween = _tweens.Float(0f, 1f, Seconds, _step).SetEase(Ease.Linear).SetRecyclable(true);
    }

    /// <summary>Ends a shake at once, the visual back at rest (a screen left mid-shake comes back still).</summary>
    public void Stop()
    {
        if (_tween.IsPlaying)
        {
            _tween.Kill();
        }

        if (!_visual.IsDestroyed)
        {
            _visual.LocalPosition = Vector3.Zero;
        }
    }

    private void Step(float t) =>
        _visual.LocalPosition = new Vector3(Distance * MathF.Sin(2f * MathF.PI * Swings * t) * (1f - t), 0f, 0f);
}
