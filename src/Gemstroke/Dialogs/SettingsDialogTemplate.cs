/*
 * Assembles the node trees of the settings dialog and of the reset questions, and returns the
 * dialog component attached to each. Positions count from the panel's centre with y growing
 * downwards, so titles have negative y and the bottom buttons positive. Each row comes from a
 * helper that fills in the controls its kind has and leaves the others null; SettingsDialog skips
 * null buttons when it wires clicks. Row captions follow the text set through LocalizedLabel,
 * while toggles, values and questions get their text when the dialogs are shown or refreshed.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using LocalText;
using LocalizedText;

namespace Gemstroke.Dialogs;

/// <summary>Builds the settings dialog and the two questions before a progress reset, in the dialogs' shared look.</summary>
public static class SettingsDialogTemplate
{
    public const float Height = 1340f;
    public const float QuestionHeight = 820f;

    private const float LabelX = -390f;
    /// <summary>
    /// A row's centre is FirstRowY + RowPitch × its enum value: Effects at −450, Language at −150,
    /// Ads at 150.
    /// </summary>
    private const float FirstRowY = -450f;
    private const float RowPitch = 150f;
    private const float StepSize = 84f;
    private static readonly Rgba FocusColor = new(236, 226, 246);

    public static SettingsDialog Settings(Node root, TextSet textSet, TweenRunner tweens, float openDuration, Rgba dim)
    {
        var node = root.CreateChild("SettingsDialog");
        var backGround = DialogArt.Backdrop(node, "BackGround", dim);
        var content = DialogArt.Panel(node, Height);
        var title = DialogArt.Label(content, "Title", (-Height / 2f) + 110f, 80f, DialogArt.Accent, bold: true);
        content.CreateChild("TitleText").AddComponent(new LocalizedLabel(textSet, TextSetKey.SettingsTitle, title.Renderer));

        // The order must match the numbers of SettingsRow: SettingsDialog finds a row's controls
        // by using the enum value as the index, and reports clicks by the same index. A row out of
        // place would show and change another row's setting.
        var rows = new SettingsControls[]
        {
            VolumeRow(content, SettingsRow.Effects, textSet, TextSetKey.SettingsEffects),
            VolumeRow(content, SettingsRow.Music, textSet, TextSetKey.SettingsMusic),
            ChoiceRow(content, SettingsRow.Language, textSet, TextSetKey.SettingsLanguage),
            ChoiceRow(content, SettingsRow.Colors, textSet, TextSetKey.SettingsColors),
            ToggleRow(content, SettingsRow.Ads, textSet, TextSetKey.SettingsAds),
            ResetRow(content, textSet),
        };

        var ok = DialogArt.Button(content, "Ok", new Vector2(0f, (Height / 2f) - 120f), 420f, DialogArt.Accent, DialogArt.AccentInk, textSet, TextSetKey.DialogOk);
        // The positive button comes before the close button, and SettingsDialog clicks the latter
        // on Escape.
        var parts = new DialogParts(backGround, content, Height, ok, DialogArt.CloseButton(content, Height));
        return node.AddComponent(new SettingsDialog(parts, rows, tweens, openDuration));
    }

    /// <summary>A question with a going-ahead button above a keeping one; their captions come with each showing.</summary>
    public static SettingsQuestionDialog Question(Node root, string name, TweenRunner tweens, float openDuration, Rgba dim)
    {
        var node = root.CreateChild(name);
        var backGround = DialogArt.Backdrop(node, "BackGround", dim);
        var content = DialogArt.Panel(node, QuestionHeight);
        var title = DialogArt.Label(content, "Title", (-QuestionHeight / 2f) + 120f, 72f, DialogArt.Accent, bold: true);
        var message = DialogArt.Label(content, "Message", -90f, 44f, DialogArt.Ink);
        var yes = QuestionButton(content, "Yes", (QuestionHeight / 2f) - 290f, DialogArt.Accent, DialogArt.AccentInk);
        var keep = QuestionButton(content, "Keep", (QuestionHeight / 2f) - 140f, DialogArt.Secondary, DialogArt.Ink);
        // Yes goes in as the positive button and keep as the close button. The presenter listens
        // to the positive one to go on with the reset, so swapping the two would make the keeping
        // button erase progress.
        return node.AddComponent(new SettingsQuestionDialog(new DialogParts(backGround, content, QuestionHeight, yes, keep), title, message, tweens, openDuration));
    }

    private static UiButton QuestionButton(Node content, string name, float y, Rgba color, Rgba ink)
    {
        // The blank caption is replaced by SettingsQuestionDialog.Show, which sets both buttons'
        // texts before the dialog opens.
        var button = UiButton.Create(content, name, new Vector2(0f, y), new Vector2(660f, DialogArt.ButtonHeight), " ", DialogArt.ButtonHeight / 2f);
        button.Color = color;
        button.LabelColor = ink;
        button.Label!.FontSize = 50f;
        button.Label.Weight = FontWeight.Bold;
        return button;
    }

    /// <summary>A row's node, with its focus mark behind and its caption at the left.</summary>
    private static (Node Row, UiImage Focus) Row(Node content, SettingsRow row, TextSet textSet, string key)
    {
        var node = content.CreateChild(row.ToString());
        node.LocalPosition = new Vector3(0f, FirstRowY + (RowPitch * (int)row), 0f);
        // The mark is 134 high against a pitch of 150, which leaves a gap of 16 between the marks
        // of neighbouring rows.
        var focus = UiImage.Create(node, "Focus", Vector2.Zero, new Vector2(DialogArt.PanelWidth - 40f, RowPitch - 16f), FocusColor, 36f);
        // Hidden until SettingsDialog moves the focus here, which takes a key press.
        focus.Node.SetActive(false);
        var label = UiLabel.Create(node, "Label", new Vector2(LabelX, 0f), "", 46f, DialogArt.Ink);
        label.Renderer.Alignment = TextAlignment.Left;
        // With the pivot on the left edge, captions of any length start at LabelX and grow to the
        // right.
        label.Renderer.Pivot = new Vector2(0f, 0.5f);
        label.Renderer.Weight = FontWeight.Bold;
        label.Renderer.SortingOrder = 1;
        node.AddComponent(new LocalizedLabel(textSet, key, label.Renderer));
        return (node, focus);
    }

    private static SettingsControls VolumeRow(Node content, SettingsRow row, TextSet textSet, string key)
    {
        var (node, focus) = Row(content, row, textSet, key);
        var toggle = Toggle(node, -10f);
        var less = Step(node, "Less", 110f, "−");
        var more = Step(node, "More", 366f, "+");
        // SettingsDialog reads the full width from the Effects bar as built here and uses it for
        // both volume rows, so the bar must be created at full length and alike in both. It fits
        // between the step buttons: they end at 152 and begin at 324, the bar runs from 165 to
        // 315.
        const float barWidth = 150f;
        UiImage.Create(node, "Track", new Vector2(240f, 0f), new Vector2(barWidth, 26f), DialogArt.Secondary, 13f).Shape.SortingOrder = 1;
        var bar = UiImage.Create(node, "Level", new Vector2(240f - (barWidth / 2f), 0f), new Vector2(barWidth, 26f), DialogArt.Accent, 13f);
        // The left end stays fixed while SetVolume changes the width: at volume 0.5 the bar is 75
        // wide and covers 165 to 240 of the track. With a centred pivot it would shrink from both
        // ends.
        bar.Shape.Pivot = new Vector2(0f, 0.5f);
        // Above the track, which would otherwise hide the level.
        bar.Shape.SortingOrder = 2;
        return new SettingsControls(focus, toggle, less, more, null, bar);
    }

    private static SettingsControls ChoiceRow(Node content, SettingsRow row, TextSet textSet, string key)
    {
        var (node, focus) = Row(content, row, textSet, key);
        var less = Step(node, "Less", -30f, "<");
        var more = Step(node, "More", 366f, ">");
        // Centred at 168, halfway between the step buttons at −30 and 366.
        var value = UiLabel.Create(node, "Value", new Vector2(168f, 0f), "", 38f, DialogArt.Ink);
        value.Renderer.SortingOrder = 1;
        return new SettingsControls(focus, null, less, more, value, null);
    }

    private static SettingsControls ToggleRow(Node content, SettingsRow row, TextSet textSet, string key)
    {
        var (node, focus) = Row(content, row, textSet, key);
        // Without step buttons, this row still receives steps of −1 and +1 from the Left and Right
        // keys.
        return new SettingsControls(focus, Toggle(node, 300f), null, null, null, null);
    }

    private static SettingsControls ResetRow(Node content, TextSet textSet)
    {
        // Built without Row because the button carries the caption itself, so there is no label at
        // the left; the focus mark has to be repeated here.
        var node = content.CreateChild(nameof(SettingsRow.Reset));
        // The extra 20 sets the reset a little apart from the settings above it, putting it at 320
        // instead of 300.
        node.LocalPosition = new Vector3(0f, FirstRowY + (RowPitch * (int)SettingsRow.Reset) + 20f, 0f);
        var focus = UiImage.Create(node, "Focus", Vector2.Zero, new Vector2(DialogArt.PanelWidth - 40f, RowPitch - 16f), FocusColor, 36f);
        focus.Node.SetActive(false);
        var button = DialogArt.Button(node, "ResetProgress", Vector2.Zero, 620f, DialogArt.Secondary, new Rgba(176, 52, 60), textSet, TextSetKey.SettingsReset);
        button.Background.SortingOrder = 1;
        button.Label!.SortingOrder = 2;
        return new SettingsControls(focus, button, null, null, null, null);
    }

    private static UiButton Toggle(Node row, float x)
    {
        // SetToggle replaces the blank caption and the colours whenever the values are shown.
        var toggle = UiButton.Create(row, "Toggle", new Vector2(x, 0f), new Vector2(140f, 76f), " ", 38f);
        toggle.Label!.FontSize = 38f;
        toggle.Label.Weight = FontWeight.Bold;
        toggle.Background.SortingOrder = 1;
        toggle.Label.SortingOrder = 2;
        return toggle;
    }

    private static UiButton Step(Node row, string name, float x, string sign)
    {
        // A corner radius of half the side turns the square into a circle.
        var button = UiButton.Create(row, name, new Vector2(x, 0f), new Vector2(StepSize, StepSize), sign, StepSize / 2f);
        button.Color = DialogArt.CloseColor;
        button.LabelColor = DialogArt.AccentInk;
        button.Label!.FontSize = 52f;
        button.Label.Weight = FontWeight.Bold;
        button.Background.SortingOrder = 1;
        button.Label.SortingOrder = 2;
        return button;
    }
}
