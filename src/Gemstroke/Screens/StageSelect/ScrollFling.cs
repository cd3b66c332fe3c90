using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Ui;
using R3;

namespace Gemstroke.Screens.StageSelect;

/// <summary>
/// Lets a scroll area keep gliding after a drag is let go, slowing down smoothly, the way a
/// finger flick behaves; a new press or either end of the list stops it.
/// </summary>
public sealed class ScrollFling : IFrameRunnerWorkItem, IDisposable
{
    /// <summary>Seconds for the glide to lose about two thirds of its speed.</summary>
    public const float DecayTime = 0.32f;

    /// <summary>Below this speed, in canvas units a second, the glide stops.</summary>
    public const float StopSpeed = 20f;

    /// <summary>The velocity follows the finger with this weight a frame, to smooth jittery moves.</summary>
    private const float Smoothing = 0.5f;

    private readonly ScrollArea _scroll;
    private readonly InputSystem _input;
    private readonly GameClock _clock;
    private readonly FrameProvider _frames;
    private float _lastOffset;
    private bool _stopped;
    private bool _registered;
    private bool _disposed;

    /// <summary>Made once for a screen; <see cref="Start"/> at each visit, <see cref="Stop"/> when it is left.</summary>
    public ScrollFling(ScrollArea scroll, InputSystem input, GameClock clock, FrameProvider frames)
    {
        _scroll = scroll;
        _input = input;
        _clock = clock;
        _frames = frames;
        _stopped = true;
    }

    /// <summary>Follows the list from its offset now, still; registers only when the frame provider has dropped it.</summary>
    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _stopped = false;
        Velocity = 0f;
        _lastOffset = _scroll.ScrollOffset;
        if (!_registered)
        {
            _registered = true;
            _frames.Register(this);
        }
    }

    public void Stop()
    {
        _stopped = true;
        Velocity = 0f;
    }

    /// <summary>Units a second the content is moving by itself, 0 when still.</summary>
    public float Velocity { get; private set; }

    public bool MoveNext(long frameCount)
    {
        if (_stopped || _scroll.Node.IsDestroyed)
        {
            _registered = false;
            return false;
        }

        var dt = _clock.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return true;
        }

        var offset = _scroll.ScrollOffset;
        if (_scroll.IsDragging)
        {
            Velocity += (((offset - _lastOffset) / dt) - Velocity) * Smoothing;
        }
        else if (_input.Pointer.Held)
        {
            // A finger put down on a gliding list stops it.
            Velocity = 0f;
        }
        else
        {
            Glide(dt);
        }

        _lastOffset = _scroll.ScrollOffset;
        return true;
    }

    public void Dispose()
    {
        _disposed = true;
        Stop();
    }

    private void Glide(float dt)
    {
        if (Velocity == 0f)
        {
            return;
        }

        var before = _scroll.ScrollOffset;
        _scroll.ScrollOffset = before + (Velocity * dt);
        Velocity *= MathF.Exp(-dt / DecayTime);
        var hitEnd = _scroll.ScrollOffset == before || _scroll.ScrollOffset <= 0f || _scroll.ScrollOffset >= _scroll.MaxOffset;
        if (hitEnd || MathF.Abs(Velocity) < StopSpeed)
        {
            Velocity = 0f;
        }
    }
}
