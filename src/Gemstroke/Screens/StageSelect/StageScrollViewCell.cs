using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Menus;

namespace Gemstroke.Screens.StageSelect;

/// <summary>One numbered cell of the stage grid, with an optional hint-bonus badge; a locked one shakes when pressed.</summary>
public sealed class StageScrollViewCell : IndexedButton
{
    private readonly Node? _batchBalloon;
    private readonly RefuseShake? _refusal;

    public StageScrollViewCell(UiLabel text, UiButton button, ActiveStateController activeState, Node? batchBalloon, RefuseShake? refusal = null)
        : base(text, button)
    {
        ActiveState = activeState;
        _batchBalloon = batchBalloon;
        _refusal = refusal;
    }

    public ActiveStateController ActiveState { get; }

    public bool IsBatchVisible => _batchBalloon is { ActiveSelf: true };

    public bool IsRefusing => _refusal?.IsPlaying ?? false;

    public void SetBatchVisible(bool visible) => _batchBalloon?.SetActive(visible);

    /// <summary>A short shake: the stage is not open yet.</summary>
    public void Refuse() => _refusal?.Play();

    // A cell goes back to its pool, or scrolls out of view, at rest.
    protected override void OnDisable() => _refusal?.Stop();
}
