using System.Numerics;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>
/// The settings as shown: a row each for effects, music, language, board colours, placeholder ads and the
/// progress reset, reported as inputs; its flow is the settings presenter's. From the keyboard, the arrows
/// up and down or Tab move a visible focus between rows, Enter or Space toggles or presses the focused row,
/// Left and Right step its volume or choice, Escape closes. The focus appears with the first key.
/// </summary>
public sealed class SettingsDialog : BaseDialog
{
    private readonly SettingsControls[] _rows;
    private readonly float _barWidth;
    private readonly Subject<SettingsInput> _input = new();
    private DisposableBag _controls;
    private int _focus = -1;

    public SettingsDialog(DialogParts parts, IReadOnlyList<SettingsControls> rows, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _rows = [.. rows];
        _barWidth = _rows[(int)SettingsRow.Effects].Bar!.Size.X;
    }

    /// <summary>The row with the keyboard focus; null until the first key of a showing.</summary>
    public SettingsRow? FocusedRow => _focus < 0 ? null : (SettingsRow)_focus;

    public SettingsControls Controls(SettingsRow row) => _rows[(int)row];

    public Observable<SettingsInput> OnInputAsObservable() => _input;

    public override void Show()
    {
        MoveFocus(-1);
        base.Show();
    }

    /// <summary>A toggle's caption and look: the accent when on.</summary>
    public void SetToggle(SettingsRow row, bool on, string caption)
    {
        var toggle = _rows[(int)row].Toggle!;
        toggle.Text = caption;
        toggle.Color = on ? DialogArt.Accent : DialogArt.Secondary;
        toggle.LabelColor = on ? DialogArt.AccentInk : DialogArt.Ink;
    }

    /// <summary>A volume row: its toggle, and its bar filled to <paramref name="volume"/>, faint while the channel is off.</summary>
    public void SetVolume(SettingsRow row, bool on, float volume, string caption)
    {
        SetToggle(row, on, caption);
        var bar = _rows[(int)row].Bar!;
        bar.Size = new Vector2(MathF.Max(bar.Size.Y, _barWidth * volume), bar.Size.Y);
        bar.Color = on ? DialogArt.Accent : DialogArt.Secondary;
        bar.Node.SetActive(volume > 0f);
    }

    public void SetValue(SettingsRow row, string text) => _rows[(int)row].Value!.Text = text;

    /// <summary>Every key while the dialog is on top.</summary>
    public void OnKey(Key key)
    {
        switch (key)
        {
            case Key.Up:
                MoveFocus(_focus <= 0 ? _rows.Length - 1 : _focus - 1);
                break;
            case Key.Down or Key.Tab:
                MoveFocus((_focus + 1) % _rows.Length);
                break;
            case Key.Enter or Key.Space:
                Press(0);
                break;
            case Key.Left:
                Press(-1);
                break;
            case Key.Right:
                Press(1);
                break;
            case Key.Escape:
                CloseButton?.Click();
                break;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        for (var i = 0; i < _rows.Length; i++)
        {
            var row = (SettingsRow)i;
            Listen(_rows[i].Toggle, new SettingsInput(row, 0));
            Listen(_rows[i].Less, new SettingsInput(row, -1));
            Listen(_rows[i].More, new SettingsInput(row, 1));
        }
    }

    protected override void OnDestroy()
    {
        _controls.Dispose();
        _input.Dispose();
        base.OnDestroy();
    }

    private void Listen(UiButton? button, SettingsInput input) =>
        button?.OnClickAsObservable().Subscribe((Self: this, Input: input), static (_, s) => s.Self._input.OnNext(s.Input)).AddTo(ref _controls);

    // With no focus yet, a key first shows it on the top row.
    private void Press(int step)
    {
        if (_focus < 0)
        {
            MoveFocus(0);
            return;
        }

        _input.OnNext(new SettingsInput((SettingsRow)_focus, step));
    }

    private void MoveFocus(int row)
    {
        _focus = row;
        for (var i = 0; i < _rows.Length; i++)
        {
            _rows[i].Focus.Node.SetActive(i == row);
        }
    }
}
