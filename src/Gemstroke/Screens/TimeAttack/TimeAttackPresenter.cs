using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using Gemstroke.Services;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>
/// The time-attack flow: the start panel, then a run of generated stages against the clock, then its
/// result. A clear or a skip deals the next stage, made while the last one was played; the clock runs only
/// while the board takes strokes and nothing covers it, and its last second ends the run. The best run is
/// kept as the run ends. Escape in a run asks before it throws the run away; outside one it leaves.
/// </summary>
public sealed class TimeAttackPresenter : IInitializable, ISceneVisitor, IDisposable
{
    public static readonly TimeSpan SkipPenalty = TimeSpan.FromSeconds(15);

    /// <summary>How long the finished stroke stays before the next stage comes; the clock is held meanwhile.</summary>
    public static readonly TimeSpan ClearBeat = TimeSpan.FromSeconds(0.25);

    private readonly SceneVisit _visit = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly SerialDisposable _dialog = new();
    private readonly SerialDisposable _wait = new();
    private readonly TimeAttackView _view;
    private readonly StageView _stageView;
    private readonly BoardDealer _board;
    private readonly ColorPalette _palette;
    private readonly FocusRing _focusRing;
    private readonly SceneService _sceneService;
    private readonly DialogService _dialogs;
    private readonly TimeAttackRecord _record;
    private readonly IRandomSource _random;
    private readonly ApplicationEvents _application;
    private readonly ObservableIronSource _ads;
    private readonly TimeProvider _time;
    private readonly FrameProvider _frames;
    private readonly RunStages _stages;
    private readonly RunClock _clock;
    private readonly TimeAttackKeyboard _keyboard;
    private readonly ITimer _tick;
    private FocusNavigator? _focus;
    private TimeSpan _lastClear;

    public TimeAttackPresenter(
        TimeAttackScreenParts screen,
        SceneService sceneService,
        DialogService dialogs,
        TimeAttackRecord record,
        IRandomSource random,
        ApplicationEvents application,
        ObservableIronSource ads,
        TimeProvider time,
        FrameProvider frames,
        RunStages stages,
        KeyboardUse keys)
    {
        _view = screen.View;
        _stageView = screen.Stage;
        _board = new BoardDealer(screen.Stage, [screen.Fitter], random);
        _palette = screen.Palette;
        _focusRing = screen.FocusRing;
        _sceneService = sceneService;
        _dialogs = dialogs;
        _record = record;
        _random = random;
        _application = application;
        _ads = ads;
        _time = time;
        _frames = frames;
        _stages = stages;
        _clock = new RunClock(time);
        _keyboard = new TimeAttackKeyboard(_view, _stageView, keys);

        // One timer for the whole screen, moved to each change of the shown second: a ticking clock makes nothing.
        _tick = time.CreateTimer(static self => ((TimeAttackPresenter)self!).OnTick(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public TimeAttackState State { get; private set; }

    public RunClock Clock => _clock;

    public RunStages Stages => _stages;

    /// <summary>The stage on the board, or the last one of a run that is over; null before a run.</summary>
    public StageInfo? CurrentStage { get; private set; }

    /// <summary>Stages cleared in the run now or last played.</summary>
    public int Cleared { get; private set; }

    private bool InRun => State is TimeAttackState.Loading or TimeAttackState.Playing;

    /// <summary>Wires the screen once; the streams reach the presenter only while the screen is shown.</summary>
    public void Initialize()
    {
        _view.OnBackClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.OnBack()).AddTo(_disposable);
        _view.OnStartClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.StartRun(p.NewSeed())).AddTo(_disposable);
        _view.OnResetClickAsObservable().During(_visit).Subscribe(_stageView, static (_, v) => v.ResetDraw()).AddTo(_disposable);
        _view.OnSkipClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.Skip()).AddTo(_disposable);
        _stageView.ObserveStageDrawComplete().During(_visit).Subscribe(this, static (_, p) => p.OnBoardReady()).AddTo(_disposable);
        _stageView.ObserveStageComplete().During(_visit).Where(static complete => complete).Subscribe(this, static (_, p) => p.OnStageCleared()).AddTo(_disposable);
        _stages.ObserveArrived().During(_visit).Subscribe(this, static (_, p) => p.DealNext()).AddTo(_disposable);

        // The window's state and the ads hold the clock whichever screen heard them, so a return finds it right.
        _application.OnPauseAsObservable().Subscribe(this, static (paused, p) => p.SetHold(ClockHold.Background, paused)).AddTo(_disposable);
        _ads.OnInterstitialAdOpenedAsObservable().Subscribe(this, static (_, p) => p.SetHold(ClockHold.Ad, true)).AddTo(_disposable);
        Observable.Merge(_ads.OnInterstitialAdClosedAsObservable(), _ads.OnInterstitialAdShowFailedAsObservable().AsUnitObservable())
            .Subscribe(this, static (_, p) => p.SetHold(ClockHold.Ad, false)).AddTo(_disposable);

        var keys = _dialogs.OnUnhandledKeyAsObservable().During(_visit);
        keys.Where(this, static (_, p) => p.InRun).Subscribe(_keyboard, static (key, k) => k.Press(key)).AddTo(_disposable);
        _focus = new FocusNavigator(
            keys.Where(this, static (_, p) => p.State == TimeAttackState.Start), [_view.Parts.Start], _focusRing, () => _sceneService.IsChanging, BackToTitle);
    }

    public void OnEnter()
    {
        _visit.Open();
        ShowStartPanel();
    }

    /// <summary>Ends what the visit started and hands the board's pieces back to the pools.</summary>
    public void OnLeave()
    {
        _visit.Close();
        StopRun();
        _stageView.ClearStage();
        State = TimeAttackState.None;
        _dialog.Disposable = null;
        _focus?.Reset();
    }

    public void Dispose()
    {
        StopRun();
        _tick.Dispose();
        _dialog.Dispose();
        _wait.Dispose();
        _focus?.Dispose();
        _disposable.Dispose();
    }

    private ulong NewSeed() => (ulong)_random.Range(1, int.MaxValue);

    private void ShowStartPanel()
    {
        StopRun();
        _stageView.ClearStage();
        State = TimeAttackState.Start;
        _view.ShowStartPanel(_record.Best?.StagesCleared);
    }

    private void StartRun(ulong seed)
    {
        _dialog.Disposable = null;
        StopRun();
        Cleared = 0;
        CurrentStage = null;
        _lastClear = TimeSpan.Zero;
        _clock.Restart();
        _focus?.Reset();
        _view.ShowRun();
        _view.SetCleared(0);

        // Until its first stage comes, the run wears the colour of the last one.
        _view.SetColor(_palette.StageColor());
        _stages.Begin(seed);
        DealNext();
    }

    /// <summary>The clock held, nothing pending, the run's buttons off: between runs, and as one is left.</summary>
    private void StopRun()
    {
        _stages.End();
        _wait.Disposable = null;
        _clock.Hold(ClockHold.Board);
        _tick.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _view.MouseEnable = false;
        _view.Parts.Spinner.Hide();
    }

    /// <summary>The next stage on the board, or the spinner when it takes longer than a frame to come.</summary>
    private void DealNext()
    {
        State = TimeAttackState.Loading;
        _view.MouseEnable = false;
        _clock.Hold(ClockHold.Board);
        RefreshClock();
        if (!_stages.TryDeal(out var made))
        {
            _wait.Disposable = Observable.TimerFrame(1, _frames).Subscribe(_view.Parts.Spinner, static (_, s) => s.Show());
            return;
        }

        _wait.Disposable = null;
        _view.Parts.Spinner.Hide();
        if (made.Stage is not { } stage)
        {
            // Logged where it failed; the run ends with what it has.
            EndRun();
            return;
        }

        CurrentStage = stage;
        _stageView.ClearStage();
        _view.SetColor(_board.Paint(_palette));
        _board.Draw(stage);
    }

    private void OnBoardReady()
    {
        if (State != TimeAttackState.Loading)
        {
            return;
        }

        State = TimeAttackState.Playing;
        _view.MouseEnable = true;
        _clock.Release(ClockHold.Board);
        RefreshClock();
    }

    private void OnStageCleared()
    {
        if (State != TimeAttackState.Playing)
        {
            return;
        }

        State = TimeAttackState.Loading;
        _view.MouseEnable = false;
        _clock.Hold(ClockHold.Board);
        _lastClear = _clock.Used;
        Cleared++;
        _view.SetCleared(Cleared);
        RefreshClock();

        // The board is not changed under the stroke that just completed it: the next stage comes a beat later.
        _wait.Disposable = Observable.Timer(ClearBeat, _time).Subscribe(this, static (_, p) => p.DealNext());
    }

    private void Skip()
    {
        if (State != TimeAttackState.Playing)
        {
            return;
        }

        if (_clock.TakeOff(SkipPenalty))
        {
            RefreshClock();
            EndRun();
            return;
        }

        DealNext();
    }

    private void OnTick()
    {
        RefreshClock();
        if (InRun && _clock.IsOver)
        {
            EndRun();
        }
    }

    private void SetHold(ClockHold reason, bool on)
    {
        if (on)
        {
            _clock.Hold(reason);
        }
        else
        {
            _clock.Release(reason);
        }

        if (InRun)
        {
            RefreshClock();
        }
    }

    /// <summary>Shows the clock and sets the timer to its next change, or stops it while the clock is held.</summary>
    private void RefreshClock()
    {
        _view.SetClock(_clock.Seconds);
        _tick.Change(_clock.IsRunning ? _clock.UntilNextSecond : Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>
    /// The run is over: its best is kept at once, before anything else can happen, then the result is shown
    /// over the last board.
    /// </summary>
    private void EndRun()
    {
        var seed = _stages.Seed;
        StopRun();
        State = TimeAttackState.Over;
        var newBest = _record.Submit(new TimeAttackScore(Cleared, (int)_lastClear.TotalMilliseconds));
        var result = _dialogs.ShowRunResultDialog(Cleared, _record.Best?.StagesCleared, newBest);
        var group = new CompositeDisposable(3);
        result.OnPositiveButtonClickAsObservable().Subscribe(this, static (_, p) => p.StartRun(p.NewSeed())).AddTo(group);
        result.OnReplayButtonClickAsObservable().Subscribe((Presenter: this, Seed: seed), static (_, s) =>
        {
            s.Presenter.StartRun(s.Seed);
            s.Presenter._dialogs.RunResultDialog.Hide();
        }).AddTo(group);
        result.OnCloseButtonClickAsObservable().Subscribe(this, static (_, p) => p.ShowStartPanel()).AddTo(group);
        _dialog.Disposable = group;
    }

    private void OnBack()
    {
        switch (State)
        {
            case TimeAttackState.Start:
                BackToTitle();
                break;
            case TimeAttackState.Loading or TimeAttackState.Playing:
                AskToQuit();
                break;
        }
    }

    private void AskToQuit()
    {
        SetHold(ClockHold.Dialog, true);
        var question = _dialogs.ShowQuitRunDialog();
        var group = new CompositeDisposable(2);
        question.OnPositiveButtonClickAsObservable().Subscribe(this, static (_, p) =>
        {
            // Nothing of the run is kept, and nothing of it may end it during the fade.
            p.StopRun();
            p.State = TimeAttackState.None;
            p.BackToTitle();
        }).AddTo(group);
        question.OnHideAsObservable().Take(1).Subscribe(this, static (_, p) => p.SetHold(ClockHold.Dialog, false)).AddTo(group);
        _dialog.Disposable = group;
    }

    private void BackToTitle() => _sceneService.ChangeScene(Scene.Title);
}
