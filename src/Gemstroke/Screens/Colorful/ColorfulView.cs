using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Screens.Colorful;

/// <summary>The colour sets screen: a back button and one card per set, each with a live sample board.</summary>
public sealed class ColorfulView : Component
{
    private readonly UiButton _buttonBack;
    private readonly IReadOnlyList<ColorSetCard> _cards;
    private readonly Observable<int> _cardClicks;
    private readonly UiButton[] _buttons;

    public ColorfulView(UiButton buttonBack, IReadOnlyList<ColorSetCard> cards)
    {
        _buttonBack = buttonBack;
        _cards = cards;
        _cardClicks = Observable.Merge(cards.Select((card, i) => card.OnClickAsObservable().Select(i, static (_, index) => index)));
        _buttons = [buttonBack, .. cards.Select(c => c.Button)];
    }

    public UiButton BackButton => _buttonBack;

    public IReadOnlyList<ColorSetCard> Cards => _cards;

    /// <summary>The back button, then the cards top to bottom, for keyboard focus.</summary>
    public IReadOnlyList<UiButton> Buttons => _buttons;

    public Observable<Unit> OnBackClickAsObservable() => _buttonBack.OnClickAsObservable();

    /// <summary>The position of the card clicked.</summary>
    public Observable<int> OnSetClickAsObservable() => _cardClicks;

    /// <summary>Grows every card's sample board.</summary>
    public void ShowBoards()
    {
        foreach (var card in _cards)
        {
            card.Sample.Show(card.Set.Palette);
        }
    }

    /// <summary>Hands the sample boards' pieces back to the pools.</summary>
    public void ClearBoards()
    {
        foreach (var card in _cards)
        {
            card.Sample.Clear();
        }
    }

    public void MarkChosen(int index)
    {
        for (var i = 0; i < _cards.Count; i++)
        {
            _cards[i].SetChosen(i == index);
        }
    }
}
