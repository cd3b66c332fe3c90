/*
 * Runs the stage select from the shared SelectedIndex, whose level decides the clear counts, the
 * name and the progress shown. Initialize fills the view first, then builds scrolling and key
 * focus over the cells it finds there. Clicks and keys end in Back or OpenStage, and both leave
 * through SceneService. Dispose undoes the wiring and hands the cells back last.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Ui;
using Gemstroke.Game;
using Gemstroke.Model;
using Gemstroke.Records;
using R3;

namespace Gemstroke.Scenes;

/// <summary>The stage select's flow: the chosen level's grid, a tapped stage handed to the game screen, back to the level select.</summary>
public sealed class StageScenePresenter : IInitializable, IDisposable
{
    private DisposableBag _disposable;
    /// <summary>
    /// Null until Initialize has run, hence the null-conditional calls in Dispose.
    /// </summary>
    private FocusNavigator? _focus;
    private ScrollFling? _fling;

    [Inject]
    private SceneService _sceneService = null!;

    [Inject]
    private SharedObjectService _sharedObjectService = null!;

    [Inject]
    private StageClearInfoRepository _stageClearInfoRepository = null!;

    [Inject]
    private StageSceneView _stageSceneView = null!;

    [Inject]
    private DialogService _dialogService = null!;

    [Inject]
    private FocusRing _focusRing = null!;


    [Inject]
    private InputSystem _input = null!;

    [Inject]
    private GameClock _clock = null!;

    [Inject]
    private FrameProvider _frames = null!;

    [Inject]
    private IGameLog _log = null!;

    public void Initialize()
    {
        _log.Info("StageScenePresenter Initialize");
        var selected = _sharedObjectService.Get<IndexInfo>(SharedObjectService.Key.SelectedIndex);
        _stageSceneView.OnBackClickAsObservable().Subscribe(this, static (_, p) => p.Back()).AddTo(ref _disposable);
        _stageSceneView.SetClearCounts(_stageClearInfoRepository.CountsOfLevel(selected.Level), StageConstant.StageCountOfLevel);
        _stageSceneView.SetLevelName(StageConstant.LevelNamesOfDefaultWorld[selected.Level]);
        var max = _stageClearInfoRepository.MaxClearStageOfLevel(selected.Level);
        _stageSceneView.InitializeScrollView(max);
        // World and level come from the selection read at the start and only the stage from the
        // cell; the state tuple lets the lambda stay static.
        _stageSceneView.OnCellClickAsObservable()
            .Subscribe((this, selected), static (cell, s) => s.Item1.OpenStage(new IndexInfo(s.selected.World, s.selected.Level, cell.Stage)))
            .AddTo(ref _disposable);

        var scroll = _stageSceneView.ScrollView;
        _fling = new ScrollFling(scroll.ScrollArea, _input, _clock, _frames);
        var cells = scroll.Cells;
        var items = new List<UiButton>(cells.Count + 1) { _stageSceneView.BackButton };
        items.AddRange(cells.Select(c => c.Button));
        // Focus starts one cell past max, held to the last cell: with 20 cells, a max of 4 gives
        // cell 5 and a max of 19 stays at 19. The grid needs at least one cell, or the index would
        // be -1.
        _focus = new FocusNavigator(_dialogService.OnUnhandledKeyAsObservable(), items, _focusRing, IsBlocked, Back)
        {
            Initial = cells[Math.Min(max + 1, cells.Count - 1)].Button,
            Focused = button => BringIntoView(scroll, button),
        };
    }

    public void Dispose()
    {
        // The focus ring rides on a cell: take it off before the cells go back to their pools.
        _focus?.Dispose();
        _fling?.Dispose();
        _disposable.Dispose();
        _stageSceneView.ScrollView.ReturnCells();
    }

    private static void BringIntoView(StageScrollView scroll, UiButton button)
    {
        // The back button is in the focus list too; a button whose node carries no cell leaves the
        // scroll position alone.
        if (button.Node.GetComponent<StageScrollViewCell>() is { } cell)
        {
            scroll.ScrollIntoView(cell);
        }
    }

    private void Back() => _sceneService.ChangeScene(Scene.Level);

    private bool IsBlocked() => _sceneService.IsChanging;

    private void OpenStage(IndexInfo index)
    {
        // Stored before the scene change is asked for, so the next scene finds the tapped stage;
        // it replaces the index this screen was opened with.
        _sharedObjectService.Set(SharedObjectService.Key.SelectedIndex, index);
        _sceneService.ChangeScene(Scene.Game);
    }
}
