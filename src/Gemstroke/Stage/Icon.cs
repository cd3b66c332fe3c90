using Gemstroke.Engine.Animation;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>The arrow of a one-way panel: undrawn in the stage colour, drawn in a light colour once the stroke has passed it.</summary>
public sealed class Icon : Component
{
    public const string ScaleTrigger = "Scale";
    public const string DirectionTrigger = "Direction";

    /// <summary>The colour a refused move flashes the arrow in before it fades back.</summary>
    public static readonly Rgba BlockColor = new(214, 52, 70);

    public const float BlockFlashSeconds = 0.45f;

    private readonly List<Material> _materials = new();
    private readonly Action<float> _flashStep;
    private TweenRunner? _tweens;
    private Tween _flash;
    private Animator? _animator;
    private IntVector2 _position;
    private Rgba _defaultColor = Rgba.White;
    private Rgba _drawColor = Rgba.White;
    private Direction _direction;
    private bool _everEnabled;

    public Icon()
    {
        _flashStep = FlashStep;
    }

    public IntVector2 Position
    {
        get => _position;
        set => _position = value;
    }

    public Direction Direction => _direction;

    public bool IsDrawn { get; private set; }

    public Rgba DefaultColor => _defaultColor;

    public Rgba DrawColor => _drawColor;

    /// <summary>The colour the arrow shows now.</summary>
    public Rgba ShownColor => _materials.Count > 0 ? _materials[0].GetColor(Material.ColorProperty) : _defaultColor;

    public Animator? Animator => _animator;

    public bool IsFlashing => _flash.IsPlaying;

    internal void SetParts(IEnumerable<Material> meshMaterials, Animator? animator, Rgba drawColor, TweenRunner? tweens = null)
    {
        _materials.Clear();
        _materials.AddRange(meshMaterials);
        _animator = animator;
        _drawColor = drawColor;
        _tweens = tweens;
    }

    public void SetDirection(Direction direction)
    {
        _direction = direction;
        Node.LocalEulerAngles = direction.ToEulerAngles();
    }

    public void SetDrawn(bool drawn)
    {
        IsDrawn = drawn;
        if (!_flash.IsPlaying)
        {
            Paint(RestColor);
        }
    }

    /// <summary>Shows at the next <see cref="SetDrawn"/>(false).</summary>
    public void SetColor(Rgba color) => _defaultColor = color;

    public void PlayScaleEffect() => _animator?.SetTrigger(ScaleTrigger);

    /// <summary>The refusal a player notices: the arrow jumps and flashes red, then fades back to its colour.</summary>
    public void PlayBlockEffect()
    {
        PlayScaleEffect();
        if (_tweens is null)
        {
            return;
        }

        _flash.Kill();
        Paint(BlockColor);
        _flash = _tweens.Float(0f, 1f, BlockFlashSeconds, _flashStep).SetEase(Ease.InQuad);
    }

    public void PlayDirectionEffect() => _animator?.SetTrigger(DirectionTrigger);

    /// <summary>Ends a running effect and puts the arrow back at rest, for the pool.</summary>
    public void StopEffects()
    {
        _animator?.Stop();
        _flash.Kill();
        Paint(RestColor);
    }

    private Rgba RestColor => IsDrawn ? _drawColor : _defaultColor;

    private void FlashStep(float t) => Paint(BlockColor.Lerp(RestColor, t));

    private void Paint(Rgba color)
    {
        foreach (var material in _materials)
        {
            material.SetColor(Material.ColorProperty, color);
        }
    }

    protected override void OnEnable()
    {
        if (!_everEnabled)
        {
            _everEnabled = true;
            SetDrawn(false);
        }
    }
}
