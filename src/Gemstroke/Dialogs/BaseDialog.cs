using System.Numerics;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>
/// What every dialog does: slides its panel in from above the screen with a slight overshoot, hides at
/// once, and reports its buttons, each showing, its finished slide-in and its hiding. The positive and
/// close buttons hide the dialog after their listeners have heard the press.
/// </summary>
public abstract class BaseDialog : Component
{
    /// <summary>How far above its resting place the panel starts, in canvas units.</summary>
    public const float OutOfScreen = 1000f;

    private readonly Subject<Unit> _show = new();
    private readonly Subject<Unit> _showComplete = new();
    private readonly Subject<Unit> _hide = new();
    private readonly Subject<Unit> _positive = new();
    private readonly Subject<Unit> _close = new();
    private readonly TweenRunner _tweens;
    private readonly Action _onSlideDone;
    private DisposableBag _buttons;
    private Tween _slide;

    protected BaseDialog(DialogParts parts, TweenRunner tweens, float openDuration)
    {
        BackGround = parts.BackGround;
        Content = parts.Content;
        PanelHeight = parts.PanelHeight;
        RestPosition = parts.Content.LocalPosition;
        PositiveButton = parts.PositiveButton;
        CloseButton = parts.CloseButton;
        OpenDuration = openDuration;
        _tweens = tweens;
        _onSlideDone = OnShowComplete;
    }

    public float OpenDuration { get; }

    public Node BackGround { get; }

    public Node Content { get; }

    public float PanelHeight { get; }

    public Vector3 RestPosition { get; }

    public UiButton? PositiveButton { get; }

    public UiButton? CloseButton { get; }

    /// <summary>From the start of a slide-in until the dialog hides.</summary>
    public bool IsShown => Content.ActiveSelf;

    public bool IsSliding => _slide.IsPlaying;

    /// <summary>Places the panel above the screen, switches the dialog on and slides the panel down.</summary>
    public virtual void Show()
    {
        _show.OnNext(Unit.Default);
        _slide.Kill();
        Content.LocalPosition = RestPosition - new Vector3(0f, OutOfScreen + (PanelHeight / 2f), 0f);
        BackGround.SetActive(true);
        Content.SetActive(true);
        _slide = _tweens.MoveLocal(Content, RestPosition, OpenDuration).SetEase(Ease.OutBack).OnComplete(_onSlideDone);
    }

    /// <summary>Switches the dialog off at once; a slide-in still running goes on unseen.</summary>
    public virtual void Hide()
    {
        BackGround.SetActive(false);
        Content.SetActive(false);
        _hide.OnNext(Unit.Default);
    }

    public virtual Observable<Unit> OnPositiveButtonClickAsObservable() => _positive;

    public virtual Observable<Unit> OnCloseButtonClickAsObservable() => _close;

    /// <summary>Each showing, as it starts: before the panel is placed and its slide begins.</summary>
    public Observable<Unit> OnShowAsObservable() => _show;

    public virtual Observable<Unit> OnShowCompleteAsObservable() => _showComplete;

    public virtual Observable<Unit> OnHideAsObservable() => _hide;

    protected virtual void OnShowComplete() => _showComplete.OnNext(Unit.Default);

    protected override void OnAwake()
    {
        BackGround.SetActive(false);
        Content.SetActive(false);
        PositiveButton?.OnClickAsObservable().Subscribe(this, static (_, d) => d.Press(d._positive)).AddTo(ref _buttons);
        CloseButton?.OnClickAsObservable().Subscribe(this, static (_, d) => d.Press(d._close)).AddTo(ref _buttons);
    }

    protected override void OnDestroy()
    {
        _slide.Kill();
        _buttons.Dispose();
        _show.Dispose();
        _showComplete.Dispose();
        _hide.Dispose();
        _positive.Dispose();
        _close.Dispose();
    }

    private void Press(Subject<Unit> button)
    {
        button.OnNext(Unit.Default);
        if (IsShown)
        {
            Hide();
        }
    }
}
