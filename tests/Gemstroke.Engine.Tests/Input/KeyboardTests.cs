/*
 * Queues keys on a headless host and checks two views of them: the stream, which must give each
 * press in order, and WasPressed, which must hold for a single frame.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using R3;

namespace Gemstroke.Engine.Tests.Input;

public sealed class KeyboardTests
{
    [Fact]
    public void Presses_count_for_one_frame_and_stream_in_order()
    {
        using var host = new HeadlessHost();
        var seen = new List<Key>();
        using var subscription = host.Input.OnKeyPressedAsObservable().Subscribe(seen.Add);

        host.PressKey(Key.Right);
        host.PressKey(Key.Backspace);
        host.Step();

        Assert.Equal([Key.Right, Key.Backspace], seen);
        Assert.True(host.Input.WasPressed(Key.Right));
        Assert.True(host.Input.WasPressed(Key.Backspace));
        Assert.False(host.Input.WasPressed(Key.Left));

        host.Step();
        // No key was queued for this step, so the flag drops and nothing is streamed again.
        Assert.False(host.Input.WasPressed(Key.Right));
        Assert.Equal(2, seen.Count);
    }
}
