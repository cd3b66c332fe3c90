using System.Numerics;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Screens.Menus;

/// <summary>Gives a button a short springy bounce on every click; a click during a bounce finishes it and starts again.</summary>
public sealed class ButtonTween : Component
{
    public const float Duration = 0.8f;
    public const float Strength = 0.1f;
    public const float Scale = 1.0f;
    public const float Elasticity = 2f;
    public const int Vibe = 6;
    public const Ease Ease = Gemstroke.Engine.Tweening.Ease.OutBounce;

    private readonly UiButton _button;
    private readonly TweenRunner _tweens;
    private IDisposable? _click;
    private Tween _tweener;

    public ButtonTween(UiButton button, TweenRunner tweens)
    {
        _button = button;
        _tweens = tweens;
    }

    public bool IsBouncing => _tweener.IsPlaying;

    protected override void OnAwake() =>
        _click = _button.OnClickAsObservable().Subscribe(this, static (_, self) => self.Bounce());

    // A screen left mid-bounce comes back with its buttons at rest.
    protected override void OnDisable()
    {
        if (_tweener.IsPlaying)
        {
            _tweener.Complete();
        }
    }

    protected override void OnDestroy()
    {
        _click?.Dispose();
        if (_tweener.IsPlaying)
        {
            _tweener.Kill();
        }
    }

    // The visual, not the button's node, bounces: the hit area keeps its size under the finger.
    private void Bounce()
    {
        if (_tweener.IsPlaying)
        {
            _tweener.Complete();
        }

        var visual = _button.Visual;
        visual.LocalScale = new Vector3(Scale);
        _tweener = _tweens.PunchScale(visual, new Vector3(Strength, Strength, 0f), Duration, Vibe, Elasticity)
            .SetEase(Ease)
            .SetRecyclable(true);
    }
}
