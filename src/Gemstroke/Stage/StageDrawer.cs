using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using R3;

namespace Gemstroke.Stage;

/// <summary>
/// The rules of the stroke. Turns the board's swipes and taps into a growing or shortening
/// stroke, refuses moves the panels forbid, detects completion and draws hints from the
/// solution path. It has no picture of its own: it drives the board, the two lines, the icons,
/// the start effect and the head dot.
/// </summary>
public sealed class StageDrawer : IDisposable
{
    public const int PanelCountPerHint = 5;

    private readonly List<Panel> _panelList = new();
    private readonly ReactiveProperty<bool> _stageComplete = new(false);
    private readonly CompositeDisposable _compositeDisposable = new();

    // The pending hint strokes of the stage on the board go at ClearStage, as does its start timer, so nothing
    // of one stage fires into the next. The start timer, the start effect's wiring and the hint path are the
    // board's own, made once: starting a stage again makes nothing new.
    private readonly CompositeDisposable _hintDisposable = new();
    private readonly List<IntVector2> _hintPath = new();
    private ITimer? _appearTimer;
    private bool _awaitingStartEffect;
    private IntTable? _table;
    private int _answer;
    private float _hintDrawDuration;
    private int _drawingHintCount;

    /// <summary>Takes the board's parts and starts listening to the board's swipes and taps.</summary>
    public StageDrawer(StageViewParts parts, ColorPalette colorPalette, float hintDrawStrokeIntervalTimeSec, TimeProvider timeProvider)
    {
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

    public ColorPalette ColorPalette { get; }

    /// <summary>The game clock that paces the stage start and the hint strokes.</summary>
    public TimeProvider TimeProvider { get; }

    public float HintDrawStrokeIntervalTimeSec { get; }

    public bool IsHintAvailable => _hintPath.Count > 0;

    /// <summary>The player's stroke, start panel first.</summary>
    public IReadOnlyList<Panel> Stroke => _panelList;

    public IReadOnlyList<IntVector2> HintPath => _hintPath;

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
        if (_panelList.Count > 0)
        {
            throw new InvalidOperationException("A stage is already on the board; clear it first.");
        }

        _table = intTable;
        _answer = answer;
        _hintPath.Clear();
        _hintPath.AddRange(hintPath);
        _hintDrawDuration = HintLineContainer.DrawDuration;

        var stageColor = ColorPalette.StageColor();
        LineContainer.LineColor = stageColor;
        HintLineContainer.LineColor = ColorPalette.HintLineColor();
        IconContainer.IconColor = stageColor;
        StartEffect.SetColor(stageColor);
        DotEffect.SetColor(stageColor);

        PanelContainer.Draw(intTable);
        var start = PanelContainer.StartPanel
            ?? throw new InvalidOperationException("The stage's table has no start panel.");
        _panelList.Add(start);
        DotEffect.Move(start.Position);
        UpdateDotVisibility();

        LineContainer.SetActive(false);
        LineContainer.Draw(start.Position);

        IconContainer.SetActive(false);
        IconContainer.Draw(intTable);
        IconContainer.UpdateColorByPath(_panelList);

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
        if (_drawingHintCount > 0 || _hintPath.Count == 0 || HintLineContainer.IsAnimating)
        {
            return false;
        }

        ResetDraw();
        var step = _hintDrawDuration + HintDrawStrokeIntervalTimeSec;
        var t = 0f;
        if (_hintPath.Count == _answer)
        {
            DrawHintStroke();
            t = step;
        }

        _drawingHintCount = 0;
        var count = Math.Min(PanelCountPerHint, _hintPath.Count);
        for (var i = 0; i < count; i++)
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
        if (PanelContainer.StartPanel is not { } start)
        {
            return;
        }

        _panelList.Clear();
        _panelList.Add(start);
        DotEffect.Move(start.Position);
        LineContainer.ResetContainer();
        LineContainer.Draw(start.Position);
        IconContainer.UpdateColorByPath(_panelList);
        UpdateDotVisibility();
    }

    /// <summary>Takes the stage off the board, drops its pending timers and hint strokes, and resets completion.</summary>
    public void ClearStage()
    {
        _appearTimer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _awaitingStartEffect = false;
        _hintDisposable.Clear();
        _drawingHintCount = 0;
        _hintPath.Clear();
        _table = null;
        _panelList.Clear();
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

    public void Dispose()
    {
        _stageComplete.Dispose();
        _compositeDisposable.Dispose();
        _appearTimer?.Dispose();
        _hintDisposable.Dispose();
    }

    private void OnSwipe(Panel panel)
    {
        if (HintLineContainer.IsAnimating || panel.PanelType == PanelType.Empty || _panelList.Count == 0)
        {
            return;
        }

        var head = _panelList[^1];
        if (IntVector2.Distance(panel.Position, head.Position) > 1.0f)
        {
            return;
        }

        var index = _panelList.IndexOf(panel);
        if (index >= 0)
        {
            if (!ReferenceEquals(panel, head))
            {
                CutBack(index);
            }

            return;
        }

        // The rules checker and the solver decide moves by the same rule, so play and proof cannot drift apart.
        if (StageRules.MoveFault(_table!, head.Position, panel.Position) is not null)
        {
            // Only a one-way panel refuses a neighbour: the entered one when the move runs against its arrow, else the head.
            var move = panel.Position - head.Position;
            var entered = panel.PanelType.IsOneWay() && move == panel.PanelType.ToIntVector2().Inverse();
            IconContainer.BlockEffect(entered ? panel.Position : head.Position);
            return;
        }

        Add(panel);
    }

    private void OnTap(Panel panel)
    {
        if (HintLineContainer.IsAnimating || _panelList.Count <= 1 || panel.PanelType == PanelType.Empty)
        {
            return;
        }

        var index = _panelList.IndexOf(panel);
        if (index >= 0)
        {
            CutBack(index);
        }
    }

    private void CheckComplete()
    {
        if (_panelList.Count == _answer)
        {
            _stageComplete.Value = true;
        }
    }

    private void Add(Panel panel)
    {
        _panelList.Add(panel);
        LineContainer.Draw(panel.Position, true, 0f);
        IconContainer.UpdateColorByPath(_panelList);
        DotEffect.Move(panel.Position);
        UpdateDotVisibility();
    }

    private void CutBack(int index)
    {
        _panelList.RemoveAfterAt(index);
        LineContainer.EraseAfterAt(index);
        DotEffect.Move(_panelList[^1].Position);
        IconContainer.UpdateColorByPath(_panelList);
        UpdateDotVisibility();
    }

    private void UpdateDotVisibility()
    {
        if (_panelList.Count < 2 || _panelList.Count == _answer)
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
        if (_hintPath.Count == 0)
        {
            return;
        }

        HintLineContainer.Draw(_hintPath[0], true, 0f);
        _hintPath.RemoveAt(0);
    }
}
