using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.Menus;
using Gemstroke.Services;
using Gemstroke.Stage;
using LocalText;
using R3;

namespace Gemstroke.Screens.Daily;

/// <summary>
/// One day's puzzle, one named state at a time: the stage made off the main thread (a spinner if that takes
/// more than a frame), played on the game screen's board and buttons with hints from the stock, the clear
/// recorded at once with its time, the finishing zoom, the result, and back to the calendar. The back button
/// ends it while the stage is being made or played. Each state waits for one thing; entering the next ends that wait.
/// </summary>
public sealed class DailyRound : IInitializable, IDisposable
{
    /// <summary>Frames a stage may take before the spinner shows: one frame's wait passes unseen.</summary>
    public const int SpinnerDelayFrames = 2;

    private readonly Subject<DailyRoundState> _state = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly SerialDisposable _wait = new();
    private readonly SerialDisposable _spinnerDelay = new();
    private readonly GameView _gameView;
    private readonly StageView _stageView;
    private readonly IReadOnlyList<StageCameraSizeFitter> _fitters;
    private readonly BoardDealer _board;
    private readonly BoardColors _colors;
    private readonly DotSpinner _spinner;
    private readonly StageGeneration _generation;
    private readonly DailyClearRepository _clears;
    private readonly ItemInfo _itemInfo;
    private readonly AnalyticsService _analytics;
    private readonly DialogService _dialogs;
    private readonly GameHints _hints;
    private readonly HintPresses _hintPresses;
    private readonly TextSet _texts;
    private readonly IRandomSource _random;
    private readonly TimeProvider _timeProvider;
    private readonly FrameProvider _frames;
    private readonly ApplicationEvents _application;
    private readonly PlayingTime _playingTime;
    private readonly AdService _ads;
    private DateOnly _date;

    public DailyRound(
        GameScreenParts screen,
        DotSpinner spinner,
        StageGeneration generation,
        DailyClearRepository clears,
        ItemInfo itemInfo,
        AnalyticsService analytics,
        DialogService dialogs,
        GameHints hints,
        HintPresses hintPresses,
        TextSet texts,
        IRandomSource random,
        TimeProvider timeProvider,
        FrameProvider frames,
        ApplicationEvents application,
        IRealTimeClock realTime,
        AdService ads)
    {
        _gameView = screen.View;
        _stageView = screen.Stage;
        _fitters = screen.Fitters;
        _board = new BoardDealer(screen.Stage, screen.Fitters, random);
        _colors = screen.Colors;
        _spinner = spinner;
        _generation = generation;
        _clears = clears;
        _itemInfo = itemInfo;
        _analytics = analytics;
        _dialogs = dialogs;
        _hints = hints;
        _hintPresses = hintPresses;
        _texts = texts;
        _random = random;
        _timeProvider = timeProvider;
        _frames = frames;
        _application = application;
        _playingTime = new PlayingTime(realTime);
        _ads = ads;
    }

    public DailyRoundState State { get; private set; }

    public DateOnly Date => _date;

    /// <summary>The day's stage once it is made; null while it is being made.</summary>
    public StageInfo? Stage { get; private set; }

    /// <summary>The last puzzle ended because its stage could not be made.</summary>
    public bool Failed { get; private set; }

    /// <summary>The time of the last clear, in milliseconds.</summary>
    public long TimeMs { get; private set; }

    /// <summary>Each state as it is entered.</summary>
    public Observable<DailyRoundState> ObserveState() => _state;

    public static string StageName(TextSet texts, DateOnly date) => texts.Format(TextSetKey.DailyStageName, DailyPuzzle.DateText(date));

    /// <summary>Wires the board and the buttons once; they act only in the states they belong to.</summary>
    public void Initialize()
    {
        _gameView.OnBackClickAsAObservable().Subscribe(this, static (_, r) => r.Back()).AddTo(_disposable);
        _hintPresses.OnAcceptedAsObservable().Subscribe(this, static (_, r) => r.UseHint()).AddTo(_disposable);
        _hintPresses.OnVideoAcceptedAsObservable().Subscribe(_hints, static (_, h) => h.WatchVideo(null)).AddTo(_disposable);
        _gameView.OnResetClickAsObservable().Subscribe(_stageView, static (_, s) => s.ResetDraw()).AddTo(_disposable);
        _itemInfo.ObserveHintItemCount().Subscribe(_gameView, static (count, v) => v.SetHintCount(count.ToHintCountString())).AddTo(_disposable);

        _stageView.ObserveStageDrawComplete().Where(this, static (_, r) => r.State == DailyRoundState.Playing).Subscribe(this, static (_, r) =>
        {
            r._playingTime.Reset();
            r._analytics.LogEvent(AnalyticsEventType.PlayDaily, r._date);
        }).AddTo(_disposable);
        _stageView.ObserveStageComplete().Where(this, static (complete, r) => complete && r.State == DailyRoundState.Playing)
            .Subscribe(this, static (_, r) => r.OnCleared()).AddTo(_disposable);

        _application.OnPauseAsObservable().Subscribe(_playingTime, static (paused, time) => time.SetPaused(paused)).AddTo(_disposable);

        // A day's time leaves out a full-screen ad, as the stage clock of the basic mode does.
        _ads.ObserveFullScreenAd().Subscribe(_playingTime, static (shown, time) => time.SetAdShown(shown)).AddTo(_disposable);
    }

    /// <summary>Starts the day's puzzle: the stage is asked for, and the screen waits for it with its buttons live.</summary>
    public void Start(DateOnly date)
    {
        End(notify: false);
        _date = date;
        Stage = null;
        Failed = false;
        Enter(DailyRoundState.Generating);
        _gameView.SetStageName(StageName(_texts, date));
        _gameView.SetVisibleBackButton(true);
        _gameView.SetHintCount(_itemInfo.HintItemCount.ToHintCountString());
        // The colour set is looked up at each puzzle, as the game screen does at each stage.
        _gameView.SetColor(_board.Paint(_colors.Palette));
        _gameView.MouseEnable = true;
        _spinnerDelay.Disposable = Observable.TimerFrame(SpinnerDelayFrames, _frames).Subscribe(_spinner, static (_, s) => s.Show());
        _wait.Disposable = _generation.Generate(DailyPuzzle.RecipeOf(date), DailyPuzzle.SeedOf(date)).Subscribe(this, static (made, r) => r.OnGenerated(made));
    }

    /// <summary>Leaves the puzzle for the calendar, while it is being made or played.</summary>
    public void Back()
    {
        if (State is DailyRoundState.Generating or DailyRoundState.Playing)
        {
            End(notify: true);
        }
    }

    /// <summary>Ends whatever runs and empties the board, without a word to the calendar: the screen is leaving.</summary>
    public void Cancel() => End(notify: false);

    public void Dispose()
    {
        End(notify: false);
        _wait.Dispose();
        _spinnerDelay.Dispose();
        _disposable.Dispose();
        _state.Dispose();
    }

    private void OnGenerated(GeneratedStage made)
    {
        StopSpinner();
        if (made.Stage is not { } stage)
        {
            Failed = true;
            Enter(DailyRoundState.Failed);
            End(notify: true);
            return;
        }

        Stage = stage;
        Enter(DailyRoundState.Playing);
        _board.Draw(stage);
    }

    private void UseHint()
    {
        if (State == DailyRoundState.Playing && _hints.UseHint(null))
        {
            _analytics.LogEvent(AnalyticsEventType.UseHintDaily, _date);
        }
    }

    // Recorded before anything else, so a clear is kept even if the game ends during the zoom.
    private void OnCleared()
    {
        TimeMs = Math.Max(0L, _playingTime.PastTimeMs);
        _gameView.MouseEnable = false;
        _clears.Record(_date, TimeMs);
        _analytics.LogEvent(AnalyticsEventType.ClearDaily, _date, TimeMs / 1000);
        Enter(DailyRoundState.Finishing);
        for (var i = 0; i < _fitters.Count; i++)
        {
            _fitters[i].CompleteAnimation();
        }

        _wait.Disposable = Observable.Timer(TimeSpan.FromSeconds(_fitters[0].Duration), _timeProvider).Subscribe(this, static (_, r) => r.ShowResult());
    }

    private void ShowResult()
    {
        Enter(DailyRoundState.Result);
        var titles = UIConstant.StageClearMessages;
        var best = _clears.BestTimeMs(_date) ?? TimeMs;
        var message = _texts.Format(TextSetKey.DailyResult, DailyTimeText.Long(TimeMs), DailyTimeText.Long(best), _clears.StreakEndingOn(_date));
        var dialog = _dialogs.ShowClearDialog(titles[_random.Range(0, titles.Count)], message, _stageView.Drawer.ColorPalette.StageColor());
        _wait.Disposable = dialog.OnHideAsObservable().Take(1).Subscribe(this, static (_, r) => r.End(notify: true));
    }

    private void End(bool notify)
    {
        if (State is DailyRoundState.None or DailyRoundState.Ended)
        {
            return;
        }

        var resultShown = State == DailyRoundState.Result;
        _wait.Disposable = null;
        StopSpinner();
        _hints.Cancel();
        _gameView.MouseEnable = false;
        for (var i = 0; i < _fitters.Count; i++)
        {
            _fitters[i].StopAnimation();
        }

        if (resultShown && _dialogs.ClearDialog.IsShown)
        {
            _dialogs.ClearDialog.Hide();
        }

        // The board's pieces go back to the project's pools before the scene's nodes are switched off.
        _stageView.ClearStage();
        State = DailyRoundState.Ended;
        if (notify)
        {
            _state.OnNext(DailyRoundState.Ended);
        }
    }

    private void StopSpinner()
    {
        _spinnerDelay.Disposable = null;
        _spinner.Hide();
    }

    private void Enter(DailyRoundState state)
    {
        State = state;
        _state.OnNext(state);
    }
}
