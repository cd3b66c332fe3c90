using Gemstroke.Engine.Injection;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.Game;

/// <summary>
/// The hint and video buttons' answer to a press. While the board cannot take a hint (the whole solution
/// is shown, or the last hint is still drawing) the button shakes, so a press is never silently lost; it
/// does not queue, as a queued hint would spend one the player may have pressed for twice by accident. A
/// hint press the board can take goes on, at most one a <see cref="Throttle"/>, and a video press goes on.
/// Both buttons look spent once nothing is left to show.
/// </summary>
public sealed class HintPresses : IDisposable
{
    public static readonly TimeSpan Throttle = TimeSpan.FromSeconds(1);

    private readonly GameView _view;
    private readonly StageView _stage;
    private readonly Subject<Unit> _taken = new();
    private readonly Subject<Unit> _videos = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly Observable<Unit> _accepted;

    /// <param name="drawnFrames">The buttons' look follows the board on drawn frames only, so a still game screen is not redrawn for it.</param>
    public HintPresses(GameView view, StageView stage, TimeProvider timeProvider, [Inject(HostInstaller.DrawnFrames)] FrameProvider drawnFrames)
    {
        _view = view;
        _stage = stage;
        _accepted = _taken.ThrottleFirst(Throttle, timeProvider);
        view.OnHintClickAsObservable().Subscribe(this, static (_, p) => p.OnPress()).AddTo(_disposable);
        view.OnVideoClickAsObservable().Subscribe(this, static (_, p) => p.OnVideoPress()).AddTo(_disposable);
        Observable.EveryUpdate(drawnFrames).Subscribe(this, static (_, p) => p._view.SetHintSpent(!p._stage.IsHintAvailable)).AddTo(_disposable);
    }

    /// <summary>The presses the board could take when they came.</summary>
    public Observable<Unit> OnAcceptedAsObservable() => _accepted;

    /// <summary>The video presses the board could take the video's hint for when they came.</summary>
    public Observable<Unit> OnVideoAcceptedAsObservable() => _videos;

    public void Dispose()
    {
        _disposable.Dispose();
        _taken.Dispose();
        _videos.Dispose();
    }

    private bool CanTakeHint => _stage.IsHintAvailable && !_stage.IsDrawingHint;

    private void OnPress()
    {
        if (!CanTakeHint)
        {
            _view.RefuseHint();
            return;
        }

        _taken.OnNext(Unit.Default);
    }

    private void OnVideoPress()
    {
        if (!CanTakeHint)
        {
            _view.RefuseVideo();
            return;
        }

        _videos.OnNext(Unit.Default);
    }
}
