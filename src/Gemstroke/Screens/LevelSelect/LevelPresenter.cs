/*
 * Runs the level select between its view, the clear records and the scene changes. Initialize
 * subscribes to the back button and the level buttons and builds the key navigation, all bound to
 * one visit that OnEnter opens and OnLeave closes. OnEnter also repaints each level from the
 * repositories, so clears made since the last visit show up on return. A click then acts on the
 * state painted there: an open level's index is put in the shared objects before the stage scene
 * is requested, and a locked level opens a dialog instead.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.LevelSelect;

/// <summary>
/// The level select's flow: every level's state from the clear records, a chosen level handed to the
/// stage select, a locked one explained. Wired once; the buttons reach it only while it is shown.
/// </summary>
public sealed class LevelPresenter : IInitializable, ISceneVisitor, IDisposable
{
    private readonly SceneVisit _visit = new();
    private readonly SceneService _sceneService;
    private readonly DialogService _dialogService;
    private readonly SharedObjectService _sharedObjectService;
    private readonly StageClearInfoRepository _stageClearInfoRepository;
    private readonly StageInfoRepository _stageInfoRepository;
    private readonly LevelView _levelView;
    private readonly FocusRing _focusRing;
    private DisposableBag _disposable;
    private FocusNavigator? _focus;

    public LevelPresenter(
        SceneService sceneService,
        DialogService dialogService,
        SharedObjectService sharedObjectService,
        StageClearInfoRepository stageClearInfoRepository,
        StageInfoRepository stageInfoRepository,
        LevelView levelView,
        FocusRing focusRing)
    {
        _sceneService = sceneService;
        _dialogService = dialogService;
        _sharedObjectService = sharedObjectService;
        _stageClearInfoRepository = stageClearInfoRepository;
        _stageInfoRepository = stageInfoRepository;
        _levelView = levelView;
        _focusRing = focusRing;
    }

    public void Initialize()
    {
        _levelView.OnBackClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.Back()).AddTo(ref _disposable);
        _levelView.OnLevelButtonClickAsObservable().During(_visit).Subscribe(this, static (button, p) => p.OnLevelButtonClick(button)).AddTo(ref _disposable);
        // The back button comes first and the level buttons follow in level order, hence the
        // capacity of one more than the level count.
        var items = new List<Engine.Ui.UiButton>(StageConstant.LevelCountOfWorld + 1) { _levelView.BackButton };
        items.AddRange(_levelView.LevelSelectButtons.Select(b => b.Button));
        // Focus starts on the first level although the back button heads the list, so the view
        // must hold at least one level button by now.
        _focus = new FocusNavigator(_dialogService.OnUnhandledKeyAsObservable().During(_visit), items, _focusRing, IsBlocked, Back) { Initial = _levelView.LevelSelectButtons[0].Button };
    }

    public void OnEnter()
    {
        _visit.Open();
        _levelView.SetClearCounts(_stageClearInfoRepository.Count, _stageInfoRepository.Count);
        for (var level = 0; level < StageConstant.LevelCountOfWorld; level++)
        {
            // Level 0 has no level before it, so null goes in its place; asking for the previous
            // count there would query level -1.
            _levelView.SetClearCountAt(level, _stageClearInfoRepository.CountsOfLevel(level), level == 0 ? null : ClearCountOfPreviousLevel(level));
        }
    }

    public void OnLeave()
    {
        _visit.Close();
        _focus?.Reset();
    }

    /// <summary>
    /// Needs a level of 1 or more: level 3, for instance, reads the count of level 2.
    /// </summary>
    public int ClearCountOfPreviousLevel(int level) => _stageClearInfoRepository.CountsOfLevel(level - 1);

    public void Dispose()
    {
        _focus?.Dispose();
        _disposable.Dispose();
    }

    private void Back() => _sceneService.ChangeScene(Scene.Title);

    private bool IsBlocked() => _sceneService.IsChanging;

    private void OnLevelButtonClick(LevelSelectButton button)
    {
        // Complete levels pass this test as well as those in progress, so a finished level can be
        // entered again.
        if (button.ButtonState != LevelSelectButton.State.Locked)
        {
            // Stored before the change is requested, so the choice is in place by the time the
            // next scene looks for it.
            _sharedObjectService.Set(SharedObjectService.Key.SelectedIndex, button.IndexInfo);
            _sceneService.ChangeScene(Scene.Stage);
            return;
        }

        // LevelView does not lock level 0, so the level before this one exists.
        _dialogService.ShowLevelLockDialog(button.IndexInfo.Level, ClearCountOfPreviousLevel(button.IndexInfo.Level));
    }
}
