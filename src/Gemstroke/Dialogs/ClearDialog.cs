using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>The stage-clear dialog: a title, the stage's name and a button that moves on, which can be locked.</summary>
public sealed class ClearDialog : BaseDialog
{
    private readonly UiLabel _title;
    private readonly UiLabel _message;

    public ClearDialog(DialogParts parts, UiLabel title, UiLabel message, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _title = title;
        _message = message;
    }

    public string Title => _title.Text;

    public string Message => _message.Text;

    /// <summary>Whether the positive button can be pressed.</summary>
    public bool MouseEnable
    {
        set => PositiveButton!.Interactable = value;
    }

    public void Show(string title, string message)
    {
        _title.Text = title;
        _message.Text = message;
        Show();
    }

    public override void Hide()
    {
        base.Hide();
        MouseEnable = true;
    }
}
