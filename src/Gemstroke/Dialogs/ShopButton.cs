/*
 * Wraps a button with optional labels for an offer's item and price. The setters do nothing when
 * their label is missing, so callers can treat offers with and without labels alike, and clicks
 * pass straight through from the button.
 */
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>One offer of the hint shop: what it gives, what it costs, and the button that takes it.</summary>
public sealed class ShopButton : Component
{
    private readonly UiLabel? _item;
    private readonly UiLabel? _price;
    private readonly UiButton _button;

    public ShopButton(UiButton button, UiLabel? item, UiLabel? price)
    {
        _button = button;
        _item = item;
        _price = price;
    }

    public UiButton Button => _button;

    public void SetItem(string value)
    {
        if (_item is not null)
        {
            _item.Text = value;
        }
    }

    public void SetPrice(string value)
    {
        if (_price is not null)
        {
            _price.Text = value;
        }
    }

    public void Clear()
    {
        // Going through the setters keeps this valid when either label is null.
        SetItem("");
        SetPrice("");
    }

    public Observable<Unit> OnClickAsObservable() => _button.OnClickAsObservable();
}
