using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Scenes;

/// <summary>
/// Whether the player is working the game from the keyboard: any key says so, a pointer lifted on
/// something says not. A screen reached that way shows its focus at once, and a button pressed from
/// the keys is reported like a click, so it sounds as one.
/// </summary>
public sealed class KeyboardUse : IInitializable, IDisposable
{
    private readonly InputSystem _input;
    private readonly SceneManager _scenes;
    private readonly Subject<UiButton> _pressed = new();
    private readonly Subject<Unit> _arrived = new();
    private DisposableBag _disposable;

    public KeyboardUse(InputSystem input, SceneManager scenes)
    {
        _input = input;
        _scenes = scenes;
    }

    public bool IsActive { get; private set; }

    public void Initialize()
    {
        _input.OnKeyPressedAsObservable().Subscribe(this, static (_, k) => k.IsActive = true).AddTo(ref _disposable);
        _input.OnReleasingAsObservable().Subscribe(this, static (_, k) => k.IsActive = false).AddTo(ref _disposable);
        _scenes.OnSceneLoadedAsObservable().Subscribe(this, static (_, k) => k.OnSceneLoaded()).AddTo(ref _disposable);
    }

    /// <summary>Clicks <paramref name="button"/> for a key; false when it takes no click (greyed or hidden).</summary>
    public bool Press(UiButton button)
    {
        IsActive = true;
        if (!button.Click())
        {
            return false;
        }

        _pressed.OnNext(button);
        return true;
    }

    /// <summary>A button clicked from the keys.</summary>
    public Observable<UiButton> OnPressedAsObservable() => _pressed;

    /// <summary>A screen loaded while the keyboard was in use.</summary>
    public Observable<Unit> OnArrivedAsObservable() => _arrived;

    public void Dispose()
    {
        _disposable.Dispose();
        _pressed.Dispose();
        _arrived.Dispose();
    }

    private void OnSceneLoaded()
    {
        if (IsActive)
        {
            _arrived.OnNext(Unit.Default);
        }
    }
}
