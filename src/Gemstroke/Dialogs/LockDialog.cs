/*
 * Shows progress toward opening a level as two numbers and a bar. The constructor records the
 * bar's full width, and each Show call opens the dialog, then sizes the bar from that width and
 * writes the texts.
 */
using System.Globalization;
using System.Numerics;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Dialogs;

/// <summary>Why a level is closed: how many of the previous level's stages are cleared, as numbers and a gauge.</summary>
public sealed class LockDialog : BaseDialog
{
    private readonly UiImage _progressImage;
    private readonly float _gaugeWidth;
    private readonly UiLabel _title;
    private readonly UiLabel _message;
    private readonly UiLabel _progress;
    private readonly UiLabel _total;

    public LockDialog(DialogParts parts, LockDialogTexts texts, UiImage progressImage, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _title = texts.Title;
        _message = texts.Message;
        _progress = texts.Progress;
        _total = texts.Total;
        _progressImage = progressImage;
        // Taken once, before Show starts overwriting the image's size; measuring from the current
        // size instead would shrink the bar further on each call.
        _gaugeWidth = progressImage.Size.X;
    }

    /// <summary>The gauge's fill, 0 to 1.</summary>
    public float FillAmount { get; private set; }

    public string Title => _title.Text;

    public string Message => _message.Text;

    public string Progress => _progress.Text;

    public string Total => _total.Text;

    public void Show(string title, string message, int progress, int total)
    {
        Show();
        // The cast avoids integer division, and a total of zero gives an empty bar. 5 of 20 gives
        // 0.25; 25 of 20 is held at 1, though the label still reads 25.
        FillAmount = total > 0 ? Math.Clamp((float)progress / total, 0f, 1f) : 0f;
        _progressImage.Size = new Vector2(_gaugeWidth * FillAmount, _progressImage.Size.Y);
        _progressImage.Shape.Enabled = FillAmount > 0f;
        _title.Text = title;
        _message.Text = message;
        _progress.Text = progress.ToString(CultureInfo.InvariantCulture);
        _total.Text = total.ToString(CultureInfo.InvariantCulture);
    }
}
