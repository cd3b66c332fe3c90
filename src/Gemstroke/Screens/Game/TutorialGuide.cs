using Gemstroke.Engine.Input;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// The tutorial stage's hand: it shows the whole first stroke once the board takes input, goes while a finger
/// is down so it never covers the player's own stroke, comes back from the stroke's start when the finger
/// lifts without a clear, and goes for good at the clear.
/// </summary>
public sealed class TutorialGuide : IDisposable, IFrameRunnerWorkItem
{
    private readonly StageView _stage;
    private readonly InputSystem _input;
    private readonly FrameProvider _frames;
    private bool _watching;
    private bool _disposed;
    private bool _held;

    public TutorialGuide(StageView stage, InputSystem input, FrameProvider frames)
    {
        _stage = stage;
        _input = input;
        _frames = frames;
    }

    public bool IsGuiding { get; private set; }

    public void Begin()
    {
        IsGuiding = true;

        // The finger is watched only while guiding, since a frame routine keeps every frame drawn.
        if (!_watching)
        {
            _watching = true;
            _frames.Register(this);
        }

        _held = _input.Pointer.Held;
        if (!_held)
        {
            Show();
        }
    }

    public void End()
    {
        IsGuiding = false;
        Hide();
    }

    public void Dispose() => _disposed = true;

    // Leaves the frame routines at the first frame after the guiding ends.
    bool IFrameRunnerWorkItem.MoveNext(long frameCount)
    {
        if (!IsGuiding || _disposed)
        {
            _watching = false;
            return false;
        }

        OnFrame();
        return true;
    }

    private void OnFrame()
    {
        var held = _input.Pointer.Held;
        if (held == _held)
        {
            return;
        }

        _held = held;
        if (held)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Show()
    {
        _stage.ShowTutorial();
        _stage.Parts.Tutorial.Animation.SetTrigger(TutorialHand.DragClip);
    }

    private void Hide()
    {
        _stage.StopTutorial();
        _stage.HideTutorial();
    }
}
