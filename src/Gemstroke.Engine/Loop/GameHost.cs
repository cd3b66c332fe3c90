using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;

namespace Gemstroke.Engine.Loop;

/// <summary>
/// Owns the frame. One frame is: posted work, a pending scene load, input, layout, frame routines
/// and timers, tweens, then the drawn frame's routines and drawing, unless nothing in the frame can have changed what is seen
/// (see <see cref="RedrawSignal"/>). Windowed and headless hosts differ only in where input
/// and time come from and whether the draw list is actually drawn.
/// </summary>
public abstract class GameHost : IDisposable
{
    /// <param name="realTime">The monotonic clock of real time; the system's unless given.</param>
    protected GameHost(TimeProvider? realTime = null)
    {
        Clock = new GameClock(realTime);
        FrameProvider = new EngineFrameProvider();
        DrawnFrameProvider = new EngineFrameProvider();
        TimeProvider = new EngineTimeProvider();
        Scenes = new SceneManager();
        Input = new InputSystem(Scenes);
        Layout = new UiLayoutStep();
        Tweens = new TweenRunner();
        Dispatcher = new MainThreadDispatcher();
        Application = new ApplicationEvents();
        Redraw = new RedrawSignal();
        Shaders = new ShaderSupport();
        Queue = new RenderQueue(Shaders);
    }

    public GameClock Clock { get; }

    public EngineFrameProvider FrameProvider { get; }

    /// <summary>
    /// Routines run once a drawn frame, just before its draw list is built, that never make a frame drawn
    /// themselves: for a view that shows a state it reads rather than is told of. A frame not drawn ran
    /// nothing that could have changed that state, so a still screen stays still.
    /// </summary>
    public EngineFrameProvider DrawnFrameProvider { get; }

    public EngineTimeProvider TimeProvider { get; }

    public SceneManager Scenes { get; }

    public InputSystem Input { get; }

    public UiLayoutStep Layout { get; }

    public TweenRunner Tweens { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public ApplicationEvents Application { get; }

    public RedrawSignal Redraw { get; }

    /// <summary>The screen shaders this host can draw: all of them until its backend finds one it cannot.</summary>
    public ShaderSupport Shaders { get; }

    /// <summary>The draw list of the last drawn frame.</summary>
    public RenderQueue Queue { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Frames drawn so far; frames where nothing changed are not drawn.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>The sound output; silent unless the host has a sound device (tests put a recording one here).</summary>
    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();

    /// <summary>A layer drawn over the game that takes every key press while it is set (a native overlay).</summary>
    public IKeySink? KeySink { get; set; }

    /// <summary>Asks the host to end after the current frame; raises the quit notification once.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Application.RaiseQuit();
    }

    /// <summary>Runs one frame that covers <paramref name="realDelta"/> seconds; true when it was drawn.</summary>
    protected bool RunFrame(float realDelta, PointerState pointer, IReadOnlyList<Key> pressedKeys)
    {
        Clock.Advance(realDelta);
        var changed = Dispatcher.Drain() > 0;
        changed |= Scenes.ApplyPendingLoad();
        changed |= pressedKeys.Count > 0 || pointer.Held || Input.Pointer.Held || pointer.Scroll != default;
        if (KeySink is { } sink)
        {
            sink.TakeKeys(pressedKeys);
            pressedKeys = Array.Empty<Key>();
        }

        Input.Process(pointer, pressedKeys);
        Layout.Update(Scenes);
        changed |= FrameProvider.Tick() > 0;
        changed |= TimeProvider.AdvanceTo(TimeSpan.FromSeconds(Clock.Time)) > 0;
        changed |= Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        if (!(Redraw.Take() | changed))
        {
            return false;
        }

        DrawnFrameProvider.Tick();
        Queue.Build(Scenes, Clock.Time);
        if (Queue.IsAnimating)
        {
            Redraw.Request();
        }

        Render();
        DrawnFrames++;
        return true;
    }

    /// <summary>Draws <see cref="Queue"/>; the headless host draws nothing.</summary>
    protected abstract void Render();

    protected void RaisePause(bool paused) => Application.RaisePause(paused);

    public virtual void Dispose()
    {
        Scenes.Dispose();
        Input.Dispose();
        Application.Dispose();
        GC.SuppressFinalize(this);
    }
}
