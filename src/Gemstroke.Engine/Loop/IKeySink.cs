using Gemstroke.Engine.Input;

namespace Gemstroke.Engine.Loop;

/// <summary>Receives the frame's key presses in place of the game, on the main thread.</summary>
public interface IKeySink
{
    void TakeKeys(IReadOnlyList<Key> keys);
}
