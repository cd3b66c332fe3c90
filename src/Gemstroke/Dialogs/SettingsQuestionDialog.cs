using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>
/// One of the questions before progress is reset: the positive button goes ahead, the close button (a
/// full-width one) keeps everything. Enter goes ahead and Escape keeps, as on every dialog.
/// </summary>
public sealed class SettingsQuestionDialog : BaseDialog
{
    private readonly UiLabel _title;
    private readonly UiLabel _message;

    public SettingsQuestionDialog(DialogParts parts, UiLabel title, UiLabel message, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _title = title;
        _message = message;
    }

    public string Title => _title.Text;

    public string Message => _message.Text;

    public void Show(string title, string message, string yes, string keep)
    {
        _title.Text = title;
        _message.Text = message;
        PositiveButton!.Text = yes;
        CloseButton!.Text = keep;
        Show();
    }
}
