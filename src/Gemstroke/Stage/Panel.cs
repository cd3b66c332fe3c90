using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;
using R3;

namespace Gemstroke.Stage;

/// <summary>One cell of the board: four quarter pieces that join neighbours into one outline, and a touchable area.</summary>
public sealed class Panel : Component
{
    private static readonly Rgba _normalColor = new(230, 218, 204, 255);

    private readonly Subject<Panel> _mouseEnter = new();
    private readonly Subject<Panel> _mouseExit = new();
    private readonly Subject<Panel> _mouseDown = new();
    private readonly Subject<Panel> _mouseUp = new();
    private readonly List<SwapSprite> _swapSpriteList = new(4);
    private readonly Action _onShown;
    private readonly Subject<Unit> _showCompelte = new();
    private Node? _container;
    private ShapeRenderer? _face;
    private HitArea? _collider;
    private IntVector2 _position;
    private TweenRunner? _tweens;
    private Tween _showTween;

    public Panel()
    {
        _onShown = OnShown;
    }

    public static Rgba NormalColor => _normalColor;

    public IntVector2 Position => _position;

    public PanelType PanelType { get; private set; }

    public Ease Ease { get; set; } = Ease.OutBack;

    public float EaseTime { get; set; }

    public float EaseTimeDelay { get; set; }

    public IReadOnlyList<SwapSprite> Corners => _swapSpriteList;

    public Node Container => _container ?? throw new InvalidOperationException("Panel parts not set.");

    /// <summary>The colour the panel is drawn in.</summary>
    public Rgba Color => Face.Color;

    private ShapeRenderer Face => _face ?? throw new InvalidOperationException("Panel parts not set.");

    public HitArea Collider => _collider ?? throw new InvalidOperationException("Panel parts not set.");

    /// <summary>Whether the last enter was a finger sliding onto the panel, not landing on it or the picture moving under it.</summary>
    public bool EnteredBySliding { get; private set; }

    /// <summary>The tween runner of the host; set once when the panel is made.</summary>
    public TweenRunner Tweens
    {
        set => _tweens = value;
    }

    internal void SetParts(Node container, ShapeRenderer face, IReadOnlyList<SwapSprite> corners, HitArea collider)
    {
        _container = container;
        _face = face;
        _swapSpriteList.Clear();
        _swapSpriteList.AddRange(corners);
        _collider = collider;
        collider.OnPointerEnterAsObservable().Subscribe(this, static (a, p) => p.OnEnter(a.EnteredBySliding));
        collider.OnPointerExitAsObservable().Subscribe(this, static (_, p) => p._mouseExit.OnNext(p));
        collider.OnPointerDownAsObservable().Subscribe(this, static (_, p) => p._mouseDown.OnNext(p));
        collider.OnPointerUpAsObservable().Subscribe(this, static (_, p) => p._mouseUp.OnNext(p));
    }

    /// <summary>Draws the cell in <paramref name="color"/>, the panels' own cream unless a colour set gives another.</summary>
    public void Draw(PanelDrawParam param, bool withPrepareAnimate = false, Rgba? color = null)
    {
        PanelType = param.Current;
        _position = param.Position;
        if (param.Current == PanelType.Empty)
        {
            foreach (var corner in _swapSpriteList)
            {
                corner.SetVisible(false);
            }

            Face.Enabled = false;
            Collider.Enabled = false;
            return;
        }

        if (withPrepareAnimate)
        {
            Container.LocalScale = new Vector3(0f, 0f, 1f);
        }

        Collider.Enabled = true;
        _swapSpriteList[0].SetSwap(IsFree(param.Left) && IsFree(param.Top));
        _swapSpriteList[1].SetSwap(IsFree(param.Top) && IsFree(param.Right));
        _swapSpriteList[2].SetSwap(IsFree(param.Left) && IsFree(param.Botton));
        _swapSpriteList[3].SetSwap(IsFree(param.Right) && IsFree(param.Botton));

        // Radii run top-left, top-right, bottom-right, bottom-left as seen on screen.
        Face.Enabled = true;
        Face.Color = color ?? _normalColor;
        Face.CornerRadii = new Vector4(RadiusOf(_swapSpriteList[0]), RadiusOf(_swapSpriteList[1]), RadiusOf(_swapSpriteList[3]), RadiusOf(_swapSpriteList[2]));
    }

    public void ShowWithAniamte()
    {
        var tweens = _tweens ?? throw new InvalidOperationException("Panel has no tween runner.");
        _showTween = tweens.Scale(Container, Vector3.One, EaseTime).SetDelay(EaseTimeDelay).SetEase(Ease).OnComplete(_onShown);
    }

    /// <summary>Stops a grow-in still running, without its signal: a panel back in the pool must not carry it into the next stage.</summary>
    public void StopShowAnimation() => _showTween.Kill();

    /// <summary>Fires each time a grow-in completes; the board subscribes once for every stage the panel is rented for.</summary>
    public Observable<Unit> OnShowCompleteAsObservable() => _showCompelte;

    public void DebugColor(Rgba color) => Face.Color = color;

    /// <summary>Raises a pointer enter as a finger sliding onto the panel would: keyboard play goes through the same streams.</summary>
    internal void RaisePointerEnter() => OnEnter(sliding: true);

    /// <summary>Raises a pointer down as a finger pressing on the panel would.</summary>
    internal void RaisePointerDown() => _mouseDown.OnNext(this);

    public Observable<Panel> OnMouseEnterAsObservable() => _mouseEnter;

    private void OnEnter(bool sliding)
    {
        EnteredBySliding = sliding;
        _mouseEnter.OnNext(this);
    }

    public Observable<Panel> OnMouseExitAsObservable() => _mouseExit;

    public Observable<Panel> OnMouseDownAsObservable() => _mouseDown;

    public Observable<Panel> OnMouseUpAsObservable() => _mouseUp;

    public override string ToString() => $"Panel {_position} {PanelType}";

    protected override void OnDestroy()
    {
        _mouseEnter.Dispose();
        _mouseExit.Dispose();
        _mouseDown.Dispose();
        _mouseUp.Dispose();
        _showCompelte.Dispose();
    }

    private static bool IsFree(PanelType neighbour) => neighbour == PanelType.Empty;

    private static float RadiusOf(SwapSprite corner) => corner.IsSwapShown ? PanelArt.CornerRadius : 0f;

    private void OnShown() => _showCompelte.OnNext(Unit.Default);
}
