namespace Gemstroke.Engine.Input;

/// <summary>The keys the game listens to; the backend maps its own key codes onto these.</summary>
public enum Key
{
    None = 0,
    Left,
    Up,
    Right,
    Down,
    A,
    W,
    D,
    S,
    Backspace,
    R,
    H,
    Escape,
    Enter,
    Space,
    F11,
    Tab,
}
