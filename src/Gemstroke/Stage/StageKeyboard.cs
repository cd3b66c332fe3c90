using Gemstroke.Engine.Input;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>
/// Keyboard play as a finger would do it, through the panels' own pointer events: a move slides
/// from the stroke's head onto its neighbour, Backspace presses the panel before the head. The
/// board, the drawer and its stroke model then apply every rule, input lock included.
/// </summary>
public sealed class StageKeyboard
{
    private readonly StageView _view;

    public StageKeyboard(StageView view)
    {
        _view = view;
    }

    /// <summary>The move a key stands for: arrows and WASD; <see cref="Direction.None"/> for other keys.</summary>
    public static Direction DirectionOf(Key key) => key switch
    {
        Key.Left or Key.A => Direction.Left,
        Key.Up or Key.W => Direction.Up,
        Key.Right or Key.D => Direction.Right,
        Key.Down or Key.S => Direction.Down,
        _ => Direction.None,
    };

    /// <summary>Slides from the head onto the neighbour in <paramref name="direction"/>; false when there is no panel there to touch.</summary>
    public bool Move(Direction direction)
    {
        var board = _view.Drawer.Board;
        if (board.Stroke.Count == 0 || direction == Direction.None)
        {
            return false;
        }

        // A finger cannot touch an empty cell, so neither can a key.
        if (PanelAt(board.Head) is not { } head || PanelAt(board.Head + Step(direction)) is not { } target || target.PanelType == PanelType.Empty)
        {
            return false;
        }

        head.RaisePointerEnter();
        target.RaisePointerEnter();
        return true;
    }

    /// <summary>Presses the panel before the head (enter, then down); false when the stroke is only the start panel.</summary>
    public bool TapBeforeHead()
    {
        var stroke = _view.Drawer.Board.Stroke;
        if (stroke.Count < 2 || PanelAt(stroke[^2]) is not { } panel)
        {
            return false;
        }

        panel.RaisePointerEnter();
        panel.RaisePointerDown();
        return true;
    }

    private static IntVector2 Step(Direction direction) => direction switch
    {
        Direction.Left => IntVector2.Left,
        Direction.Up => IntVector2.Up,
        Direction.Right => IntVector2.Right,
        _ => IntVector2.Down,
    };

    private Panel? PanelAt(IntVector2 position)
    {
        foreach (var panel in _view.Parts.PanelContainer.Panels)
        {
            if (panel.Position == position)
            {
                return panel;
            }
        }

        return null;
    }
}
