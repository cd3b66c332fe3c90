using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Ui;

/// <summary>
/// A rounded button: a hit area on its node, and a <see cref="Visual"/> child holding the
/// background and the optional label. A click is a press that goes down and comes up on the
/// button without leaving it in between; sliding off cancels it. While held, the visual
/// shrinks and darkens a little; the hit area keeps its size so a press near the edge is not lost.
/// </summary>
public sealed class UiButton : Component
{
    private const float PressedScale = 0.95f;

    // Held, the face darkens a little as well as shrinking, so the press reads on any colour.
    private static readonly Rgba PressedTint = new(214, 214, 214);
    private static readonly Rgba DefaultDisabledColor = new(150, 150, 150);

    private readonly Subject<Unit> _click = new();
    private readonly Subject<Unit> _down = new();
    private DisposableBag _subscriptions;
    private HitArea _hitArea = null!;
    private ShapeRenderer _background = null!;
    private TextRenderer? _label;
    private Rgba _color = Rgba.White;
    private Rgba _disabledColor = DefaultDisabledColor;
    private Rgba? _heldColor;
    private Rgba _labelColor = Rgba.Black;
    private bool _interactable = true;
    private bool _armed;
    private Vector3 _restScale = Vector3.One;

    public HitArea HitArea => _hitArea;

    /// <summary>Scaled while held; put icons here so they move with the button.</summary>
    public Node Visual { get; private set; } = null!;

    public ShapeRenderer Background => _background;

    /// <summary>The label, once <see cref="Text"/> has been set.</summary>
    public TextRenderer? Label => _label;

    public Vector2 Size
    {
        get => _hitArea.Size;
        set
        {
            _hitArea.Size = value;
            _background.Size = value;
        }
    }

    public float CornerRadius
    {
        set => _background.UniformCornerRadius = value;
    }

    public Rgba Color
    {
        get => _color;
        set
        {
            _color = value;
            ApplyColors();
        }
    }

    /// <summary>
    /// Background colour while held, instead of the colour darkened: a button with a clear face
    /// (<see cref="Color"/> of alpha 0, nothing drawn) can show one only under the finger.
    /// </summary>
    public Rgba? HeldColor
    {
        get => _heldColor;
        set
        {
            _heldColor = value;
            ApplyColors();
        }
    }

    /// <summary>Background colour while not interactable.</summary>
    public Rgba DisabledColor
    {
        get => _disabledColor;
        set
        {
            _disabledColor = value;
            ApplyColors();
        }
    }

    public Rgba LabelColor
    {
        get => _labelColor;
        set
        {
            _labelColor = value;
            ApplyColors();
        }
    }

    public string Text
    {
        get => _label?.Text ?? "";
        set
        {
            EnsureLabel().Text = value;
            ApplyColors();
        }
    }

    /// <summary>Off: greyed, and presses neither click nor shrink it (it still blocks what is below).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                Disarm();
            }

            ApplyColors();
        }
    }

    public bool IsHeld => _armed;

    /// <summary>Fires when a press goes down and up on the button while it is interactable.</summary>
    public Observable<Unit> OnClickAsObservable() => _click;

    /// <summary>Fires when a press goes down on the button while it is interactable.</summary>
    public Observable<Unit> OnDownAsObservable() => _down;

    /// <summary>A press from the keyboard: clicks when the button is interactable and shown; false otherwise.</summary>
    public bool Click()
    {
        if (!_interactable || !IsAttached || !Node.ActiveInHierarchy)
        {
            return false;
        }

        _click.OnNext(Unit.Default);
        return true;
    }

    public static UiButton Create(Node parent, string name, Vector2 center, Vector2 size, string text = "", float cornerRadius = 24f)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(center, 0f);
        var button = node.AddComponent<UiButton>();
        button.Size = size;
        button.CornerRadius = cornerRadius;
        if (text.Length > 0)
        {
            button.Text = text;
        }

        return button;
    }

    protected override void OnAwake()
    {
        _hitArea = Node.GetComponent<HitArea>() ?? Node.AddComponent<HitArea>();
        Visual = Node.CreateChild("Visual");
        _background = Visual.AddComponent<ShapeRenderer>();
        _background.Size = _hitArea.Size;
        _hitArea.OnPointerDownAsObservable().Subscribe(this, static (_, self) => self.OnPointerDown()).AddTo(ref _subscriptions);
        _hitArea.OnPointerUpAsObservable().Subscribe(this, static (_, self) => self.OnPointerUp()).AddTo(ref _subscriptions);
        _hitArea.OnPointerExitAsObservable().Subscribe(this, static (_, self) => self.Disarm()).AddTo(ref _subscriptions);
        ApplyColors();
    }

    protected override void OnDisable() => Disarm();

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _click.Dispose();
        _down.Dispose();
    }

    private void OnPointerDown()
    {
        if (!_interactable || _armed)
        {
            return;
        }

        _armed = true;
        _restScale = Visual.LocalScale;
        Visual.LocalScale = new Vector3(_restScale.X * PressedScale, _restScale.Y * PressedScale, _restScale.Z);
        ApplyColors();
        _down.OnNext(Unit.Default);
    }

    private void OnPointerUp()
    {
        if (!_armed)
        {
            return;
        }

        Disarm();
        _click.OnNext(Unit.Default);
    }

    private void Disarm()
    {
        if (!_armed)
        {
            return;
        }

        _armed = false;
        Visual.LocalScale = _restScale;
        ApplyColors();
    }

    private TextRenderer EnsureLabel()
    {
        if (_label is null)
        {
            _label = Visual.CreateChild("Label").AddComponent<TextRenderer>();
            _label.SortingOrder = _background.SortingOrder + 1;
        }

        return _label;
    }

    private void ApplyColors()
    {
        _background.Color = !_interactable ? _disabledColor : _armed ? _heldColor ?? _color.Multiply(PressedTint) : _color;
        if (_label is not null)
        {
            _label.Color = _interactable ? _labelColor : _labelColor.WithAlpha(_labelColor.Alpha * 0.5f);
        }
    }
}
