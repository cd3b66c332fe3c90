using Gemstroke.Engine.Animation;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>The arrow of a one-way panel: undrawn in the stage colour, drawn in a light colour once the stroke has passed it.</summary>
public sealed class Icon : Component
{
    public const string ScaleTrigger = "Scale";
    public const string DirectionTrigger = "Direction";

    private readonly List<Material> _materials = new();
    private Animator? _animator;
    private IntVector2 _position;
    private Rgba _defaultColor = Rgba.White;
    private Rgba _drawColor = Rgba.White;
    private Direction _direction;
    private bool _everEnabled;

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

    internal void SetParts(IEnumerable<Material> meshMaterials, Animator? animator, Rgba drawColor)
    {
        _materials.Clear();
        _materials.AddRange(meshMaterials);
        _animator = animator;
        _drawColor = drawColor;
    }

    public void SetDirection(Direction direction)
    {
        _direction = direction;
        Node.LocalEulerAngles = direction.ToEulerAngles();
    }

    public void SetDrawn(bool drawn)
    {
        IsDrawn = drawn;
        var color = drawn ? _drawColor : _defaultColor;
        foreach (var material in _materials)
        {
            material.SetColor(Material.ColorProperty, color);
        }
    }

    /// <summary>Shows at the next <see cref="SetDrawn"/>(false).</summary>
    public void SetColor(Rgba color) => _defaultColor = color;

    public void PlayScaleEffect() => _animator?.SetTrigger(ScaleTrigger);

    public void PlayDirectionEffect() => _animator?.SetTrigger(DirectionTrigger);

    /// <summary>Ends a running effect and puts the arrow back at rest, for the pool.</summary>
    public void StopEffects() => _animator?.Stop();

    protected override void OnEnable()
    {
        if (!_everEnabled)
        {
            _everEnabled = true;
            SetDrawn(false);
        }
    }
}
