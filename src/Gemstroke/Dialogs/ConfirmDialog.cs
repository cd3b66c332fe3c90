using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>
/// A question with two answers: the positive button goes ahead, the close button (a full-width button
/// here, not the cross) keeps things as they are. Enter goes ahead and Escape keeps, as on every dialog.
/// </summary>
public sealed class ConfirmDialog : BaseDialog
{
    private readonly UiLabel _title;
    private readonly UiLabel _message;

    public ConfirmDialog(DialogParts parts, UiLabel title, UiLabel message, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _title = title;
        _message = message;
    }

    public string Title => _title.Text;

    public string Message => _message.Text;

    public void Show(string title, string message)
    {
        _title.Text = title;
        _message.Text = message;
        Show();
    }
}
