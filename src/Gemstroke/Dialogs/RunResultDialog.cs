using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>
/// The end of a timed run: the stages cleared, the best run and a mark when this one is the new best. The
/// positive button starts a new run, the replay button the same run again (it does not hide the dialog by
/// itself), the cross goes back.
/// </summary>
public sealed class RunResultDialog : BaseDialog
{
    private readonly UiLabel _count;
    private readonly UiLabel _best;
    private readonly Node _newBest;
    private readonly UiButton _replay;

    public RunResultDialog(DialogParts parts, UiLabel count, UiLabel best, Node newBest, UiButton replay, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _count = count;
        _best = best;
        _newBest = newBest;
        _replay = replay;
    }

    public string Count => _count.Text;

    public string Best => _best.Text;

    public bool IsNewBest => _newBest.ActiveSelf;

    public UiButton ReplayButton => _replay;

    public void Show(string count, string best, bool newBest)
    {
        _count.Text = count;
        _best.Text = best;
        _newBest.SetActive(newBest);
        Show();
    }

    public Observable<Unit> OnReplayButtonClickAsObservable() => _replay.OnClickAsObservable();
}
