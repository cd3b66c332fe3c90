/*
 * Plays one stage round after round: the board draws it, its draw-complete event opens play, and
 * its completion shows the banner and starts a timer that clears the board and draws the stage
 * again. Initialize sets this going, and from then on the board's events, the timer and key
 * presses drive everything. The playing flag, set when the board is ready and dropped at
 * completion, gates the reset and hint keys.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Platform.Ads;
using Gemstroke.Services;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.PlayStage;

/// <summary>
/// The play-stage flow: start, play (keys included), banner at the clear, start again; Escape quits. Enter
/// shows an interstitial and Space a rewarded video, to look at the ad placeholders.
/// </summary>
public sealed class PlayStagePresenter : IInitializable, IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Holds the wait between a clear and the next round; assigning a new timer disposes the one
    /// before it.
    /// </summary>
    private readonly SerialDisposable _restart = new();
    private readonly Subject<Unit> _cleared = new();
    private readonly PlayStageView _view;
    private readonly StageInfo _stage;
    private readonly PlayStageOptions _options;
    private readonly StageContent _content;
    private readonly InputSystem _input;
    private readonly TimeProvider _timeProvider;
    private readonly GameHost _host;
    private readonly AdMediation _ads;
    private readonly StageKeyboard _keyboard;
    private bool _playing;

    public PlayStagePresenter(
        PlayStageView view,
        StageInfo stage,
        PlayStageOptions options,
        StageContent content,
        InputSystem input,
        TimeProvider timeProvider,
        GameHost host,
        AdMediation ads)
    {
        _view = view;
        _stage = stage;
        _options = options;
        _content = content;
        _input = input;
        _timeProvider = timeProvider;
        _host = host;
        _ads = ads;
        _keyboard = new StageKeyboard(view.View);
    }

    /// <summary>True from the moment the board takes input until the stroke is complete.</summary>
    public bool IsPlaying => _playing;

    /// <summary>
    /// Goes up before the clear event fires, so a subscriber reads 1 at the first clear.
    /// </summary>
    public int ClearCount { get; private set; }

    private StageView View => _view.View;

    /// <summary>Fires at each clear, as the banner shows.</summary>
    public Observable<Unit> OnStageClearedAsObservable() => _cleared;

    public void Initialize()
    {
        // All subscriptions come before StartStage, so a board that reports its drawing done
        // during that call is still heard.
        View.ObserveStageDrawComplete().Subscribe(this, static (_, s) => s.OnReady()).AddTo(_disposable);
        View.ObserveStageComplete().Where(static complete => complete).Subscribe(this, static (_, s) => s.OnComplete()).AddTo(_disposable);
        _input.OnKeyPressedAsObservable().Subscribe(this, static (key, s) => s.OnKey(key)).AddTo(_disposable);
        StartStage();
    }

    public void Dispose()
    {
        // Kept apart from the other subscriptions, so it needs its own disposal; without it a
        // pending timer could still call Restart on a screen that is gone.
        _restart.Dispose();
        _disposable.Dispose();
        _cleared.Dispose();
    }

    private void StartStage()
    {
        var table = _stage.Table;
        _view.Fitter.SetTableWidth(table.Width);
        // Runs on every round, before the board is drawn. A Random given in the options is the
        // same instance each time, so its sequence carries on across rounds instead of repeating.
        _content.Palette.ShuffleStageColor(_options.Random ?? Random.Shared);
        View.DrawStage(table, _stage.ReadOnlyPath.Count, _stage.ReadOnlyPath);
    }

    private void OnReady()
    {
        _playing = true;
        if (_options.ShowTutorial)
        {
            View.ShowTutorial();
        }
    }

    private void OnComplete()
    {
        // Play ends and the banner is up before subscribers are told, so they see the finished
        // state.
        _playing = false;
        ClearCount++;
        if (_options.ShowTutorial)
        {
            View.StopTutorial();
        }

        _view.Fitter.CompleteAnimation();
        _view.Banner.SetActive(true);
        _cleared.OnNext(Unit.Default);
        _restart.Disposable = Observable.Timer(TimeSpan.FromSeconds(_content.Settings.ClearBannerSeconds), _timeProvider)
            .Subscribe(this, static (_, s) => s.Restart());
    }

    private void Restart()
    {
        _view.Banner.SetActive(false);
        View.HideTutorial();
        View.ClearStage();
        StartStage();
    }

    private void OnKey(Key key)
    {
        // Direction keys are handled first and never reach the switch; they are passed on whether
        // or not play is open.
        var direction = StageKeyboard.DirectionOf(key);
        if (direction != Direction.None)
        {
            _keyboard.Move(direction);
            return;
        }

        // Reset and hint stand for the game screen's buttons, which work only while the stage is in play.
        switch (key)
        {
            case Key.Backspace:
                _keyboard.TapBeforeHead();
                break;
            // When a guard fails no other case matches, so R during the banner does nothing.
            case Key.R when _playing:
                View.ResetDraw();
                break;
            case Key.H when _playing && View.IsHintAvailable:
                View.DrawHint();
                break;
            case Key.Escape:
                _host.Quit();
                break;

            // A way to look at the ad placeholders without the game's flow.
            case Key.Enter when _ads.IsInterstitialReady():
                _ads.ShowInterstitial(AdConstant.PlacementGameClear.Current);
                break;
            case Key.Space when _ads.IsRewardedVideoAvailable():
                _ads.ShowRewardedVideo(AdConstant.PlacementRewardGameHint.Current);
                break;
        }
    }
}
