using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;
using Gemstroke.Scenes;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// The game screen from the keyboard, through the same buttons and panels a finger uses: Escape is the back
/// button, H the hint, R the reset, Space the video, Tab the settings; arrows or WASD move the stroke and Backspace cuts it
/// back by one. Keys go to an open dialog first, which takes them all, and reach the board only while
/// the game screen is shown.
/// </summary>
public sealed class GameKeyboard : IInitializable, ISceneVisitor, IDisposable
{
    private readonly SceneVisit _visit = new();
    private readonly GameView _view;
    private readonly StageKeyboard _board;
    private readonly DialogService _dialogs;
    private readonly KeyboardUse _keys;
    private IDisposable? _subscription;

    public GameKeyboard(GameView view, StageView stage, DialogService dialogs, KeyboardUse keys)
    {
        _keys = keys;
        _view = view;
        _board = new StageKeyboard(stage);
        _dialogs = dialogs;
    }

    public void Initialize() =>
        _subscription ??= _dialogs.OnUnhandledKeyAsObservable().During(_visit).Subscribe(this, static (key, k) => k.OnKey(key));

    public void OnEnter() => _visit.Open();

    public void OnLeave() => _visit.Close();

    public void Dispose() => _subscription?.Dispose();

    private void OnKey(Key key)
    {
        var parts = _view.Parts;
        var direction = StageKeyboard.DirectionOf(key);
        if (direction != Direction.None)
        {
            _board.Move(direction);
            return;
        }

        switch (key)
        {
            case Key.Backspace:
                _board.TapBeforeHead();
                break;
            case Key.Escape:
                _keys.Press(parts.Back);
                break;
            case Key.H:
                _keys.Press(parts.Hint);
                break;
            case Key.R:
                _keys.Press(parts.Reset);
                break;
            case Key.Space:
                _keys.Press(parts.Video);
                break;
            case Key.Tab:
                _keys.Press(parts.Settings);
                break;
        }
    }
}
