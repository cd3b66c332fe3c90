using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>The pulsing dot on the head of an unfinished stroke.</summary>
public sealed class DotEffect : Component
{
    public const float Depth = -4f;

    /// <summary>Length of one pulse in seconds.</summary>
    public const float Duration = 0.8f;

    private readonly ShapeRenderer _spriteRenderer;
    private readonly TweenRunner _tweens;
    private Rgba _color = Rgba.White;
    private Sequence _sequence;

    public Rgba Color => _color;

    public bool IsPulsing => _sequence.IsPlaying;

    public DotEffect(ShapeRenderer sprite, TweenRunner tweens)
    {
        _spriteRenderer = sprite;
        _tweens = tweens;
    }

    public ShapeRenderer Sprite => _spriteRenderer;

    /// <summary>Builds the pulse, paused and hidden until the first <see cref="Show"/>: scale to 2 and fade out over 0.8 s, over and over.</summary>
    protected override void OnAwake()
    {
        _sequence = _tweens.Sequence()
            .Append(_tweens.Scale(Node, 2f, Duration))
            .Join(_tweens.Fade(_spriteRenderer, 0f, Duration))
            .SetLoops(-1)
            .SetLink(Node);
        _sequence.Pause();
        Node.SetActive(false);
    }

    /// <summary>Switches on and resumes the pulse where it paused; a second call changes nothing.</summary>
    public void Show()
    {
        this.SetActive(true);
        if (!_sequence.IsPlaying)
        {
            _sequence.Play();
        }
    }

    public void Hide()
    {
        _sequence.Pause();
        this.SetActive(false);
    }

    public void Move(IntVector2 logicalPosition) => StageViewHelper.Move(logicalPosition, Node, Depth);

    public void SetColor(Rgba color)
    {
        _color = color;
        Sprite.Color = color;
    }

    protected override void OnDestroy() => _sequence.Kill();
}
