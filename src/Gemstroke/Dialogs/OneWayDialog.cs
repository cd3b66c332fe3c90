/*
 * Explains one-way panels with fixed localized texts and a looping animation. Create builds the
 * frame, the texts and the OneWayExample, then hands the example to the dialog. Show and Hide
 * extend the base versions so that the animation starts and stops with the dialog.
 */
using System.Numerics;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Scenes;
using Gemstroke.Stage;
using LocalText;
using LocalizedText;

namespace Gemstroke.Dialogs;

/// <summary>What one-way panels do, shown before the first stage that has them: a title, the moving example and a line.</summary>
public sealed class OneWayDialog : BaseDialog
{
    private const float Height = 940f;

    // Canvas units per world unit of the example's boards: a panel about 110 units wide.
    private const float ExampleUnit = 70f;

    private readonly OneWayExample _example;

    public OneWayDialog(DialogParts parts, OneWayExample example, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _example = example;
    }

    public OneWayExample Example => _example;

    public override void Show()
    {
        // The dialog opens first, then the example starts from time zero. Play kills any earlier
        // loop, so showing the dialog again restarts the animation instead of running two.
        base.Show();
        _example.Play();
    }

    public override void Hide()
    {
        // The loop repeats without end, so it has to be stopped here. Stop also puts both heads
        // back at rest and ends the arrows' effects before the dialog goes.
        _example.Stop();
        base.Hide();
    }

    public static OneWayDialog Create(Node root, ScreenSettings settings, TextSet textSet, TweenRunner tweens, StageContent stage)
    {
        var (node, backGround, content) = DialogTemplate.Frame(root, "OneWayDialog", Height, settings.DialogDimColor);
        var title = DialogArt.Label(content, "Title", (-Height / 2f) + 120f, 76f, DialogArt.Accent, bold: true);
        // Both texts are bound to their keys here, which is why Show needs no arguments.
        content.CreateChild("TitleText").AddComponent(new LocalizedLabel(textSet, TextSetKey.OneWayDialogTitle, title.Renderer));
        var exampleAt = content.CreateChild("Example");
        exampleAt.LocalPosition = new Vector3(0f, -90f, 0f);
        // The example takes the stage's own ground, first stage colour and icon colour, so its
        // boards match the real ones.
        var example = OneWayExample.Create(exampleAt, tweens, ExampleUnit, stage.Settings.BackgroundColor, stage.Palette.StageColors[0], stage.Settings.IconDrawColor);
        var message = DialogArt.Label(content, "Message", 140f, 48f, DialogArt.Ink);
        content.CreateChild("MessageText").AddComponent(new LocalizedLabel(textSet, TextSetKey.OneWayDialogMessage, message.Renderer));
        var ok = DialogArt.Button(content, "Ok", new Vector2(0f, (Height / 2f) - 120f), 420f, DialogArt.Accent, DialogArt.AccentInk, textSet, TextSetKey.DialogOk);
        var parts = new DialogParts(backGround, content, Height, ok, DialogArt.CloseButton(content, Height));
        return node.AddComponent(new OneWayDialog(parts, example, tweens, settings.DialogOpenDuration));
    }
}
