/*
 * Holds one level's button and switches its appearance on orders from LevelView, which decides the
 * state, colour and counts. SetState records the state and activates the matching content node,
 * and LevelPresenter reads that recorded state back when the button is clicked. Clicks are passed
 * on as the button itself, so a listener to many buttons knows which one was pressed and can read
 * its index.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Screens.Menus;
using R3;

namespace Gemstroke.Screens.LevelSelect;

/// <summary>One level on the level select: its name, its own clear counter and one of three looks (locked, in progress, complete).</summary>
public sealed class LevelSelectButton : Component
{
    private readonly UiLabel _text;
    private readonly UiButton _button;
    private readonly IndexInfo _indexInfo;
    private readonly Node _completeSet;
    private readonly Node _progressSet;
    private readonly Node _lockedSet;
    private readonly ClearCountView _clearCountView;
    private Observable<LevelSelectButton>? _click;

    public LevelSelectButton(LevelSelectButtonParts parts)
    {
        _text = parts.Text;
        _button = parts.Button;
        _indexInfo = parts.IndexInfo;
        _completeSet = parts.CompleteSet;
        _progressSet = parts.ProgressSet;
        _lockedSet = parts.LockedSet;
        _clearCountView = parts.ClearCountView;
    }

    public enum State
    {
        None = 0,
        Locked = 1,
        Progress = 2,
        Complete = 3,
    }

    public State ButtonState { get; private set; }

    public IndexInfo IndexInfo => _indexInfo;

    public UiButton Button => _button;

    public string LabelText => _text.Text;

    public ClearCountView ClearCountView => _clearCountView;

    public Rgba Color => _button.Color;

    public bool IsCompleteSetShown => _completeSet.ActiveSelf;

    public bool IsProgressSetShown => _progressSet.ActiveSelf;

    public bool IsLockedSetShown => _lockedSet.ActiveSelf;

    public void SetLabelText(string text) => _text.Text = text;

    public void SetClearCounts(int current, int total) => _clearCountView.SetCounts(current, total);

    /// <summary>Sets the background, and the name's ink that reads on it (dark on a light colour, pale on a dark one).</summary>
    public void SetColor(Rgba color)
    {
        _button.Color = color;
        // White gives a luminance of 1 and takes the dark ink; (200, 100, 50) gives about 0.46 and
        // takes the pale one. Only the name is recoloured, while the texts in the state sets keep
        // the ink they were built with.
        _text.Color = Luminance(color) > 0.5f ? MenuArt.Ink : MenuArt.PaleInk;
    }

    /// <summary>
    /// At most one set is active afterwards, and None hides all three.
    /// </summary>
    public void SetState(State state)
    {
        ButtonState = state;
        _lockedSet.SetActive(state == State.Locked);
        _progressSet.SetActive(state == State.Progress);
        _completeSet.SetActive(state == State.Complete);
    }

    /// <summary>
    /// The mapped stream is built on first use and reused by later callers.
    /// </summary>
    public Observable<LevelSelectButton> OnClickAsObservable() =>
        _click ??= _button.OnClickAsObservable().Select(this, static (_, self) => self);

    /// <summary>
    /// Waking clears any look set earlier, so the view's first SetState has to come after it.
    /// </summary>
    protected override void OnAwake() => SetState(State.None);

    /// <summary>
    /// The weights add up to 1, so channels from 0 to 255 give a result from 0 to 1.
    /// </summary>
    private static float Luminance(Rgba c) => ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)) / 255f;
}
