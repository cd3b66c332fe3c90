using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Scenes;
using Gemstroke.Stage;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>
/// A run from the keyboard, through the same buttons and panels a finger uses: arrows or WASD move the
/// stroke, Backspace cuts it back by one, R is the reset button, Tab the skip button, Escape the back button.
/// </summary>
public sealed class TimeAttackKeyboard
{
    private readonly TimeAttackView _view;
    private readonly StageKeyboard _board;
    private readonly KeyboardUse _keys;

    public TimeAttackKeyboard(TimeAttackView view, StageView stage, KeyboardUse keys)
    {
        _view = view;
        _keys = keys;
        _board = new StageKeyboard(stage);
    }

    public void Press(Key key)
    {
        var direction = StageKeyboard.DirectionOf(key);
        if (direction != Direction.None)
        {
            _board.Move(direction);
            return;
        }

        var parts = _view.Parts;
        switch (key)
        {
            case Key.Backspace:
                _board.TapBeforeHead();
                break;
            case Key.R:
                _keys.Press(parts.Reset);
                break;
            case Key.Tab:
                _keys.Press(parts.Skip);
                break;
            case Key.Escape:
                _keys.Press(parts.Back);
                break;
        }
    }
}
