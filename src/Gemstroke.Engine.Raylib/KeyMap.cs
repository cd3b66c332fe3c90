using Gemstroke.Engine.Input;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>The keys the game listens to, by their Raylib codes.</summary>
internal static class KeyMap
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Tab, Key.Tab),
    ];

    /// <summary>The game's key for a Raylib key, or <see cref="Key.None"/> for one the game ignores.</summary>
    public static Key ToGame(KeyboardKey key)
    {
        foreach (var (raylib, game) in Keys)
        {
            if (raylib == key)
            {
                return game;
            }
        }

        return Key.None;
    }
}
