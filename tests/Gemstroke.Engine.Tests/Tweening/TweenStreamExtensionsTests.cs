/*
 * Checks that a tween's or sequence's completion can be observed as an R3 stream. Each test
 * subscribes first, then moves the host's time and looks at what arrived.
 */
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using R3;

namespace Gemstroke.Engine.Tests.Tweening;

public class TweenStreamExtensionsTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Emits_the_tween_once_on_completion_then_completes()
    {
        var earlierCallbackRan = false;
        var tween = _host.Tweens.Scale(new Node(), 2f, 0.5f).OnComplete(() => earlierCallbackRan = true);
        var emitted = new List<Tween>();
        var completed = false;
        using var subscription = tween.OnCompleteAsObservable().Subscribe(emitted.Add, _ => completed = true);

        _host.Advance(0.25);
        Assert.Empty(emitted);

        _host.Advance(1);
        Assert.Equal([tween], emitted);
        Assert.True(completed);
        // The stream takes over the tween's completion callback, so one set earlier is replaced
        // and does not run. Set OnComplete or use the stream, not both.
        Assert.False(earlierCallbackRan);
    }

    [Fact]
    public void A_killed_tween_never_emits()
    {
        var tween = _host.Tweens.Scale(new Node(), 2f, 0.5f);
        var events = 0;
        // Both handlers count, so zero means that a kill neither emits a value nor completes the
        // stream.
        using var subscription = tween.OnCompleteAsObservable().Subscribe(_ => events++, _ => events++);

        tween.Kill();
        _host.Advance(1);

        Assert.Equal(0, events);
    }

    [Fact]
    public void A_sequence_completion_is_a_stream_too()
    {
        var sequence = _host.Tweens.Sequence().AppendInterval(0.5f);
        // The stream carries the Sequence type itself, not the general Tween.
        var emitted = new List<Sequence>();
        using var subscription = sequence.OnCompleteAsObservable().Subscribe(emitted.Add);

        _host.Advance(0.5);

        Assert.Equal([sequence], emitted);
    }
}
