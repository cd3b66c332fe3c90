using System.Globalization;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Services;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// The game screen's wiring: starts the selected stage, answers the four buttons, hands a clear to the
/// clear sequence, and when that ends starts the next stage on the same board or goes back to the level
/// select. It also times each stage for analytics and shows the hint stock.
/// </summary>
public sealed class GamePresenter : IInitializable, ISceneVisitor, IDisposable
{
    private readonly SceneVisit _visit = new();
    private readonly Dictionary<IndexInfo, string> _stageNames = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly GameView _gameView;
    private readonly StageView _stageView;
    private readonly BoardDealer _board;
    private readonly BoardColors _colors;
    private readonly SceneService _sceneService;
    private readonly SharedObjectService _sharedObjectService;
    private readonly StageInfoRepository _stageInfoRepository;
    private readonly ItemInfo _itemInfo;
    private readonly AnalyticsService _analyticsService;
    private readonly ApplicationEvents _application;
    private readonly AdService _adService;
    private readonly PlayingTime _playingTime;
    private readonly TimeProvider _timeProvider;
    private readonly GameHints _hints;
    private readonly HintPresses _hintPresses;
    private readonly StageClearSequence _clearSequence;
    private readonly TutorialGuide _tutorial;
    private readonly OneWayIntro _oneWayIntro;
    private IndexInfo _currentIndexInfo;
    private bool _isInitialTutorial;
    private bool _isTutorialStage;

    // The tutorial stage shows the hand once its board takes input.
    private bool _tutorialPending;

    public GamePresenter(
        GameScreenParts screen,
        SceneService sceneService,
        SharedObjectService sharedObjectService,
        StageInfoRepository stageInfoRepository,
        ItemInfo itemInfo,
        AnalyticsService analyticsService,
        ApplicationEvents application,
        AdService adService,
        IRealTimeClock realTime,
        TimeProvider timeProvider,
        IRandomSource random,
        GameHints hints,
        HintPresses hintPresses,
        StageClearSequence clearSequence,
        TutorialGuide tutorial,
        OneWayIntro oneWayIntro)
    {
        _gameView = screen.View;
        _stageView = screen.Stage;
        _board = new BoardDealer(screen.Stage, screen.Fitters, random);
        _colors = screen.Colors;
        _sceneService = sceneService;
        _sharedObjectService = sharedObjectService;
        _stageInfoRepository = stageInfoRepository;
        _itemInfo = itemInfo;
        _analyticsService = analyticsService;
        _application = application;
        _adService = adService;
        _playingTime = new PlayingTime(realTime);
        _timeProvider = timeProvider;
        _hints = hints;
        _hintPresses = hintPresses;
        _clearSequence = clearSequence;
        _tutorial = tutorial;
        _oneWayIntro = oneWayIntro;
    }

    public IndexInfo CurrentIndexInfo => _currentIndexInfo;

    public bool IsTutorialStage => _isTutorialStage;

    /// <summary>Wires the screen once; the streams reach the presenter only while the screen is shown.</summary>
    public void Initialize()
    {
        _gameView.OnBackClickAsAObservable().During(_visit).Subscribe(this, static (_, p) => p._sceneService.ChangeScene(Scene.Stage)).AddTo(_disposable);
        _hintPresses.OnAcceptedAsObservable().During(_visit).Subscribe(this, static (_, p) => p._hints.UseHint(p._currentIndexInfo)).AddTo(_disposable);
        _hintPresses.OnVideoAcceptedAsObservable().During(_visit).Subscribe(this, static (_, p) => p._hints.WatchVideo(p._currentIndexInfo)).AddTo(_disposable);
        _gameView.OnResetClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p._stageView.ResetDraw()).AddTo(_disposable);

        _itemInfo.ObserveHintItemCount().During(_visit).Subscribe(this, static (count, p) => p.SetHintCount(count)).AddTo(_disposable);

        _stageView.ObserveStageDrawComplete().During(_visit).Subscribe(this, static (_, p) =>
        {
            p._analyticsService.LogEvent(AnalyticsEventType.PlayStage, p._currentIndexInfo);
            p._playingTime.Reset();
        }).AddTo(_disposable);
        _stageView.ObserveStageDrawComplete().During(_visit).Where(this, static (_, p) => p._tutorialPending).Subscribe(this, static (_, p) =>
        {
            p._tutorialPending = false;
            p._tutorial.Begin();
        }).AddTo(_disposable);
        _stageView.ObserveStageComplete().During(_visit).Where(static complete => complete).Subscribe(this, static (_, p) =>
        {
            p._analyticsService.LogEvent(AnalyticsEventType.ClearStage, p._currentIndexInfo, p._playingTime.PastTimeSec);
            p._gameView.MouseEnable = false;
            p._tutorial.End();
            p._clearSequence.Start(p._currentIndexInfo);
        }).AddTo(_disposable);
        _clearSequence.ObserveState().During(_visit).Subscribe(this, static (state, p) => p.OnClearState(state)).AddTo(_disposable);

        _application.OnPauseAsObservable().During(_visit).Subscribe(_playingTime, static (paused, time) => time.SetPaused(paused)).AddTo(_disposable);
        _adService.ObserveFullScreenAd().During(_visit).Subscribe(_playingTime, static (shown, time) => time.SetAdShown(shown)).AddTo(_disposable);
    }

    /// <summary>Each visit: the selected stage starts, as on a screen built for it.</summary>
    public void OnEnter()
    {
        _isInitialTutorial = _sharedObjectService.Get<bool>(SharedObjectService.Key.InitialTutorial);
        _sharedObjectService.Set(SharedObjectService.Key.InitialTutorial, false);
        _visit.Open();
        SetHintCount(_itemInfo.HintItemCount);

        _currentIndexInfo = _sharedObjectService.Get<IndexInfo>(SharedObjectService.Key.SelectedIndex);
        var stage = _stageInfoRepository[_currentIndexInfo]
            ?? throw new InvalidOperationException($"The catalogue has no stage {_currentIndexInfo}.");
        _isTutorialStage = _currentIndexInfo == new IndexInfo(0, 0, 0);
        StartStage(stage);
    }

    /// <summary>Ends everything the visit started (the clear, a pending video) and hands the board's pieces back to the pools.</summary>
    public void OnLeave()
    {
        _visit.Close();
        EndVisit();
        _tutorial.End();

        // The next visit counts from no open suspend, as a new counter would.
        _playingTime.Resume();
    }

    public void Dispose()
    {
        EndVisit();
        _tutorial.Dispose();
        _oneWayIntro.Dispose();
        _disposable.Dispose();
    }

    /// <summary>The stage's name as the screen shows it: the level's name and the stage number, as Amethyst-1.</summary>
    public static string CreateStageName(IndexInfo index) =>
        string.Format(CultureInfo.InvariantCulture, UIConstant.CurrentStageTextFormat, index.ToLevelName(), index.ToStageName());

    // Made once per stage: a revisit shows the same text without making it again.
    private string StageName(IndexInfo index)
    {
        if (!_stageNames.TryGetValue(index, out var name))
        {
            name = CreateStageName(index);
            _stageNames.Add(index, name);
        }

        return name;
    }

    private void EndVisit()
    {
        _clearSequence.Cancel();
        _hints.Cancel();
        _tutorialPending = false;

        // The board's pieces go back to the project's pools before the scene's nodes are switched off or destroyed.
        _stageView.ClearStage();
    }

    private void SetHintCount(int count) => _gameView.SetHintCount(count.ToHintCountString());

    private void StartStage(StageInfo stage)
    {
        _gameView.SetStageName(StageName(_currentIndexInfo));
        _gameView.SetVisibleBackButton(!_isInitialTutorial);
        // The set is looked up at each stage: one picked on the colour screen takes over at the next stage.
        _gameView.SetColor(_board.Paint(_colors.Palette));
        _board.Draw(stage);
        _gameView.MouseEnable = true;
        _tutorialPending = _isTutorialStage;
        _oneWayIntro.OnStageStart(_currentIndexInfo);
    }

    private void OnClearState(StageClearState state)
    {
        switch (state)
        {
            case StageClearState.NextStage:
                StartNextStage();
                break;
            case StageClearState.EndOfLevel:
                _sceneService.ChangeScene(Scene.Level);
                break;
        }
    }

    private void StartNextStage()
    {
        _isInitialTutorial = false;
        _isTutorialStage = false;
        _stageView.ClearStage();
        var next = _stageInfoRepository.Next(_currentIndexInfo)
            ?? throw new InvalidOperationException($"The catalogue has no stage after {_currentIndexInfo}.");
        _currentIndexInfo = next.Index;
        StartStage(next);
    }
}
