using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>The hint shop as shown: the stock and the one-hint offer. Its flow is the shop presenter's.</summary>
public sealed class ShopDialog : BaseDialog
{
    private readonly UiLabel _textHintCount;
    private readonly ShopButton _button1Hint;

    public ShopDialog(DialogParts parts, UiLabel textHintCount, ShopButton button1Hint, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _textHintCount = textHintCount;
        _button1Hint = button1Hint;
    }

    public ShopButton OfferButton => _button1Hint;

    public string HintCountText => _textHintCount.Text;

    public void SetHintCount(string text) => _textHintCount.Text = text;

    public Observable<Unit> OnOfferClickAsObservable() => _button1Hint.OnClickAsObservable();
}
