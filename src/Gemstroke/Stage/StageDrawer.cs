using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using R3;

namespace Gemstroke.Stage;

/// <summary>
/// Plays the stroke on the board: the panels' swipes and taps become moves on the stroke model, which
/// holds the rules, and each outcome is drawn on the lines, the icons and the head dot. It also runs
/// the stage's appearance, latches completion for the screen and paces the hint strokes the model deals
/// out. It has no picture of its own.
/// </summary>
public sealed class StageDrawer : IDisposable
{
    private readonly ReactiveProperty<bool> _stageComplete = new(false);
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly Subject<StrokeMove> _moves = new();
    private readonly Subject<Unit> _hintSteps = new();
    private readonly StageViewParts _parts;

    // The pending hint strokes of the stage on the board go at ClearStage, as does its start timer, so nothing
    // of one stage fires into the next. The start timer, the start effect's wiring and the model are the
    // drawer's own, made once: starting a stage again makes nothing new.
    private readonly CompositeDisposable _hintDisposable = new();
    private ITimer? _appearTimer;
    private bool _awaitingStartEffect;
    private float _hintDrawDuration;
    private int _drawingHintCount;

    /// <summary>Takes the board's parts and starts listening to the board's swipes and taps.</summary>
    public StageDrawer(StageViewParts parts, ColorPalette colorPalette, float hintDrawStrokeIntervalTimeSec, TimeProvider timeProvider)
    {
        _parts = parts;
        PanelContainer = parts.PanelContainer;
        LineContainer = parts.LineContainer;
        HintLineContainer = parts.HintLineContainer;
        IconContainer = parts.IconContainer;
        StartEffect = parts.StartEffect;
        DotEffect = parts.DotEffect;
        ColorPalette = colorPalette;
        HintDrawStrokeIntervalTimeSec = hintDrawStrokeIntervalTimeSec;
        TimeProvider = timeProvider;
        Initialize();
    }

    public PanelContainer PanelContainer { get; }

    public LineContainer LineContainer { get; }

    public LineContainer HintLineContainer { get; }

    public IconContainer IconContainer { get; }

    public StartEffect StartEffect { get; }

    public DotEffect DotEffect { get; }

    /// <summary>The colours the next stage is drawn in.</summary>
    public ColorPalette ColorPalette { get; set; }

    /// <summary>The game clock that paces the stage start and the hint strokes.</summary>
    public TimeProvider TimeProvider { get; }

    public float HintDrawStrokeIntervalTimeSec { get; }

    /// <summary>The stage and its stroke. Read it freely; moves go through the board's touches so the pictures follow.</summary>
    public StrokeBoard Board { get; } = new();

    public bool IsHintAvailable => Board.IsHintAvailable;

    public int DrawingHintCount => _drawingHintCount;

    public bool IsAnimating => HintLineContainer.IsAnimating;

    private void Initialize()
    {
        PanelContainer.OnSwipeEnterAsObservable()
            .Where(this, static (_, d) => !d._stageComplete.Value)
            .Subscribe(this, static (panel, d) =>
            {
                d.OnSwipe(panel);
                d.CheckComplete();
            })
            .AddTo(_compositeDisposable);
        PanelContainer.OnTapEnterAsObservable()
            .Where(this, static (_, d) => !d._stageComplete.Value)
            .Subscribe(this, static (panel, d) => d.OnTap(panel))
            .AddTo(_compositeDisposable);
        StartEffect.OnCompleteAsObervable()
            .Subscribe(this, static (_, d) => d.OnStartEffectComplete())
            .AddTo(_compositeDisposable);
    }

    /// <summary>Puts the stage on the board; the board keeps its own copy of <paramref name="hintPath"/>.</summary>
    public void StartStage(IntTable intTable, int answer, IReadOnlyList<IntVector2> hintPath)
    {
        if (Board.HasStage)
        {
            throw new InvalidOperationException("A stage is already on the board; clear it first.");
        }

        _hintDrawDuration = HintLineContainer.DrawDuration;

        _parts.Paint(ColorPalette, ColorPalette.StageColor());
        PanelContainer.Draw(intTable);
        var start = PanelContainer.StartPanel
            ?? throw new InvalidOperationException("The stage's table has no start panel.");
        Board.Load(intTable, start.Position, answer, hintPath);
        DotEffect.Move(start.Position);
        UpdateDotVisibility();

        LineContainer.SetActive(false);
        LineContainer.Draw(start.Position);

        IconContainer.SetActive(false);
        IconContainer.Draw(intTable);
        IconContainer.UpdateColorByPath(Board.Stroke);

        PanelContainer.MouseEnabled = false;
        StageViewHelper.Move(start.Position, StartEffect.Node, StartEffect.Depth);

        var appear = PanelContainer.DelayTime + (0.5f * PanelContainer.EaseDuration);
        _appearTimer ??= TimeProvider.CreateTimer(static d => ((StageDrawer)d!).OnAppear(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _appearTimer.Change(TimeSpan.FromSeconds(appear), Timeout.InfiniteTimeSpan);
        _awaitingStartEffect = true;
    }

    private void OnAppear()
    {
        StartEffect.Show();
        IconContainer.SetActive(true);
    }

    // Only the first end of the start effect after a stage start opens the board.
    private void OnStartEffectComplete()
    {
        if (!_awaitingStartEffect)
        {
            return;
        }

        _awaitingStartEffect = false;
        PanelContainer.MouseEnabled = true;
        LineContainer.SetActive(true);
        IconContainer.PlayStartEffect();
    }

    /// <summary>Throws the player's stroke away and draws up to five more steps of the solution on the hint line.</summary>
    public void DrawHint() => TryDrawHint();

    /// <summary>
    /// <see cref="DrawHint"/>, telling whether the board took the request: it refuses while strokes of the last
    /// hint are still to come or growing, and when no solution point is left.
    /// </summary>
    public bool TryDrawHint()
    {
        if (_drawingHintCount > 0 || !Board.IsHintAvailable || HintLineContainer.IsAnimating)
        {
            return false;
        }

        var hint = Board.BeginHint();
        ShowReset();
        var step = _hintDrawDuration + HintDrawStrokeIntervalTimeSec;
        var t = 0f;
        if (hint.DrawsStart)
        {
            DrawHintStroke();
            t = step;
        }

        _drawingHintCount = 0;
        for (var i = 0; i < hint.Steps; i++)
        {
            _drawingHintCount++;
            Observable.Timer(TimeSpan.FromSeconds(t), TimeProvider)
                .Subscribe(this, static (_, d) =>
                {
                    d.DrawHintStroke();
                    d._drawingHintCount--;
                })
                .AddTo(_hintDisposable);
            t += step;
        }

        return true;
    }

    /// <summary>Cuts the stroke back to the start panel.</summary>
    public void ResetDraw()
    {
        if (!Board.HasStage)
        {
            return;
        }

        Board.Reset();
        ShowReset();
    }

    /// <summary>Takes the stage off the board, drops its pending timers and hint strokes, and resets completion.</summary>
    public void ClearStage()
    {
        _appearTimer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _awaitingStartEffect = false;
        _hintDisposable.Clear();
        _drawingHintCount = 0;
        Board.Clear();
        PanelContainer.ResetContainer();
        LineContainer.ResetContainer();
        IconContainer.ResetContainer();
        HintLineContainer.ResetContainer();
        StartEffect.Hide();
        UpdateDotVisibility();
        _stageComplete.Value = false;
    }

    /// <summary>The completion value: its current value at once, then each change.</summary>
    public Observable<bool> ObserveStageComplete() => _stageComplete;

    /// <summary>Fires once per stage start, when the start effect has finished and the board takes input.</summary>
    public Observable<Unit> ObserveStageDrawComplete() => StartEffect.OnCompleteAsObervable();

    /// <summary>Each touch that changed the stroke or was refused, as the board shows it; a cut that removes nothing is left out.</summary>
    public Observable<StrokeMove> ObserveMoves() => _moves;

    /// <summary>Each step of a hint as it is drawn on the hint line.</summary>
    public Observable<Unit> ObserveHintSteps() => _hintSteps;

    public void Dispose()
    {
        _moves.Dispose();
        _hintSteps.Dispose();
        _stageComplete.Dispose();
        _compositeDisposable.Dispose();
        _appearTimer?.Dispose();
        _hintDisposable.Dispose();
    }

    private void OnSwipe(Panel panel)
    {
        if (!HintLineContainer.IsAnimating)
        {
            var before = Board.Stroke.Count;
            Show(Board.Enter(panel.Position, panel.EnteredBySliding), before);
        }
    }

    private void OnTap(Panel panel)
    {
        if (!HintLineContainer.IsAnimating)
        {
            var before = Board.Stroke.Count;
            Show(Board.Tap(panel.Position), before);
        }
    }

    private void CheckComplete()
    {
        if (Board.IsComplete)
        {
            _stageComplete.Value = true;
        }
    }

    private void Show(StrokeMove move, int strokeBefore)
    {
        switch (move.Kind)
        {
            case StrokeMoveKind.Extended:
                for (var i = move.Head - move.Added + 1; i <= move.Head; i++)
                {
                    LineContainer.Draw(Board.Stroke[i], true, 0f);
                }

                ShowHead();
                break;
            case StrokeMoveKind.CutBack:
                LineContainer.EraseAfterAt(move.Head);
                ShowHead();
                break;
            case StrokeMoveKind.Refused:
                IconContainer.BlockEffect(move.Blocker);
                break;
            default:
                return;
        }

        // A tap on the head comes back as a cut that removes nothing: nothing to tell.
        if (move.Kind != StrokeMoveKind.CutBack || Board.Stroke.Count < strokeBefore)
        {
            _moves.OnNext(move);
        }
    }

    private void ShowHead()
    {
        IconContainer.UpdateColorByPath(Board.Stroke);
        DotEffect.Move(Board.Head);
        UpdateDotVisibility();
    }

    private void ShowReset()
    {
        DotEffect.Move(Board.Start);
        LineContainer.ResetContainer();
        LineContainer.Draw(Board.Start);
        IconContainer.UpdateColorByPath(Board.Stroke);
        UpdateDotVisibility();
    }

    // The dot marks the head of an unfinished stroke.
    private void UpdateDotVisibility()
    {
        if (Board.Stroke.Count < 2 || Board.IsComplete)
        {
            DotEffect.Hide();
        }
        else
        {
            DotEffect.Show();
        }
    }

    private void DrawHintStroke()
    {
        if (Board.TryTakeHintPoint(out var point))
        {
            HintLineContainer.Draw(point, true, 0f);
            _hintSteps.OnNext(Unit.Default);
        }
    }
}
