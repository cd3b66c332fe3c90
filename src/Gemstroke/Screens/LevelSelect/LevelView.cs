/*
 * Turns clear counts into what the level select shows. LevelPresenter calls SetClearCounts for the
 * total and SetClearCountAt once per level on entering, and the latter picks the state, colour and
 * counter of that level's button. In the other direction, the clicks of the back button and the
 * level buttons are exposed as streams for the presenter to subscribe to.
 */
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Screens.Menus;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.LevelSelect;

/// <summary>The level select: a back button, the total counter and one button per level of the world.</summary>
public sealed class LevelView : Component
{
    private readonly UiButton _buttonBack;
    private readonly ClearCountView _clearCountView;
    private readonly IReadOnlyList<LevelSelectButton> _levelSelectButtonList;
    private readonly ColorPalette _colorPalette;

    public LevelView(UiButton buttonBack, ClearCountView clearCountView, IReadOnlyList<LevelSelectButton> levelSelectButtonList, ColorPalette colorPalette)
    {
        _buttonBack = buttonBack;
        _clearCountView = clearCountView;
        _levelSelectButtonList = levelSelectButtonList;
        _colorPalette = colorPalette;
    }

    public UiButton BackButton => _buttonBack;

    public ClearCountView ClearCountView => _clearCountView;

    public IReadOnlyList<LevelSelectButton> LevelSelectButtons => _levelSelectButtonList;

    public Observable<Unit> OnBackClickAsObservable() => _buttonBack.OnClickAsObservable();

    /// <summary>
    /// Each button emits itself, so the merged stream still tells which level was pressed.
    /// </summary>
    public Observable<LevelSelectButton> OnLevelButtonClickAsObservable() =>
        Observable.Merge(_levelSelectButtonList.Select(b => b.OnClickAsObservable()));

    public void SetClearCounts(int current, int total) => _clearCountView.SetCounts(current, total);

    /// <summary>Shows one level: complete at a full level, else locked while the level before it is short of the opening count.</summary>
    public void SetClearCountAt(int level, int clearCountOfLevel, int? clearCountOfPreviousLevel = null)
    {
        // The level indexes both the button list and the name list, so the buttons must be handed
        // over in level order and neither list may be shorter than the levels shown.
        var button = _levelSelectButtonList[level];
        button.SetLabelText(StageConstant.LevelNamesOfDefaultWorld[level]);
        // Tested before the lock, so a full level shows as complete even when the level before it
        // is short of the opening count.
        if (clearCountOfLevel == StageConstant.StageCountOfLevel)
        {
            button.SetState(LevelSelectButton.State.Complete);
            button.SetColor(_colorPalette.LevelButtonCompleteColor);
            return;
        }

        button.SetColor(_colorPalette.LevelButtonNormalColor);
        // A null previous count does not match the pattern, so a level passed without one counts
        // as open.
        if (level != 0 && clearCountOfPreviousLevel is < StageConstant.ClearCountToNextLevel)
        {
            button.SetState(LevelSelectButton.State.Locked);
            return;
        }

        button.SetState(LevelSelectButton.State.Progress);
        // The counter sits in the progress set, which the other states hide, so it needs filling
        // only here.
        button.SetClearCounts(clearCountOfLevel, StageConstant.StageCountOfLevel);
    }
}
