using Gemstroke.Engine.Input;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// The tutorial stage's hand: it shows the whole first stroke once the board takes input, goes while a finger
/// is down so it never covers the player's own stroke, comes back from the stroke's start when the finger
/// lifts without a clear, and goes for good at the clear.
/// </summary>
public sealed class TutorialGuide : IDisposable
{
    private readonly StageView _stage;
    private readonly InputSystem _input;
    private readonly FrameProvider _frames;
    private IDisposable? _watch;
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

        // The finger is watched only while guiding: a frame routine keeps every frame drawn.
        _watch ??= Observable.EveryUpdate(_frames).Subscribe(this, static (_, g) => g.OnFrame());
        _held = _input.Pointer.Held;
        if (!_held)
        {
            Show();
        }
    }

    public void End()
    {
        IsGuiding = false;
        StopWatching();
        Hide();
    }

    public void Dispose() => StopWatching();

    private void StopWatching()
    {
        _watch?.Dispose();
        _watch = null;
    }

    private void OnFrame()
    {
        var held = _input.Pointer.Held;
        if (!IsGuiding || held == _held)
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
