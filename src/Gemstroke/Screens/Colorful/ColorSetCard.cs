using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Colorful;

/// <summary>One colour set on the screen: its sample board on a card, its name and note, and the mark of the set in use.</summary>
public sealed class ColorSetCard : Component
{
    private readonly UiButton _button;
    private readonly BoardSample _sample;
    private readonly Node _chosenFrame;
    private readonly Node _chosenLabel;

    /// <param name="chosenFrame">The frame around the card (on the board's layer) while its set is in use.</param>
    /// <param name="chosenLabel">The words that tell the set in use.</param>
    public ColorSetCard(ColorSet set, UiButton button, BoardSample sample, Node chosenFrame, Node chosenLabel)
    {
        Set = set;
        _button = button;
        _sample = sample;
        _chosenFrame = chosenFrame;
        _chosenLabel = chosenLabel;
    }

    public ColorSet Set { get; }

    public UiButton Button => _button;

    public BoardSample Sample => _sample;

    public bool IsChosen => _chosenLabel.ActiveSelf;

    public Observable<Unit> OnClickAsObservable() => _button.OnClickAsObservable();

    public void SetChosen(bool chosen)
    {
        _chosenFrame.SetActive(chosen);
        _chosenLabel.SetActive(chosen);
    }
}
