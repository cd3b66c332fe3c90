using System.Globalization;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Services;
using Gemstroke.Sound;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// What follows a cleared stage, one named state at a time: the clear recorded, the finishing zoom, the
/// stage-clear interstitial's wait, the clear dialog, and on the first clear of a bonus stage the offer,
/// its video or the notice that none is loaded, and the hints added; the dialog's close then ends it in
/// <see cref="StageClearState.NextStage"/>, or after the level's last stage opens the level-complete dialog,
/// whose close ends it in <see cref="StageClearState.EndOfLevel"/>. Each state waits
/// for one thing, and entering the next state ends that wait; the clear dialog's close is awaited
/// throughout.
/// </summary>
public sealed class StageClearSequence : IDisposable
{
    /// <summary>Seconds between the clear dialog and the bonus offer.</summary>
    public const float HintDialogOpenDelayTime = 0.4f;

    private readonly Subject<StageClearState> _state = new();
    private readonly Subject<LevelCompletion> _levelComplete = new();
    private readonly SerialDisposable _wait = new();
    private readonly SerialDisposable _clearDialogHide = new();
    private readonly IReadOnlyList<StageCameraSizeFitter> _fitters;
    private readonly StageClearInfoRepository _clears;
    private readonly StageInfoRepository _stages;
    private readonly AdService _adService;
    private readonly DialogService _dialogService;
    private readonly RewardedVideos _videos;
    private readonly RemoteConfigService _remoteConfig;
    private readonly ItemInfo _itemInfo;
    private readonly IRandomSource _random;
    private readonly TimeProvider _timeProvider;
    private readonly ClearDialog _clearDialog;
    private readonly GetHintDialog _offer;
    private readonly StageView _stageView;
    private readonly GameSounds _sounds;
    private IndexInfo _index;
    private bool _hasStageBonus;
    private int _hintBonusValue;
    private int _clearedBefore;
    private int _version;

    public StageClearSequence(
        IReadOnlyList<StageCameraSizeFitter> fitters,
        StageClearInfoRepository clears,
        StageInfoRepository stages,
        AdService adService,
        DialogService dialogService,
        RewardedVideos videos,
        RemoteConfigService remoteConfig,
        ItemInfo itemInfo,
        IRandomSource random,
        TimeProvider timeProvider,
        StageView stageView,
        GameSounds sounds)
    {
        _fitters = fitters;
        _clears = clears;
        _stages = stages;
        _adService = adService;
        _dialogService = dialogService;
        _videos = videos;
        _remoteConfig = remoteConfig;
        _itemInfo = itemInfo;
        _random = random;
        _timeProvider = timeProvider;
        _clearDialog = dialogService.ClearDialog;
        _offer = dialogService.GetHintDialog;
        _stageView = stageView;
        _sounds = sounds;
    }

    public StageClearState State { get; private set; }

    /// <summary>Each state as it is entered.</summary>
    public Observable<StageClearState> ObserveState() => _state;

    /// <summary>A level's last stage cleared, as its level-complete dialog opens.</summary>
    public Observable<LevelCompletion> ObserveLevelComplete() => _levelComplete;

    /// <summary>The clear dialog's message: BASIC and the stage's name, as BASIC Amethyst-1.</summary>
    public static string CreateDialogMessage(IndexInfo index) =>
        string.Format(CultureInfo.InvariantCulture, UIConstant.CurrentStageDialogFormat, index.ToLevelName(), index.ToStageName());

    /// <summary>The bonus a video pays on a bonus stage, by the remote reward type.</summary>
    public static int CalcRewardBonus(long rewardBonusType, IRandomSource random) => (RewardBonusType)rewardBonusType switch
    {
        RewardBonusType.Fixed3 => 3,
        RewardBonusType.Fixed5 => 5,
        RewardBonusType.Fixed10 => 10,
        RewardBonusType.Random => random.Range(3, 11),
        _ => 10,
    };

    /// <summary>Records the clear of <paramref name="index"/> and runs what follows; a clear still running is cancelled first.</summary>
    public void Start(IndexInfo index)
    {
        _clearDialogHide.Disposable = null;
        _index = index;

        // Asked before the record, so only a first clear earns the bonus.
        _hasStageBonus = IsBonusHintAvailable(index);
        _clearedBefore = _clears.CountsOfLevel(index.Level);
        _clears.Add(new StageClearInfo(index), withApply: true);

        for (var i = 0; i < _fitters.Count; i++)
        {
            _fitters[i].CompleteAnimation();
        }

        var version = Enter(StageClearState.FinishingZoom);
        Hold(version, Observable.Timer(TimeSpan.FromSeconds(_fitters[0].Duration), _timeProvider).Subscribe(this, static (_, s) => s.WaitForInterstitial()));
    }

    /// <summary>Ends every wait and the finishing zoom; nothing the clear started reaches the screen after this.</summary>
    public void Cancel()
    {
        for (var i = 0; i < _fitters.Count; i++)
        {
            _fitters[i].StopAnimation();
        }

        _clearDialogHide.Disposable = null;
        if (State != StageClearState.None)
        {
            Enter(StageClearState.None);
        }
    }

    public void Dispose()
    {
        _wait.Dispose();
        _clearDialogHide.Dispose();
        _state.Dispose();
        _levelComplete.Dispose();
    }

    /// <summary>A first clear of one of the bonus stages (the 8th, 16th, … of a level).</summary>
    private bool IsBonusHintAvailable(IndexInfo index)
    {
        if (!StageConstant.IndexesOfHintSatge.Contains(index.Stage + 1))
        {
            return false;
        }

        foreach (var clear in _clears)
        {
            if (clear.Index == index)
            {
                return false;
            }
        }

        return true;
    }

    private int Enter(StageClearState state)
    {
        _wait.Disposable = null;
        State = state;
        _version++;
        _state.OnNext(state);
        return _version;
    }

    // A wait answered inside its own subscribe call has already moved the flow on: it is not kept, so it cannot end the wait of the state it led to.
    private void Hold(int version, IDisposable wait)
    {
        if (version == _version)
        {
            _wait.Disposable = wait;
        }
        else
        {
            wait.Dispose();
        }
    }

    private void WaitForInterstitial()
    {
        var version = Enter(StageClearState.InterstitialWait);
        Hold(version, _adService.OnInterstitialCloseAsObservable().Take(1).Subscribe(this, static (_, s) => s.ShowClearDialog()));
        _adService.ShowGameClear(_index);
    }

    private void ShowClearDialog()
    {
        var version = Enter(StageClearState.ClearDialog);
        var messages = UIConstant.StageClearMessages;
        _dialogService.ShowClearDialog(messages[_random.Range(0, messages.Count)], CreateDialogMessage(_index), _stageView.Drawer.ColorPalette.StageColor());
        _clearDialogHide.Disposable = _clearDialog.OnHideAsObservable().Take(1).Subscribe(this, static (_, s) => s.Exit());

        if (_hasStageBonus)
        {
            _clearDialog.MouseEnable = false;
            Hold(version, Observable.Timer(TimeSpan.FromSeconds(HintDialogOpenDelayTime), _timeProvider).Subscribe(this, static (_, s) => s.OfferBonus()));
        }
    }

    private void OfferBonus()
    {
        var version = Enter(StageClearState.BonusOffer);
        _hintBonusValue = CalcRewardBonus(_remoteConfig.GetLong(RemoteConfigConstant.BonusType), _random);
        _dialogService.ShowGetHintDialog(_hintBonusValue);
        var group = new CompositeDisposable(2);
        _offer.OnRewardButtonClickAsObservable().Subscribe(this, static (_, s) =>
        {
            s.WatchVideo();
            s._offer.Hide();
        }).AddTo(group);

        // The offer's own buttons hide it as well, after this.
        Observable.Merge(_offer.OnPositiveButtonClickAsObservable(), _offer.OnCloseButtonClickAsObservable()).Subscribe(this, static (_, s) =>
        {
            s._clearDialog.MouseEnable = true;
            s.AddHints(StageConstant.CountOfHintStageBonus);
            s._offer.Hide();
        }).AddTo(group);
        Hold(version, group);
    }

    private void WatchVideo()
    {
        var version = Enter(StageClearState.Video);
        Hold(version, _videos.Show(AdSpace.RewardHintStage, _index).Subscribe(this, static (outcome, s) => s.OnVideo(outcome)));
    }

    private void OnVideo(RewardedVideoOutcome outcome)
    {
        switch (outcome)
        {
            case RewardedVideoOutcome.Rewarded:
                AddHints(_hintBonusValue + StageConstant.CountOfHintStageBonus);
                break;
            case RewardedVideoOutcome.NoneAvailable:
                ShowNoVideoNotice();
                break;
            default:
                // Closed early or never shown: the stage's one hint all the same.
                AddHints(StageConstant.CountOfHintStageBonus);
                break;
        }
    }

    private void ShowNoVideoNotice()
    {
        var version = Enter(StageClearState.NoVideoNotice);
        var notice = _dialogService.ShowNoStockDialog(false);
        Hold(version, notice.OnHideAsObservable().Take(1).Subscribe(this, static (_, s) => s.AddHints(StageConstant.CountOfHintStageBonus)));
    }

    private void AddHints(int count)
    {
        var version = Enter(StageClearState.HintsAdded);
        var from = _itemInfo.HintItemCount;
        _itemInfo.AddHintItem(count);
        _itemInfo.Save();
        var notice = _dialogService.ShowHintAddDialog(from, _itemInfo.HintItemCount);
        Hold(version, notice.OnHideAsObservable().Take(1).Subscribe(this, static (_, s) => s.BackToClearDialog()));
    }

    private void BackToClearDialog()
    {
        Enter(StageClearState.ClearDialog);
        _clearDialog.MouseEnable = true;
        _dialogService.PlayClearParticleEffect();
    }

    private void Exit()
    {
        _clearDialogHide.Disposable = null;
        if (_stages.HasNext(_index))
        {
            Enter(StageClearState.NextStage);
            return;
        }

        var version = Enter(StageClearState.LevelComplete);
        var level = _index.Level;
        var nextCleared = level + 1 < StageConstant.LevelCountOfWorld ? _clears.CountsOfLevel(level + 1) : 0;
        var completion = LevelCompletion.From(level, _clearedBefore, _clears.CountsOfLevel(level), nextCleared);
        var dialog = _dialogService.ShowLevelCompleteDialog(completion);
        Hold(version, dialog.OnHideAsObservable().Take(1).Subscribe(this, static (_, s) => s.Enter(StageClearState.EndOfLevel)));
        _sounds.LevelCompleted();
        _levelComplete.OnNext(completion);
    }
}
