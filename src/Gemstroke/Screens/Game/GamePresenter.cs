using System.Globalization;
using System.Runtime.CompilerServices;
using Gemstroke.Dialogs;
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
/// The game screen's flow: starts the selected stage, answers the four buttons, and after a clear runs the
/// record, the finishing zoom, the interstitial, the clear dialog and on a first clear of a bonus stage the
/// hint offer; then the next stage starts on the same board, or the player goes back to the level select.
/// </summary>
public sealed class GamePresenter : IInitializable, ISceneVisitor, IDisposable
{
    public const float HintDialogOpenDelayTime = 0.4f;

    public static readonly TimeSpan HintThrottle = TimeSpan.FromSeconds(1);

    private readonly SceneVisit _visit = new();
    private readonly Dictionary<IndexInfo, string> _stageNames = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly SerialDisposable _interstitialDisposable = new();
    private readonly SerialDisposable _clearDialogDisposable = new();
    private readonly SerialDisposable _hintStageTimerDisposable = new();
    private readonly SerialDisposable _applicationPauseDisposable = new();
    private readonly SerialDisposable _stageTimerDisposable = new();
    private readonly SerialDisposable _offerDisposable = new();
    private readonly SerialDisposable _hintAddDisposable = new();
    private readonly CompositeDisposable _rewardDisposable = new();
    private readonly CompositeDisposable _bonusRewardDisposable = new();

    [Inject]
    private SceneService _sceneService = null!;

    [Inject]
    private AdService _adService = null!;

    [Inject]
    private AnalyticsService _analyticsService = null!;

    [Inject]
    private RemoteConfigService _remoteConfigService = null!;

    [Inject]
    private SharedObjectService _sharedObjectService = null!;

    [Inject]
    private DialogService _dialogService = null!;

    [Inject]
    private StageInfoRepository _stageInfoRepository = null!;

    [Inject]
    private StageClearInfoRepository _stageClearInfoRepository = null!;

    [Inject]
    private ItemInfo _itemInfo = null!;

    [Inject]
    private GameView _gameView = null!;

    [Inject]
    private StageView _stageView = null!;

    [Inject]
    private IReadOnlyList<StageCameraSizeFitter> _stageCameraSizeFitterList = null!;

    [Inject]
    private ColorPalette _colorPalette = null!;

    [Inject]
    private ApplicationEvents _application = null!;

    [Inject]
    private IRealTimeClock _realTime = null!;

    [Inject]
    private TimeProvider _timeProvider = null!;

    [Inject]
    private IRandomSource _random = null!;

    private PlayingTime? _playingTime;
    private IndexInfo _currentIndexInfo;
    private StageInfo _currentStageInfo = null!;
    private ClearDialog? _clearDialog;
    private bool _hasStageBonus;
    private int _hintBonusValue;
    private bool _isRewarded;
    private bool _isInitialTutorial;
    private bool _isTutorialStage;

    // The tutorial stage shows the hand once its board takes input.
    private bool _tutorialPending;

    public IndexInfo CurrentIndexInfo => _currentIndexInfo;

    public bool IsTutorialStage => _isTutorialStage;

    private PlayingTime PlayingTime => _playingTime ??= new PlayingTime(_realTime);

    /// <summary>Wires the screen once; the streams reach the presenter only while the screen is shown.</summary>
    public void Initialize()
    {
        _gameView.OnBackClickAsAObservable().During(_visit).Subscribe(this, static (_, p) => p._sceneService.ChangeScene(Scene.Stage)).AddTo(_disposable);
        _gameView.OnHintClickAsObservable().During(_visit).ThrottleFirst(HintThrottle, _timeProvider).Subscribe(this, static (_, p) => p.OnHintClick()).AddTo(_disposable);
        _gameView.OnVideoClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.OnRewardClick()).AddTo(_disposable);
        _gameView.OnResetClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p._stageView.ResetDraw()).AddTo(_disposable);

        _itemInfo.ObserveHintItemCount().During(_visit).Subscribe(this, static (count, p) => p.SetHintCount(count)).AddTo(_disposable);

        _stageView.ObserveStageDrawComplete().During(_visit).Subscribe(this, static (_, p) =>
        {
            p._analyticsService.LogEvent(AnalyticsEventType.PlayStage, p._currentIndexInfo);
            p.PlayingTime.Reset();
        }).AddTo(_disposable);
        _stageView.ObserveStageDrawComplete().During(_visit).Where(this, static (_, p) => p._tutorialPending).Subscribe(this, static (_, p) =>
        {
            p._tutorialPending = false;
            p._stageView.ShowTutorial();
        }).AddTo(_disposable);
        _stageView.ObserveStageComplete().During(_visit).Where(static complete => complete).Subscribe(this, static (_, p) =>
        {
            p._analyticsService.LogEvent(AnalyticsEventType.ClearStage, p._currentIndexInfo, p.PlayingTime.PastTimeSec);
            p.OnStageComplete();
        }).AddTo(_disposable);

        _applicationPauseDisposable.Disposable = _application.OnPauseAsObservable().During(_visit).Subscribe(this, static (paused, p) =>
        {
            if (paused)
            {
                p.PlayingTime.Suspend();
            }
            else
            {
                p.PlayingTime.Resume();
            }
        });
    }

    /// <summary>Each visit: the selected stage starts, as on a screen built for it.</summary>
    public void OnEnter()
    {
        _isInitialTutorial = _sharedObjectService.Get<bool>(SharedObjectService.Key.InitialTutorial);
        _sharedObjectService.Set(SharedObjectService.Key.InitialTutorial, false);
        _visit.Open();
        SetHintCount(_itemInfo.HintItemCount);

        _currentIndexInfo = _sharedObjectService.Get<IndexInfo>(SharedObjectService.Key.SelectedIndex);
        _currentStageInfo = _stageInfoRepository[_currentIndexInfo]
            ?? throw new InvalidOperationException($"The catalogue has no stage {_currentIndexInfo}.");
        _isTutorialStage = _currentIndexInfo == new IndexInfo(0, 0, 0);
        StartStage();
    }

    /// <summary>Ends everything the visit started (timers, ad waits, dialogs' handlers) and hands the board's pieces back to the pools.</summary>
    public void OnLeave()
    {
        _visit.Close();
        EndVisit();
        _stageView.StopTutorial();
        _stageView.HideTutorial();

        // The next visit counts from no open suspend, as a new counter would.
        _playingTime?.Resume();
        _clearDialog = null;
        _hasStageBonus = false;
        _hintBonusValue = 0;
        _isRewarded = false;
    }

    public void Dispose()
    {
        EndVisit();
        _interstitialDisposable.Dispose();
        _clearDialogDisposable.Dispose();
        _hintStageTimerDisposable.Dispose();
        _applicationPauseDisposable.Dispose();
        _rewardDisposable.Dispose();
        _bonusRewardDisposable.Dispose();
        _stageTimerDisposable.Dispose();
        _offerDisposable.Dispose();
        _hintAddDisposable.Dispose();
        _disposable.Dispose();
    }

    /// <summary>The stage's name as the screen shows it: the level's name and the stage number, as Amethyst-1.</summary>
    public static string CreateStageName(IndexInfo index) =>
        string.Format(CultureInfo.InvariantCulture, UIConstant.CurrentStageTextFormat, index.ToLevelName(), index.ToStageName());

    public static string CreateDialogMessage(IndexInfo index) =>
        string.Format(CultureInfo.InvariantCulture, UIConstant.CurrentStageDialogFormat, index.ToLevelName(), index.ToStageName());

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

    /// <summary>The bonus a video pays on a bonus stage, by the remote reward type.</summary>
    public static int CalcRewardBonus(long rewardBonusType, IRandomSource random) => (RewardBonusType)rewardBonusType switch
    {
        RewardBonusType.Fixed3 => 3,
        RewardBonusType.Fixed5 => 5,
        RewardBonusType.Fixed10 => 10,
        RewardBonusType.Random => random.Range(3, 11),
        _ => 10,
    };

    // The fitters are walked by index: a foreach over the list's interface would make an enumerator each time.
    private void EndVisit()
    {
        for (var i = 0; i < _stageCameraSizeFitterList.Count; i++)
        {
            _stageCameraSizeFitterList[i].StopAnimation();
        }

        _interstitialDisposable.Disposable = null;
        _clearDialogDisposable.Disposable = null;
        _hintStageTimerDisposable.Disposable = null;
        _rewardDisposable.Clear();
        _bonusRewardDisposable.Clear();
        _tutorialPending = false;
        _stageTimerDisposable.Disposable = null;
        _offerDisposable.Disposable = null;
        _hintAddDisposable.Disposable = null;

        // The board's pieces go back to the project's pools before the scene's nodes are switched off or destroyed.
        _stageView.ClearStage();
    }

    private void SetHintCount(int count) => _gameView.SetHintCount(count.ToHintCountString());

    private void StartStage()
    {
        var table = _currentStageInfo.Table;
        for (var i = 0; i < _stageCameraSizeFitterList.Count; i++)
        {
            _stageCameraSizeFitterList[i].SetTableWidth(table.Width);
        }

        _gameView.SetStageName(StageName(_currentIndexInfo));
        _gameView.SetVisibleBackButton(!_isInitialTutorial);
        _colorPalette.ShuffleStageColor(_random);
        _gameView.SetColor(_colorPalette.StageColor());
        _stageView.DrawStage(table, _currentStageInfo.ReadOnlyPath.Count, _currentStageInfo.ReadOnlyPath);
        _gameView.MouseEnable = true;
        _tutorialPending = _isTutorialStage;
    }

    private void OnHintClick()
    {
        if (!_stageView.IsHintAvailable)
        {
            return;
        }

        if (_itemInfo.HintItemCount <= 0)
        {
            _dialogService.ShowShopDialog();
            return;
        }

        // The board refuses a hint while the strokes of the last one are still coming: then nothing is spent.
        if (!_stageView.TryDrawHint())
        {
            return;
        }

        _itemInfo.ConsumeHintItem();
        _itemInfo.Save();
        _analyticsService.LogEvent(AnalyticsEventType.UseHint, _currentIndexInfo);
    }

    /// <summary>A video from the screen's button draws the next hint steps without touching the stock.</summary>
    private void OnRewardClick()
    {
        // With the whole solution drawn, or the last hint still drawing, the board would refuse the video's hint:
        // the player would watch it for nothing.
        if (!_stageView.IsHintAvailable || _stageView.IsDrawingHint)
        {
            return;
        }

        if (!_adService.IsRewardAvailable())
        {
            _dialogService.ShowNoStockDialog(true);
            return;
        }

        var rewarded = new StrongBox<bool>();
        _rewardDisposable.Clear();
        _adService.ObserveRewarded().Subscribe(rewarded, static (_, r) => r.Value = true).AddTo(_rewardDisposable);

        // A video that fails to show ends the same way as one closed without its reward.
        _adService.ObserveRewardClosed()
            .Subscribe((Presenter: this, Rewarded: rewarded), static (_, s) =>
            {
                if (s.Rewarded.Value)
                {
                    s.Presenter._stageView.TryDrawHint();
                }

                s.Presenter._rewardDisposable.Clear();
            })
            .AddTo(_rewardDisposable);
        _adService.ShowReward(AdSpace.RewardGameHint, _currentIndexInfo);
    }

    private void OnStageComplete()
    {
        _gameView.MouseEnable = false;
        _hasStageBonus = IsBonusHintAvailable(_currentIndexInfo);
        _stageClearInfoRepository.Add(new StageClearInfo(_currentIndexInfo), withApply: true);
        if (_isTutorialStage)
        {
            _stageView.StopTutorial();
        }

        for (var i = 0; i < _stageCameraSizeFitterList.Count; i++)
        {
            _stageCameraSizeFitterList[i].CompleteAnimation();
        }

        _stageTimerDisposable.Disposable = Observable.Timer(TimeSpan.FromSeconds(_stageCameraSizeFitterList[0].Duration), _timeProvider)
            .Subscribe(this, static (_, p) => p.StageClearAdState());
    }

    /// <summary>A first clear of one of the bonus stages (the 8th, 16th, … of a level).</summary>
    private bool IsBonusHintAvailable(IndexInfo index)
    {
        if (!StageConstant.IndexesOfHintSatge.Contains(index.Stage + 1))
        {
            return false;
        }

        foreach (var clear in _stageClearInfoRepository)
        {
            if (clear.Index == index)
            {
                return false;
            }
        }

        return true;
    }

    private void StageClearAdState()
    {
        _interstitialDisposable.Disposable = _adService.OnInterstitialCloseAsObservable().Take(1).Subscribe(this, static (_, p) =>
        {
            p._interstitialDisposable.Disposable = null;
            p.ClearDialogState();
        });
        _adService.ShowGameClear(_currentStageInfo.Index);
    }

    private void ClearDialogState()
    {
        var messages = UIConstant.StageClearMessages;
        var title = messages[_random.Range(0, messages.Count)];
        _clearDialog = _dialogService.ShowClearDialog(title, CreateDialogMessage(_currentIndexInfo));
        _clearDialogDisposable.Disposable = _clearDialog.OnHideAsObservable().Take(1).Subscribe(this, static (_, p) => p.OnClearDialogHidden());
        if (_isTutorialStage)
        {
            _stageView.HideTutorial();
        }

        if (_hasStageBonus)
        {
            _clearDialog.MouseEnable = false;
            _hintStageTimerDisposable.Disposable = Observable.Timer(TimeSpan.FromSeconds(HintDialogOpenDelayTime), _timeProvider)
                .Subscribe(this, static (_, p) =>
                {
                    p._hintStageTimerDisposable.Disposable = null;
                    p.GetHintDialogState();
                });
        }
    }

    private void OnClearDialogHidden()
    {
        _clearDialogDisposable.Disposable = null;
        if (_stageInfoRepository.HasNext(_currentIndexInfo))
        {
            PrepareNextStage();
            StartStage();
        }
        else
        {
            _sceneService.ChangeScene(Scene.Level);
        }
    }

    private void PrepareNextStage()
    {
        _isInitialTutorial = false;
        _isTutorialStage = false;
        _stageView.ClearStage();
        _currentStageInfo = _stageInfoRepository.Next(_currentStageInfo.Index)
            ?? throw new InvalidOperationException($"The catalogue has no stage after {_currentStageInfo.Index}.");
        _currentIndexInfo = _currentStageInfo.Index;
    }

    private void GetHintDialogState()
    {
        _hintBonusValue = CalcRewardBonus(_remoteConfigService.GetLong(RemoteConfigConstant.BonusType), _random);
        var dialog = _dialogService.ShowGetHintDialog(_hintBonusValue);
        var group = new CompositeDisposable();
        dialog.OnRewardButtonClickAsObservable().Subscribe((Presenter: this, Dialog: dialog), static (_, s) =>
        {
            s.Presenter.RewardStockCondition();
            s.Dialog.Hide();
        }).AddTo(group);
        Observable.Merge(dialog.OnPositiveButtonClickAsObservable(), dialog.OnCloseButtonClickAsObservable())
            .Subscribe((Presenter: this, Dialog: dialog), static (_, s) =>
            {
                s.Presenter._clearDialog!.MouseEnable = true;
                s.Presenter.HintAddDialogState(StageConstant.CountOfHintStageBonus);
                s.Dialog.Hide();
            }).AddTo(group);
        dialog.OnHideAsObservable().Take(1).Subscribe(group, static (_, g) => g.Dispose()).AddTo(group);
        _offerDisposable.Disposable = group;
    }

    private void RewardStockCondition()
    {
        if (_adService.IsRewardAvailable())
        {
            RewardAdState();
        }
        else
        {
            RewardNoStockDialogState();
        }
    }

    private void RewardAdState()
    {
        _isRewarded = false;
        _bonusRewardDisposable.Clear();
        _adService.ObserveRewarded().Subscribe(this, static (_, p) => p._isRewarded = true).AddTo(_bonusRewardDisposable);

        // A video that fails to show counts as closed without the reward: the stage's one hint is still paid.
        _adService.ObserveRewardClosed()
            .Take(1)
            .Subscribe(this, static (_, p) =>
            {
                p.RewardCloseCondition();
                p._bonusRewardDisposable.Clear();
            })
            .AddTo(_bonusRewardDisposable);
        _adService.ShowReward(AdSpace.RewardHintStage, _currentIndexInfo);
    }

    private void RewardNoStockDialogState()
    {
        var notice = _dialogService.ShowNoStockDialog(false);
        _hintAddDisposable.Disposable = notice.OnHideAsObservable().Take(1).Subscribe(this, static (_, p) =>
        {
            p._hintAddDisposable.Disposable = null;
            p.HintAddDialogState(StageConstant.CountOfHintStageBonus);
        });
    }

    private void RewardCloseCondition() =>
        HintAddDialogState(_isRewarded ? _hintBonusValue + StageConstant.CountOfHintStageBonus : StageConstant.CountOfHintStageBonus);

    private void HintAddDialogState(int hintCount)
    {
        var from = _itemInfo.HintItemCount;
        _itemInfo.AddHintItem(hintCount);
        _itemInfo.Save();
        var to = _itemInfo.HintItemCount;
        var notice = _dialogService.ShowHintAddDialog(from, to);
        _hintAddDisposable.Disposable = notice.OnHideAsObservable().Take(1).Subscribe(this, static (_, p) =>
        {
            p._hintAddDisposable.Disposable = null;
            p._clearDialog!.MouseEnable = true;
            p._dialogService.PlayClearParticleEffect();
        });
    }
}
