using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>
/// The stage-clear dialog: a title, the stage's name and a button that moves on, which can be locked;
/// the title and the button wear the colour of the stage just cleared.
/// </summary>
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

    public Rgba Color => _title.Color;

    /// <summary>Whether the positive button can be pressed.</summary>
    public bool MouseEnable
    {
        set => PositiveButton!.Interactable = value;
    }

    /// <param name="color">The stage's colour; the colour shown last when not given.</param>
    public void Show(string title, string message, Rgba? color = null)
    {
        _title.Text = title;
        if (color is { } c)
        {
            _title.Color = c;
            PositiveButton!.Color = c;
        }

        _message.Text = message;
        Show();
    }

    public override void Hide()
    {
        base.Hide();
        MouseEnable = true;
    }
}
