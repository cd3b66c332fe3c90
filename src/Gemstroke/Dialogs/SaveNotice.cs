using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Records;
using LocalText;
using R3;

namespace Gemstroke.Dialogs;

/// <summary>
/// A strip over every screen that tells the player, once, that their progress could not be saved (where,
/// and that the game keeps trying), and then, once, that it is saved again. It takes no presses.
/// </summary>
public sealed class SaveNotice : Component, IInitializable, IDisposable
{
    public static readonly TimeSpan FailedShownFor = TimeSpan.FromSeconds(8);
    public static readonly TimeSpan SavedShownFor = TimeSpan.FromSeconds(3);

    private readonly SaveHealth _health;
    private readonly TextSet _textSet;
    private readonly TimeProvider _time;
    private readonly Node _strip;
    private readonly UiLabel _label;
    private readonly CompositeDisposable _disposable = new();
    private readonly SerialDisposable _hide = new();

    public SaveNotice(SaveHealth health, TextSet textSet, TimeProvider time, Node strip, UiLabel label)
    {
        _health = health;
        _textSet = textSet;
        _time = time;
        _strip = strip;
        _label = label;
    }

    public bool IsShown => _strip.ActiveSelf;

    public string Text => _label.Text;

    public void Initialize()
    {
        _strip.SetActive(false);
        _hide.AddTo(_disposable);
        _health.ObserveFailing().Subscribe(this, static (failing, n) => n.Show(failing)).AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();

    private void Show(bool failing)
    {
        _label.Text = failing ? _textSet.Format(TextSetKey.SaveFailedNotice, _health.Folder) : _textSet.Text(TextSetKey.SavedAgainNotice);
        _strip.SetActive(true);
        _hide.Disposable = Observable.Timer(failing ? FailedShownFor : SavedShownFor, _time).Subscribe(_strip, static (_, strip) => strip.SetActive(false));
    }
}
