using System.Globalization;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using LocalText;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>The bonus-stage offer: a few more hints for watching a video, or the one hint the stage gives anyway.</summary>
public sealed class GetHintDialog : BaseDialog
{
    private readonly UiLabel _bonus;
    private readonly UiLabel _message;
    private readonly UiButton _buttonReward;
    private readonly TextSet _textSet;

    public GetHintDialog(DialogParts parts, UiLabel bonus, UiLabel message, UiButton buttonReward, TextSet textSet, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _textSet = textSet;
        _bonus = bonus;
        _message = message;
        _buttonReward = buttonReward;
    }

    public string Bonus => _bonus.Text;

    public string Message => _message.Text;

    public UiButton RewardButton => _buttonReward;

    public void Show(int bonusValue)
    {
        _message.Text = _textSet.Format(TextSetKey.GetHintDialogHints, bonusValue);
        _bonus.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", bonusValue);
        Show();
    }

    /// <summary>Presses of the reward button; it does not hide the dialog by itself.</summary>
    public Observable<Unit> OnRewardButtonClickAsObservable() => _buttonReward.OnClickAsObservable();
}
