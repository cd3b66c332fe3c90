using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Engine.Loop;

/// <summary>
/// Owns the frame. One frame is: posted work, a pending scene load, input, frame routines
/// and timers, tweens, then drawing. Windowed and headless hosts differ only in where input
/// and time come from and whether anything is drawn.
/// </summary>
public abstract class GameHost : IDisposable
{
    /// <param name="realTime">The monotonic clock of real time; the system's unless given.</param>
    protected GameHost(TimeProvider? realTime = null)
    {
        Clock = new GameClock(realTime);
        FrameProvider = new EngineFrameProvider();
        TimeProvider = new EngineTimeProvider();
        Scenes = new SceneManager();
        Input = new InputSystem(Scenes);
        Tweens = new TweenRunner();
        Dispatcher = new MainThreadDispatcher();
        Application = new ApplicationEvents();
    }

    public GameClock Clock { get; }

    public EngineFrameProvider FrameProvider { get; }

    public EngineTimeProvider TimeProvider { get; }

    public SceneManager Scenes { get; }

    public InputSystem Input { get; }

    public TweenRunner Tweens { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public ApplicationEvents Application { get; }

    public bool QuitRequested { get; private set; }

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

    /// <summary>Runs one frame that covers <paramref name="realDelta"/> seconds.</summary>
    protected void RunFrame(float realDelta, PointerState pointer, IReadOnlyList<Key> pressedKeys)
    {
        Clock.Advance(realDelta);
        Dispatcher.Drain();
        Scenes.ApplyPendingLoad();
        if (KeySink is { } sink)
        {
            sink.TakeKeys(pressedKeys);
            pressedKeys = Array.Empty<Key>();
        }

        Input.Process(pointer, pressedKeys);
        FrameProvider.Tick();
        TimeProvider.AdvanceTo(TimeSpan.FromSeconds(Clock.Time));
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Render();
    }

    /// <summary>Draws the frame; the headless host draws nothing.</summary>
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
