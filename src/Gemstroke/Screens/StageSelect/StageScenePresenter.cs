/*
 * Runs the stage select across repeated visits. Initialize must come first: it subscribes to the
 * view's clicks and makes the focus navigator once, all tied to _visit. Each OnEnter then opens
 * the visit, reads the chosen level from the shared objects, fills the grid and rebuilds the focus
 * list; OnLeave closes the visit and empties both again. A tapped stage goes out through the same
 * shared key the level came in by, followed by a scene change.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.StageSelect;

/// <summary>
/// The stage select's flow: the chosen level's grid, a tapped stage handed to the game screen, back to
/// the level select. Wired once; each visit fills the grid from the pools and leaving hands it back.
/// </summary>
public sealed class StageScenePresenter : IInitializable, ISceneVisitor, IDisposable
{
    private readonly SceneVisit _visit = new();
    /// <summary>
    /// The navigator is given this list once, in Initialize, so visits clear and refill it rather
    /// than replace it. The extra place is for the back button.
    /// </summary>
    private readonly List<UiButton> _focusItems = new(StageConstant.StageCountOfLevel + 1);
    private readonly SceneService _sceneService;
    private readonly SharedObjectService _sharedObjectService;
    private readonly StageClearInfoRepository _stageClearInfoRepository;
    private readonly StageSceneView _stageSceneView;
    private readonly DialogService _dialogService;
    private readonly FocusRing _focusRing;
    private readonly ScrollFling _fling;
    private readonly IGameLog _log;
    private DisposableBag _disposable;
    private FocusNavigator? _focus;
    private IndexInfo _selected;

    public StageScenePresenter(
        SceneService sceneService,
        SharedObjectService sharedObjectService,
        StageClearInfoRepository stageClearInfoRepository,
        StageSceneView stageSceneView,
        DialogService dialogService,
        FocusRing focusRing,
        InputSystem input,
        GameClock clock,
        FrameProvider frames,
        IGameLog log)
    {
        _sceneService = sceneService;
        _sharedObjectService = sharedObjectService;
        _stageClearInfoRepository = stageClearInfoRepository;
        _stageSceneView = stageSceneView;
        _dialogService = dialogService;
        _focusRing = focusRing;
        _fling = new ScrollFling(stageSceneView.ScrollView.ScrollArea, input, clock, frames);
        _log = log;
    }

    public void Initialize()
    {
        _stageSceneView.OnBackClickAsObservable().During(_visit).Subscribe(this, static (_, p) => p.Back()).AddTo(ref _disposable);
        // Grid cells carry 0 for world and level, so only the stage is taken from the click; the
        // rest comes from _selected, read at click time because this wiring outlives a visit.
        _stageSceneView.OnCellClickAsObservable().During(_visit)
            .Subscribe(this, static (cell, p) => p.OpenStage(new IndexInfo(p._selected.World, p._selected.Level, cell.Stage)))
            .AddTo(ref _disposable);

        var scroll = _stageSceneView.ScrollView;
        _focus = new FocusNavigator(_dialogService.OnUnhandledKeyAsObservable().During(_visit), _focusItems, _focusRing, IsBlocked, Back)
        {
            Focused = button => BringIntoView(scroll, button),
        };
    }

    public void OnEnter()
    {
        _log.Info("StageScenePresenter Initialize");
        _visit.Open();
        _selected = _sharedObjectService.Get<IndexInfo>(SharedObjectService.Key.SelectedIndex);
        _stageSceneView.SetClearCounts(_stageClearInfoRepository.CountsOfLevel(_selected.Level), StageConstant.StageCountOfLevel);
        _stageSceneView.SetLevelName(StageConstant.LevelNamesOfDefaultWorld[_selected.Level]);
        var max = _stageClearInfoRepository.MaxClearStageOfLevel(_selected.Level);
        // Throws if the last visit's cells were not handed back, so each OnEnter needs an OnLeave
        // before the next.
        _stageSceneView.InitializeScrollView(max);
        _fling.Start();

        // The focus moves over this visit's cells, which come from the pools anew each time.
        var cells = _stageSceneView.ScrollView.Cells;
        _focusItems.Clear();
        _focusItems.Add(_stageSceneView.BackButton);
        for (var i = 0; i < cells.Count; i++)
        {
            _focusItems.Add(cells[i].Button);
        }

        // The cell after the highest cleared stage is the open one: max 4 gives cells[5], and -1
        // gives the first. With all 60 cleared, 59 + 1 is past the end, so the last cell is used.
        Focus.Initial = cells[Math.Min(max + 1, cells.Count - 1)].Button;
    }

    public void OnLeave()
    {
        _visit.Close();

        // The focus ring rides on a cell: take it off before the cells go back to their pools.
        _focus?.Reset();
        _fling.Stop();
        _focusItems.Clear();
        _stageSceneView.ScrollView.ReturnCells();
    }

    public void Dispose()
    {
        _focus?.Dispose();
        _fling.Dispose();
        _disposable.Dispose();
    }

    private FocusNavigator Focus => _focus ?? throw new InvalidOperationException("The stage select is entered before it is initialised.");

    /// <summary>
    /// Only stage cells scroll the list; a focused button without that component leaves the offset
    /// alone.
    /// </summary>
    private static void BringIntoView(StageScrollView scroll, UiButton button)
    {
        if (button.Node.GetComponent<StageScrollViewCell>() is { } cell)
        {
            scroll.ScrollIntoView(cell);
        }
    }

    private void Back() => _sceneService.ChangeScene(Scene.Level);

    private bool IsBlocked() => _sceneService.IsChanging;

    /// <summary>
    /// The index is stored before the scene change is asked for, so the chosen stage is already in
    /// place when the next scene starts.
    /// </summary>
    private void OpenStage(IndexInfo index)
    {
        _sharedObjectService.Set(SharedObjectService.Key.SelectedIndex, index);
        _sceneService.ChangeScene(Scene.Game);
    }
}
