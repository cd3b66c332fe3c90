using System.Numerics;
using Gemstroke.Engine.Input;

namespace Gemstroke.Engine.Loop;

/// <summary>
/// A host with no window: every frame moves game time and real time a fixed step, and input is
/// injected. Real time can also be moved alone, as if the application sat in the background.
/// Tests, tools and benchmarks run the game on it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly List<Key> _keys = new();
    private PointerState _pointer;

    public HeadlessHost(float frameSeconds = 1f / 60f)
        : base(new ManualRealTime())
    {
        FrameSeconds = frameSeconds;
        RealTime = (ManualRealTime)Clock.RealTime;
    }

    /// <summary>The host's real-time clock, moved by each step and by <see cref="AdvanceRealTime"/>.</summary>
    public ManualRealTime RealTime { get; }

    public float FrameSeconds { get; }


    /// <summary>Runs <paramref name="frames"/> frames; keys pressed since the last step count in the first.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RealTime.Advance(TimeSpan.FromSeconds(FrameSeconds));
            RunFrame(FrameSeconds, _pointer, _keys);
            _keys.Clear();
            _pointer = _pointer with { Scroll = Vector2.Zero, PressPosition = null, Remapped = false };
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(double seconds)
    {
        var target = Clock.Time + seconds - 1e-9;
        while (Clock.Time < target)
        {
            Step();
        }
    }

    /// <summary>
    /// Puts the finger down at a virtual-screen point (processed at the next step). Moves before
    /// that step start from here, as a flick within one frame does.
    /// </summary>
    public void PointerDown(Vector2 screen) => _pointer = new PointerState(true, screen, _pointer.Scroll, PressPosition: screen);

    /// <summary>Moves the pointer (held or not) to a virtual-screen point.</summary>
    public void PointerMove(Vector2 screen) => _pointer = _pointer with { Position = screen };

    /// <summary>
    /// The window is resized or goes fullscreen under a still pointer, which now shows at
    /// <paramref name="screen"/> on the virtual screen (processed at the next step).
    /// </summary>
    public void Remap(Vector2 screen) => _pointer = _pointer with { Position = screen, Remapped = true };

    public void PointerUp() => _pointer = _pointer with { Held = false };

    /// <summary>Rolls the wheel at the pointer for the next step only (positive shows later content).</summary>
    public void Wheel(float notches)
    {
        _pointer = _pointer with { Scroll = new Vector2(0f, notches) };
    }

    /// <summary>Presses and drags from <paramref name="from"/> to <paramref name="to"/> over <paramref name="frames"/> frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }

        PointerUp();
        Step();
    }

    /// <summary>Queues a key press for the next step.</summary>
    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>Moves real time alone, without a frame: time spent minimised or in a stall.</summary>
    public void AdvanceRealTime(double seconds) => RealTime.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Goes to the background, lets <paramref name="seconds"/> of real time pass there, and comes back.</summary>
    public void SpendInBackground(double seconds)
    {
        Pause();
        AdvanceRealTime(seconds);
        Resume();
    }

    public void Pause() => RaisePause(true);

    public void Resume() => RaisePause(false);

    protected override void Render()
    {
    }
}
