using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using R3;

namespace Gemstroke.Stage;

/// <summary>The ring that grows on the start panel as a stage appears; its end is the signal that the board takes input.</summary>
public sealed class StartEffect : Component
{
    public const float Depth = -5f;

    private readonly Subject<Unit> _subject = new();
    private readonly Action _onFinished;
    private readonly ShapeRenderer _spriteRenderer;
    private readonly ShapeRenderer? _hole;
    private readonly TweenRunner _tweens;
    private readonly float _duration;
    private readonly Ease _ease;
    private Sequence _sequence;

    /// <param name="hole">The ring's middle, drawn in the panel's colour.</param>
    public StartEffect(ShapeRenderer sprite, TweenRunner tweens, StartEffectSettings settings, ShapeRenderer? hole = null)
    {
        _onFinished = OnFinished;
        _spriteRenderer = sprite;
        _hole = hole;
        _tweens = tweens;
        _duration = settings.Duration;
        _ease = settings.Ease;
    }

    public float Duration => _duration;

    public ShapeRenderer Sprite => _spriteRenderer;

    /// <summary>Grows from nothing to 0.9 over the duration, then signals once and switches off.</summary>
    public void Show()
    {
        var tweens = _tweens;
        _sequence.Kill();
        this.SetActive(true);
        Node.LocalScale = Vector3.Zero;
        _sequence = tweens.Sequence()
            .Append(tweens.Scale(Node, 0.9f, _duration).SetEase(_ease))
            .SetLink(Node)
            .OnComplete(_onFinished);
    }

    /// <summary>Switches off; a growth still running is dropped without its signal, so a cleared stage never enables the next one's input.</summary>
    public void Hide()
    {
        _sequence.Kill();
        _sequence = default;
        this.SetActive(false);
    }

    public void SetColor(Rgba color) => Sprite.Color = color;

    /// <summary>The ring's middle takes the colour of the panel it sits on.</summary>
    public void SetHoleColor(Rgba color)
    {
        if (_hole is not null)
        {
            _hole.Color = color;
        }
    }

    public Observable<Unit> OnCompleteAsObervable() => _subject;

    protected override void OnAwake() => Node.SetActive(false);

    protected override void OnDestroy()
    {
        _sequence.Kill();
        _subject.Dispose();
    }

    private void OnFinished()
    {
        _sequence = default;
        _subject.OnNext(Unit.Default);
        this.SetActive(false);
    }
}
