using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>A notice with a title and a message: no video, hints added, a mode still being made.</summary>
public sealed class InfoDialog : BaseDialog
{
    private readonly UiLabel _titleText;
    private readonly UiLabel _messageText;

    public InfoDialog(DialogParts parts, UiLabel titleText, UiLabel messageText, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _titleText = titleText;
        _messageText = messageText;
        _titleText.Text = "";
        _messageText.Text = "";
    }

    public string Title => _titleText.Text;

    public string Message => _messageText.Text;

    public void Show(string title, string message)
    {
        _titleText.Text = title;
        _messageText.Text = message;
        Show();
    }
}
