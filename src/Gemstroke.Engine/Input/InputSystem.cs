using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Input;

/// <summary>
/// Turns the host's raw pointer and key state into events on hit areas and key presses,
/// once a frame, before frame routines run.
/// </summary>
public sealed class InputSystem
{
    private readonly SceneManager _scenes;
    private readonly HashSet<Key> _pressedThisFrame = new();

    public InputSystem(SceneManager scenes)
    {
        _scenes = scenes;
    }

    public PointerState Pointer { get; private set; }

    public bool WasPressed(Key key) => _pressedThisFrame.Contains(key);

    internal SceneManager Scenes => _scenes;

    /// <summary>Processes one frame of input.</summary>
    public void Process(PointerState pointer, IReadOnlyList<Key> pressedKeys)
    {
        _pressedThisFrame.Clear();
        foreach (var k in pressedKeys)
        {
            _pressedThisFrame.Add(k);
        }

        Pointer = pointer;
    }
}
