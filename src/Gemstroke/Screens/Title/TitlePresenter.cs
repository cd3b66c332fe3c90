using System.Globalization;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Screens.Title;

/// <summary>
/// The title's flow. A first start (no install history) records the version and goes straight to
/// the tutorial stage without a fade; every other visit shows the clear count and answers the modes.
/// Escape asks whether to quit.
/// The buttons are wired once; they reach the presenter only while the title is shown.
/// </summary>
public sealed class TitlePresenter : IInitializable, ISceneVisitor, IDisposable
{
    private readonly SceneVisit _visit = new();
    private readonly HashSet<IndexInfo> _cleared = [];
    private readonly SceneService _sceneService;
    private readonly DialogService _dialogService;
    private readonly SharedObjectService _sharedObjectService;
    private readonly MetricsInfo _metricsInfo;
    private readonly StageClearInfoRepository _stageClearInfoRepository;
    private readonly StageInfoRepository _stageInfoRepository;
    private readonly TitleView _titleView;
    private readonly FocusRing _focusRing;
    private readonly GameHost _host;
    private readonly ProgressReset _progressReset;
    private DisposableBag _disposable;
    private FocusNavigator? _focus;
    private IndexInfo? _shownStage;
    private string? _shownName;

    public TitlePresenter(
        SceneService sceneService,
        DialogService dialogService,
        SharedObjectService sharedObjectService,
        MetricsInfo metricsInfo,
        StageClearInfoRepository stageClearInfoRepository,
        StageInfoRepository stageInfoRepository,
        TitleView titleView,
        FocusRing focusRing,
        GameHost host,
        ProgressReset progressReset)
    {
        _sceneService = sceneService;
        _dialogService = dialogService;
        _sharedObjectService = sharedObjectService;
        _metricsInfo = metricsInfo;
        _stageClearInfoRepository = stageClearInfoRepository;
        _stageInfoRepository = stageInfoRepository;
        _titleView = titleView;
        _focusRing = focusRing;
        _host = host;
        _progressReset = progressReset;
    }

    public void Initialize()
    {
        _titleView.OnContinueClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.Continue()).AddTo(ref _disposable);
        _titleView.OnBasicModeClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p._sceneService.ChangeScene(Scene.Level)).AddTo(ref _disposable);
        _titleView.OnDailyModeClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p._sceneService.ChangeScene(Scene.Daily)).AddTo(ref _disposable);
        _titleView.OnColorfulClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p._sceneService.ChangeScene(Scene.Colorful)).AddTo(ref _disposable);
        _titleView.OnTimeAttackClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p._sceneService.ChangeScene(Scene.TimeAttack)).AddTo(ref _disposable);
        _titleView.OnShopClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p._dialogService.ShowShopDialog()).AddTo(ref _disposable);
        _titleView.OnSettingsClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p._dialogService.ShowSettingsDialog()).AddTo(ref _disposable);
        _progressReset.OnResetAsObservable().During(_visit).Subscribe(this, static (_, p) => p.ShowProgress()).AddTo(ref _disposable);

        // Escape on the title asks before it quits, so a player backing out of the menus does not lose the game; a closed window quits at once.
        _dialogService.QuitGameDialog.OnPositiveButtonClickAsObservable().During(_visit).Subscribe(_host, static (_, host) => host.Quit()).AddTo(ref _disposable);
        _focus = new FocusNavigator(_dialogService.OnUnhandledKeyAsObservable().During(_visit), _titleView.Buttons, _focusRing, IsBlocked, AskToQuit);
    }

    public void OnEnter()
    {
        if (_metricsInfo.IsFirstBoot())
        {
            // The game screen loads at the next frame; until then the title shows nothing and answers nothing.
            _titleView.SetActive(false);
            RecordInstallVersion();
            _sharedObjectService.Set(SharedObjectService.Key.InitialTutorial, true);
            _sceneService.ChangeScene(Scene.Game, skipEffect: true);
            return;
        }

        _visit.Open();
        _titleView.SetActive(true);
        ShowProgress();
        RecordInstallVersion();
    }

    public void OnLeave()
    {
        _visit.Close();
        _focus?.Reset();
    }

    public void Dispose()
    {
        _focus?.Dispose();
        _disposable.Dispose();
    }

    private bool IsBlocked() => _sceneService.IsChanging;

    /// <summary>The clear count and where Continue leads, shown again after a progress reset.</summary>
    private void ShowProgress()
    {
        _titleView.SetClearCount(_stageClearInfoRepository.Count, _stageInfoRepository.Count);
        _titleView.SetContinueStage(ContinuePoint.Find(_stageInfoRepository, _stageClearInfoRepository, _cleared) is { } next ? StageName(next) : null);
    }

    // The name is kept while the stage stays the same, so coming back to the title makes no new string.
    private string StageName(IndexInfo stage)
    {
        if (_shownStage != stage || _shownName is null)
        {
            _shownStage = stage;
            _shownName = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", stage.ToLevelName(), stage.ToStageName());
        }

        return _shownName;
    }

    private void AskToQuit() => _dialogService.ShowQuitGameDialog();

    /// <summary>Straight to the next stage to play, or to the level select once every stage is cleared.</summary>
    private void Continue()
    {
        if (ContinuePoint.Find(_stageInfoRepository, _stageClearInfoRepository, _cleared) is not { } next)
        {
            _sceneService.ChangeScene(Scene.Level);
            return;
        }

        _sharedObjectService.Set(SharedObjectService.Key.SelectedIndex, next);
        _sceneService.ChangeScene(Scene.Game);
    }

    private void RecordInstallVersion()
    {
        _metricsInfo.AddVersionHistory(Records.Version.BundleVersion);
        _metricsInfo.Save(true);
    }
}
