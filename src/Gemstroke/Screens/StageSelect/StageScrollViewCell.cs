using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Screens.StageSelect;

/// <summary>One numbered cell of the stage grid, with an optional hint-bonus badge.</summary>
public sealed class StageScrollViewCell : IndexedButton
{
    private readonly Node? _batchBalloon;

    public StageScrollViewCell(UiLabel text, UiButton button, ActiveStateController activeState, Node? batchBalloon)
        : base(text, button)
    {
        ActiveState = activeState;
        _batchBalloon = batchBalloon;
    }

    public ActiveStateController ActiveState { get; }

    public bool IsBatchVisible => _batchBalloon is { ActiveSelf: true };

    public void SetBatchVisible(bool visible) => _batchBalloon?.SetActive(visible);
}
