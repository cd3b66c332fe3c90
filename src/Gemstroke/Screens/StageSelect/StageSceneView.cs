/*
 * Gives the presenter one surface over the stage select's widgets, so it need not know the labels
 * behind them. It keeps no state of its own: texts, counts and clicks pass straight through to the
 * back button, the labels and the grid it was built with.
 */
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.StageSelect;

/// <summary>The stage select: back button, level name, the level's clear counter and the stage grid.</summary>
public sealed class StageSceneView : Component
{
    private readonly UiButton _buttonBack;
    private readonly ClearCountView _clearCountView;
    private readonly UiLabel _textLevel;
    private readonly StageScrollView _stageScrollView;

    public StageSceneView(UiButton buttonBack, ClearCountView clearCountView, UiLabel textLevel, StageScrollView stageScrollView)
    {
        _buttonBack = buttonBack;
        _clearCountView = clearCountView;
        _textLevel = textLevel;
        _stageScrollView = stageScrollView;
    }

    public UiButton BackButton => _buttonBack;

    public ClearCountView ClearCountView => _clearCountView;

    public string LevelName => _textLevel.Text;

    public StageScrollView ScrollView => _stageScrollView;

    public Observable<Unit> OnBackClickAsObservable() => _buttonBack.OnClickAsObservable();

    public Observable<IndexInfo> OnCellClickAsObservable() => _stageScrollView.OnCellClickAsObservable();

    public void SetClearCounts(int current, int total) => _clearCountView.SetCounts(current, total);

    public void SetLevelName(string name) => _textLevel.Text = name;

    /// <summary>
    /// Fills the grid; an index of -1 leaves no done cells and opens the first. Throws while the
    /// grid still holds cells.
    /// </summary>
    public void InitializeScrollView(int maxClearStageIndex) => _stageScrollView.Initialize(maxClearStageIndex);
}
