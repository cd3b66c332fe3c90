/*
 * Connects the settings dialog to the stored settings, the board colours and the progress reset.
 * Initialize subscribes to the dialogs; from then on each input goes through OnInput, which
 * applies one change and redraws the rows from the stored values, so the view holds no settings of
 * its own. The reset runs as a chain: the Reset row opens the first question, its positive button
 * the second, and that one's positive button performs the reset. Closing either question has no
 * handler here, so progress stays as it is.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Services;
using Gemstroke.Stage;
using LocalText;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>
/// The settings dialog's flow: each input changes one setting, kept at once, and the rows show it. A reset of
/// progress asks twice; once done, it tells where the copy of the records is, and a player away from the title
/// is taken there, where every screen starts from the reset records.
/// </summary>
public sealed class SettingsPresenter : IInitializable, IDisposable
{
    /// <summary>One press of − or + moves a volume this much.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>
    /// The order in which the Language row steps through the choices.
    /// </summary>
    private static readonly LanguageChoice[] Languages = [LanguageChoice.System, LanguageChoice.English, LanguageChoice.Japanese];

    private readonly DialogService _dialogs;
    private readonly SettingsDialog _view;
    private readonly PlayerSettings _settings;
    private readonly BoardColors _colors;
    private readonly TextSet _textSet;
    private readonly ProgressReset _reset;
    private readonly SceneService _scenes;
    /// <summary>
    /// Kept in a field so that Initialize and Dispose add and remove the same delegate.
    /// </summary>
    private readonly Action _refresh;
    /// <summary>
    /// A mutable struct that is filled by reference; making it readonly or copying it would lose
    /// subscriptions.
    /// </summary>
    private DisposableBag _disposable;

    public SettingsPresenter(DialogService dialogs, PlayerSettings settings, StageContent content, ColorSetChoice colorSet, TextSet textSet, ProgressReset reset, SceneService scenes)
    {
        _dialogs = dialogs;
        _view = dialogs.SettingsDialog;
        _settings = settings;
        _colors = new BoardColors(content, colorSet);
        _textSet = textSet;
        _reset = reset;
        _scenes = scenes;
        _refresh = Refresh;
    }

    public void Initialize()
    {
        // Values are loaded at each showing, since Refresh skips changes that happen while the
        // dialog is hidden.
        _view.OnShowAsObservable().Subscribe(this, static (_, p) => p.ShowValues()).AddTo(ref _disposable);
        _view.OnInputAsObservable().Subscribe(this, static (input, p) => p.OnInput(input)).AddTo(ref _disposable);
        _dialogs.ResetQuestion.OnPositiveButtonClickAsObservable().Subscribe(this, static (_, p) => p.AskAgain()).AddTo(ref _disposable);
        _dialogs.ResetConfirmation.OnPositiveButtonClickAsObservable().Subscribe(this, static (_, p) => p.ResetProgress()).AddTo(ref _disposable);
        _textSet.SelectionChanged += _refresh;
    }

    public void Dispose()
    {
        // The text set's event would otherwise keep this presenter referenced and go on calling
        // it.
        _textSet.SelectionChanged -= _refresh;
        _disposable.Dispose();
    }

    private void OnInput(SettingsInput input)
    {
        var values = _settings.Values;
        switch (input.Row)
        {
            case SettingsRow.Effects:
                // Step 0 flips the switch and leaves the volume alone; −1 and +1 move the volume
                // and leave the switch alone, so a channel that is off keeps its level.
                _settings.Change(input.Step == 0
                    ? values with { EffectsOn = !values.EffectsOn }
                    : values with { EffectsVolume = Stepped(values.EffectsVolume, input.Step) });
                break;
            case SettingsRow.Music:
                _settings.Change(input.Step == 0
                    ? values with { MusicOn = !values.MusicOn }
                    : values with { MusicVolume = Stepped(values.MusicVolume, input.Step) });
                break;
            case SettingsRow.Language:
                // Wraps at both ends: from System (0), a step of −1 gives 2, Japanese. A stored
                // value outside the list has index −1, and a step forward from there lands on 0,
                // System.
                _settings.Change(values with { Language = Languages[Cycle(Array.IndexOf(Languages, values.Language), input.Step, Languages.Length)] });
                break;
            case SettingsRow.Colors:
                _colors.Choose(_colors.Sets[Cycle(_colors.CurrentIndex, input.Step, _colors.Sets.Count)]);
                break;
            case SettingsRow.Ads:
                // The step is ignored, so Left and Right flip this switch just as Enter does.
                _settings.Change(values with { AdsOn = !values.AdsOn });
                break;
            // Left and Right on this row match no case, so a stray arrow key can't open the
            // question.
            case SettingsRow.Reset when input.Step == 0:
                _dialogs.ResetQuestion.Show(
                    _textSet.Text(TextSetKey.SettingsResetTitle),
                    _textSet.Text(TextSetKey.SettingsResetMessage),
                    _textSet.Text(TextSetKey.SettingsResetYes),
                    _textSet.Text(TextSetKey.SettingsResetKeep));
                break;
        }

        // SelectionChanged fires just when another text table is selected, so it can't stand in
        // for this redraw after, say, a volume change.
        Refresh();
    }

    private void AskAgain() =>
        _dialogs.ResetConfirmation.Show(
            _textSet.Text(TextSetKey.SettingsResetSureTitle),
            _textSet.Text(TextSetKey.SettingsResetSureMessage),
            _textSet.Text(TextSetKey.SettingsResetSureYes),
            _textSet.Text(TextSetKey.SettingsResetKeep));

    private void ResetProgress()
    {
        // Null means the reset failed: the player is told so and stays on the current screen.
        // Otherwise the result is the path of the backup, of which the message shows the file name
        // without its folders.
        if (_reset.Reset() is not { } backup)
        {
            _dialogs.InfoDialog.Show(_textSet.Text(TextSetKey.SettingsResetFailedTitle), _textSet.Text(TextSetKey.SettingsResetFailedMessage));
            return;
        }

        _dialogs.InfoDialog.Show(_textSet.Text(TextSetKey.SettingsResetDoneTitle), _textSet.Format(TextSetKey.SettingsResetDoneMessage, Path.GetFileName(backup)));
        if (_scenes.CurrentScene != Scene.Title)
        {
            _scenes.ChangeScene(Scene.Title);
        }
    }

    private void Refresh()
    {
        if (_view.IsShown)
        {
            ShowValues();
        }
    }

    private void ShowValues()
    {
        var values = _settings.Values;
        _view.SetVolume(SettingsRow.Effects, values.EffectsOn, values.EffectsVolume, OnOff(values.EffectsOn));
        _view.SetVolume(SettingsRow.Music, values.MusicOn, values.MusicVolume, OnOff(values.MusicOn));
        // Shows the choice itself, not the language it leads to; System and any value not named
        // here share the last case.
        _view.SetValue(SettingsRow.Language, _textSet.Text(values.Language switch
        {
            LanguageChoice.English => TextSetKey.SettingsLanguageEnglish,
            LanguageChoice.Japanese => TextSetKey.SettingsLanguageJapanese,
            _ => TextSetKey.SettingsLanguageSystem,
        }));
        _view.SetValue(SettingsRow.Colors, _textSet.Text(ColorSetTexts.For(_colors.Current.Id).Name));
        _view.SetToggle(SettingsRow.Ads, values.AdsOn, OnOff(values.AdsOn));
    }

    private string OnOff(bool on) => _textSet.Text(on ? TextSetKey.SettingsOn : TextSetKey.SettingsOff);

    // Whole tenths, so ten presses always reach the end exactly.
    private static float Stepped(float volume, int step) => Math.Clamp(MathF.Round((volume + (step * VolumeStep)) * 10f) / 10f, 0f, 1f);

    // A press with no direction moves on, as the right arrow does.
    private static int Cycle(int index, int step, int count) => (((index + (step == 0 ? 1 : step)) % count) + count) % count;
}
