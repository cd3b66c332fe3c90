using System.Globalization;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Scenes;
using LocalText;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>
/// The game's modal dialogs, one of each for the whole run, and the blur behind some of them. From the
/// keyboard, Enter presses the open dialog's positive button (the shop's offer), Escape its close button (the clear
/// dialog's Next, as it has no other), Space its video offer and R a run's replay.
/// </summary>
public sealed class DialogService : Component, IInitializable
{
    private readonly List<PostEffectController> _effectControllers = [];
    private readonly HashSet<BaseDialog> _blurring = [];
    private readonly Subject<Key> _unhandledKey = new();
    private readonly DialogStack _stack;
    private readonly DialogServiceParts _parts;
    private readonly ClearDialog _clearDialog;
    private readonly GetHintDialog _getHintDialog;
    private readonly ShopDialog _shopDialog;
    private readonly LockDialog _lockDialog;
    private readonly InfoDialog _infoDialog;
    private readonly ConfirmDialog _confirmDialog;
    private readonly RunResultDialog _runResultDialog;
    private readonly SettingsDialogs _settings;
    private readonly ConfirmDialog _quitGameDialog;
    private readonly LevelCompleteDialog _levelCompleteDialog;
    private readonly OneWayDialog _oneWayDialog;
    private readonly TextSet _textSet;
    private readonly InputSystem _input;
    private readonly KeyboardUse _keyboard;
    private DisposableBag _disposable;

    public DialogService(DialogServiceParts parts, TextSet textSet, InputSystem input, KeyboardUse keyboard)
    {
        _parts = parts;
        _textSet = textSet;
        _input = input;
        _keyboard = keyboard;
        _clearDialog = parts.ClearDialog;
        _getHintDialog = parts.GetHintDialog;
        _shopDialog = parts.ShopDialog;
        _lockDialog = parts.LockDialog;
        _infoDialog = parts.InfoDialog;
        _confirmDialog = parts.ConfirmDialog;
        _runResultDialog = parts.RunResultDialog;
        _settings = parts.Settings;
        _quitGameDialog = parts.QuitGameDialog;
        _levelCompleteDialog = parts.LevelCompleteDialog;
        _oneWayDialog = parts.OneWayDialog;
        _stack = new DialogStack([_clearDialog, _getHintDialog, _shopDialog, _lockDialog, _infoDialog, _confirmDialog, _runResultDialog, _quitGameDialog, _levelCompleteDialog, _oneWayDialog, .. _settings.All]);
    }

    public ClearDialog ClearDialog => _clearDialog;

    public GetHintDialog GetHintDialog => _getHintDialog;

    public ShopDialog ShopDialog => _shopDialog;

    public LockDialog LockDialog => _lockDialog;

    public InfoDialog InfoDialog => _infoDialog;

    public ConfirmDialog ConfirmDialog => _confirmDialog;

    public RunResultDialog RunResultDialog => _runResultDialog;

    public SettingsDialog SettingsDialog => _settings.Dialog;

    /// <summary>The first question before progress is reset.</summary>
    public SettingsQuestionDialog ResetQuestion => _settings.Question;

    /// <summary>The second question, asked once the first is answered yes.</summary>
    public SettingsQuestionDialog ResetConfirmation => _settings.Confirmation;

    public ConfirmDialog QuitGameDialog => _quitGameDialog;

    public LevelCompleteDialog LevelCompleteDialog => _levelCompleteDialog;

    public OneWayDialog OneWayDialog => _oneWayDialog;

    public IReadOnlyList<PostEffectController> EffectControllers => _effectControllers;

    public bool IsClearParticleShown => _parts.ClearParticle.ActiveSelf;

    /// <summary>True while any dialog is open; screens leave their own keys alone then.</summary>
    public bool IsAnyDialogShown => _stack.Top is not null;

    /// <summary>The one dialog on screen: the latest opened that is still open. Those beneath it wait, switched off.</summary>
    public BaseDialog? TopDialog => _stack.Top;

    public void Initialize() =>
        _input.OnKeyPressedAsObservable().Subscribe(this, static (key, s) => s.OnKey(key)).AddTo(ref _disposable);

    /// <summary>Keys pressed while no dialog is open; a screen's own keys listen here, so a dialog takes every key while it is up.</summary>
    public Observable<Key> OnUnhandledKeyAsObservable() => _unhandledKey;

    /// <summary>Each dialog as it opens.</summary>
    public Observable<BaseDialog> OnDialogOpenedAsObservable() => _stack.OnOpenedAsObservable();

    /// <param name="color">The cleared stage's colour, for the title and the button; the dialogs' accent when not given.</param>
    public ClearDialog ShowClearDialog(string title, string message, Rgba? color = null)
    {
        _parts.ClearParticle.SetActive(true);
        _parts.BackGround.SetActive(true);
        _clearDialog.Show(title, message, color ?? DialogArt.Accent);
        SubscribePostEffectEvent(_clearDialog);
        return _clearDialog;
    }

    public GetHintDialog ShowGetHintDialog(int bonus)
    {
        _getHintDialog.Show(bonus);
        return _getHintDialog;
    }

    public void ShowLevelLockDialog(int targetLevel, int progress)
    {
        var names = StageConstant.LevelNamesOfDefaultWorld;
        _lockDialog.Show(
            _textSet.Text(TextSetKey.LevelLockDialogTitle),
            _textSet.Format(TextSetKey.LevelLockDialogMessage, names[targetLevel], names[targetLevel - 1]),
            progress,
            StageConstant.ClearCountToNextLevel);
        SubscribePostEffectEvent(_lockDialog);
    }

    public InfoDialog ShowNoStockDialog(bool blurEffect = false)
    {
        _infoDialog.Show(_textSet.Text(TextSetKey.EmptyAdDialogTitle), _textSet.Text(TextSetKey.EmptyAdDialogMessage));
        if (blurEffect)
        {
            SubscribePostEffectEvent(_infoDialog);
        }

        return _infoDialog;
    }

    public InfoDialog ShowUnderDevelopmentDialog()
    {
        _infoDialog.Show(_textSet.Text(TextSetKey.UnderDevelopmentDialogTitle), _textSet.Text(TextSetKey.UnderDevelopmentDialogMessage));
        SubscribePostEffectEvent(_infoDialog);
        return _infoDialog;
    }

    public InfoDialog ShowHintAddDialog(int from, int to)
    {
        _infoDialog.Show(_textSet.Text(TextSetKey.HintAddDialogTitle), _textSet.Format(TextSetKey.HintAddDialogMessage, from, to));
        return _infoDialog;
    }

    /// <summary>Asks whether a timed run in progress may be thrown away, with the blur.</summary>
    public ConfirmDialog ShowQuitRunDialog()
    {
        _confirmDialog.Show(_textSet.Text(TextSetKey.QuitRunDialogTitle), _textSet.Text(TextSetKey.QuitRunDialogMessage));
        SubscribePostEffectEvent(_confirmDialog);
        return _confirmDialog;
    }

    /// <summary>Asks whether to quit the game, with the blur; its positive button is the caller's to answer.</summary>
    public ConfirmDialog ShowQuitGameDialog()
    {
        _quitGameDialog.Show(_textSet.Text(TextSetKey.QuitGameDialogTitle), _textSet.Text(TextSetKey.QuitGameDialogMessage));
        SubscribePostEffectEvent(_quitGameDialog);
        return _quitGameDialog;
    }

    /// <summary>The end of a level, with the confetti of the clear and the blur.</summary>
    public LevelCompleteDialog ShowLevelCompleteDialog(LevelCompletion completion)
    {
        _levelCompleteDialog.Show(completion, _textSet);
        _parts.ClearParticle.SetActive(true);
        _parts.BackGround.SetActive(true);
        SubscribePostEffectEvent(_levelCompleteDialog);
        return _levelCompleteDialog;
    }

    /// <summary>What one-way panels do, with the blur.</summary>
    public OneWayDialog ShowOneWayDialog()
    {
        _oneWayDialog.Show();
        SubscribePostEffectEvent(_oneWayDialog);
        return _oneWayDialog;
    }

    /// <summary>A timed run's result, with the blur; <paramref name="best"/> is the stages of the best run, null when there is none.</summary>
    public RunResultDialog ShowRunResultDialog(int cleared, int? best, bool newBest)
    {
        var bestText = best is { } stages ? _textSet.Format(TextSetKey.RunResultDialogBest, stages) : _textSet.Text(TextSetKey.TimeAttackNoBest);
        _runResultDialog.Show(cleared.ToString(CultureInfo.InvariantCulture), bestText, newBest);
        SubscribePostEffectEvent(_runResultDialog);
        return _runResultDialog;
    }

    /// <summary>The hint shop, opened without a stage, with the blur once it has slid in.</summary>
    public void ShowShopDialog()
    {
        _shopDialog.Show();
        SubscribePostEffectEvent(_shopDialog);
    }

    /// <summary>The settings, with the blur once they have slid in.</summary>
    public void ShowSettingsDialog()
    {
        _settings.Dialog.Show();
        SubscribePostEffectEvent(_settings.Dialog);
    }

    public void PlayClearParticleEffect()
    {
        foreach (var emitter in _parts.ClearDialogParticle)
        {
            emitter.Play();
        }
    }

    public void AddPostEffectController(PostEffectController controller) => _effectControllers.Add(controller);

    public void RemovePostEffectController(PostEffectController controller) => _effectControllers.Remove(controller);

    public void ShowPostEffect()
    {
        foreach (var controller in _effectControllers)
        {
            controller.Show();
        }
    }

    public void HidePostEffect()
    {
        foreach (var controller in _effectControllers)
        {
            controller.Hide();
        }
    }

    protected override void OnAwake()
    {
        _parts.BackGround.SetActive(false);
        _parts.ClearParticle.SetActive(false);
        _clearDialog.OnHideAsObservable().Subscribe(_parts, static (_, p) =>
        {
            p.ClearParticle.SetActive(false);
            p.BackGround.SetActive(false);

            // The burst belongs to the dialog: it does not fly on over the next stage.
            foreach (var emitter in p.ClearDialogParticle)
            {
                emitter.Stop();
            }
        }).AddTo(ref _disposable);
        _levelCompleteDialog.OnHideAsObservable().Subscribe(_parts, static (_, p) =>
        {
            p.ClearParticle.SetActive(false);
            p.BackGround.SetActive(false);
        }).AddTo(ref _disposable);
    }

    protected override void OnDestroy()
    {
        _disposable.Dispose();
        _stack.Dispose();
        _unhandledKey.Dispose();
    }

    /// <summary>
    /// The blur comes on once the slide-in is done and goes off at the first hide after it, unless a dialog
    /// beneath still wants it.
    /// </summary>
    private void SubscribePostEffectEvent(BaseDialog dialog)
    {
        var group = new CompositeDisposable(2);
        dialog.OnShowCompleteAsObservable().Subscribe((Service: this, Dialog: dialog), static (_, s) =>
        {
            s.Service._blurring.Add(s.Dialog);
            s.Service.ShowPostEffect();
        }).AddTo(group);
        dialog.OnHideAsObservable().Take(1).Subscribe((Service: this, Dialog: dialog, Group: group), static (_, s) =>
        {
            s.Group.Dispose();
            s.Service._blurring.Remove(s.Dialog);
            if (s.Service._blurring.Count == 0)
            {
                s.Service.HidePostEffect();
            }
        }).AddTo(group);
    }

    private void OnKey(Key key)
    {
        if (_stack.Top is not { } dialog)
        {
            _unhandledKey.OnNext(key);
            return;
        }

        switch (key)
        {
            case var _ when dialog is SettingsDialog settings:
                settings.OnKey(key);
                break;
            case Key.Enter or Key.Space when dialog is ShopDialog shop:
                // The shop's one offer is its main button.
                _keyboard.Press(shop.OfferButton.Button);
                break;
            case Key.Enter:
                Press(dialog.PositiveButton);
                break;
            case Key.Space when dialog is GetHintDialog offer:
                _keyboard.Press(offer.RewardButton);
                break;
            case Key.R when dialog is RunResultDialog result:
                _keyboard.Press(result.ReplayButton);
                break;
            case Key.Escape:
                Press(dialog.CloseButton ?? dialog.PositiveButton);
                break;
        }
    }

    private void Press(UiButton? button)
    {
        if (button is not null)
        {
            _keyboard.Press(button);
        }
    }
}
