using System.Numerics;
using Gemstroke.Engine.Animation;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>
/// The arrow of a one-way panel: undrawn in the stage colour, drawn in the set's drawn colour once the
/// stroke has passed it. A refused move flashes it and shakes it, so the refusal never rests on colour alone.
/// </summary>
public sealed class Icon : Component
{
    public const string ScaleTrigger = "Scale";
    public const string DirectionTrigger = "Direction";

    /// <summary>The game's own colour a refused move flashes the arrow in before it fades back.</summary>
    public static readonly Rgba BlockColor = new(214, 52, 70);

    public const float BlockFlashSeconds = 0.45f;

    public const float ShakeSeconds = 0.4f;

    /// <summary>How far the arrow turns either way at the start of its shake; the swing dies away to rest.</summary>
    public const float ShakeDegrees = 16f;

    private const int ShakeSwings = 3;

    private readonly List<Material> _materials = new();
    private readonly Action<float> _flashStep;
    private readonly Action<float> _shakeStep;
    private readonly Action _shaken;
    private TweenRunner? _tweens;
    private Node? _shakeNode;
    private Tween _flash;
    private Tween _shake;
    private Rgba _flashColor = BlockColor;
    private Animator? _animator;
    private IntVector2 _position;
    private Rgba _defaultColor = Rgba.White;
    private Rgba _drawColor = Rgba.White;
    private Direction _direction;
    private bool _everEnabled;

    public Icon()
    {
        _flashStep = FlashStep;
        _shakeStep = ShakeStep;
        _shaken = Rest;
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

    public bool IsShaking => _shake.IsPlaying;

    /// <summary>The arrow's turn in degrees from its direction: 0 at rest.</summary>
    public float ShakeAngle => _shakeNode?.LocalEulerAngles.Z ?? 0f;

    /// <param name="shakeNode">The node the shake turns, about the arrow's middle.</param>
    internal void SetParts(IEnumerable<Material> meshMaterials, Animator? animator, Rgba drawColor, TweenRunner? tweens = null, Node? shakeNode = null)
    {
        _materials.Clear();
        _materials.AddRange(meshMaterials);
        _animator = animator;
        _drawColor = drawColor;
        _tweens = tweens;
        _shakeNode = shakeNode;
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

    /// <summary>Shows at the next <see cref="SetDrawn"/>(true).</summary>
    public void SetDrawColor(Rgba color) => _drawColor = color;

    /// <summary>The colour of the next refusal's flash.</summary>
    public void SetFlashColor(Rgba color) => _flashColor = color;

    public void PlayScaleEffect() => _animator?.SetTrigger(ScaleTrigger);

    /// <summary>The refusal a player notices: the arrow jumps, shakes and flashes, then settles back in its colour.</summary>
    public void PlayBlockEffect()
    {
        PlayScaleEffect();
        if (_tweens is null)
        {
            return;
        }

        _flash.Kill();
        Paint(_flashColor);
        _flash = _tweens.Float(0f, 1f, BlockFlashSeconds, _flashStep).SetEase(Ease.InQuad);
        if (_shakeNode is not null)
        {
            _shake.Kill();
            _shake = _tweens.Float(0f, 1f, ShakeSeconds, _shakeStep).SetEase(Ease.Linear).OnComplete(_shaken);
        }
    }

    public void PlayDirectionEffect() => _animator?.SetTrigger(DirectionTrigger);

    /// <summary>Ends a running effect and puts the arrow back at rest, for the pool.</summary>
    public void StopEffects()
    {
        _animator?.Stop();
        _flash.Kill();
        _shake.Kill();
        Rest();
        Paint(RestColor);
    }

    private Rgba RestColor => IsDrawn ? _drawColor : _defaultColor;

    private void FlashStep(float t) => Paint(_flashColor.Lerp(RestColor, t));

    // A few swings either way that die away to nothing by the end.
    private void ShakeStep(float t) =>
        _shakeNode!.LocalEulerAngles = new Vector3(0f, 0f, ShakeDegrees * MathF.Sin(2f * MathF.PI * ShakeSwings * t) * (1f - t));

    private void Rest()
    {
        if (_shakeNode is not null)
        {
            _shakeNode.LocalEulerAngles = Vector3.Zero;
        }
    }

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
