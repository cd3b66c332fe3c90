using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using R3;

namespace Gemstroke.Stage;

/// <summary>
/// One stage played over and over, before the game's screens exist: a camera fitted to the
/// board, the stage view, keyboard play, and a "cleared" banner after which the stage starts
/// again. Built under the host's current scene root; disposing it ends every subscription.
/// </summary>
public sealed class PlayStageScene : IDisposable
{
    public const string BannerText = "Cleared!";

    // Opaque: the backend draws a translucent rounded rectangle in overlapping parts, which shows as bands.
    private static readonly Rgba BannerBack = new(24, 30, 42);
    private static readonly Rgba BannerInk = new(246, 238, 226);

    private readonly CompositeDisposable _disposable = new();
    private readonly SerialDisposable _restart = new();
    private readonly GameHost _host;
    private readonly StageInfo _stage;
    private readonly StageContent _content;
    private readonly Random _random;
    private readonly bool _showTutorial;
    private readonly StageKeyboard _keyboard;
    private readonly Subject<Unit> _cleared = new();
    private bool _playing;

    private PlayStageScene(GameHost host, StageInfo stage, StageContent content, PlayStageOptions options)
    {
        _host = host;
        _stage = stage;
        _content = content;
        _random = options.Random ?? Random.Shared;
        _showTutorial = options.ShowTutorial;

        var sceneRoot = host.Scenes.SceneRoot;
        Root = sceneRoot.CreateChild("PlayStage");
        var cameraNode = Root.CreateChild("Camera");
        Camera = cameraNode.AddComponent(new Camera { ClearColor = content.Settings.BackgroundColor });
        Fitter = cameraNode.AddComponent(new StageCameraSizeFitter());
        Fitter.Configure(content.CameraSizes, Camera, host.Tweens);

        Pools = new StagePools(Root.CreateChild("Pools"), host.Tweens, content.Settings);
        View = StageViewFactory.Create(Root, Pools, content, host.Tweens, host.TimeProvider);
        _keyboard = new StageKeyboard(View);

        var canvas = Canvas.Create(Root, "Banner", 10);
        Banner = canvas.Node;
        UiImage.Create(Banner, "Back", new Vector2(540f, 760f), new Vector2(720f, 220f), BannerBack, 48f);
        Label = UiLabel.Create(Banner, "Text", new Vector2(540f, 760f), BannerText, 110f, BannerInk);
        Label.Renderer.Weight = FontWeight.Bold;
        Banner.SetActive(false);
    }

    public Node Root { get; }

    public Camera Camera { get; }

    public StageCameraSizeFitter Fitter { get; }

    public StagePools Pools { get; }

    public StageView View { get; }

    /// <summary>The banner's canvas node: on from a clear until the stage starts again.</summary>
    public Node Banner { get; }

    public UiLabel Label { get; }

    /// <summary>True from the moment the board takes input until the stroke is complete.</summary>
    public bool IsPlaying => _playing;

    public int ClearCount { get; private set; }

    /// <summary>
    /// Builds the scene and starts the stage. The stage must pass <see cref="StageRules.CheckStage"/>
    /// and its width must be in the camera size table; otherwise this throws before building anything.
    /// </summary>
    public static PlayStageScene Build(GameHost host, StageInfo stage, StageContent content, PlayStageOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(content);
        if (StageRules.CheckStage(stage, "stage") is [var fault, ..])
        {
            throw new ArgumentException($"The stage cannot be played: {fault}.", nameof(stage));
        }

        // A width the camera table lacks fails here, before anything is built.
        content.CameraSizes.Find(stage.Table.Width);
        var scene = new PlayStageScene(host, stage, content, options ?? new PlayStageOptions());
        scene.Wire();
        scene.StartStage();
        return scene;
    }

    /// <summary>Fires at each clear, as the banner shows.</summary>
    public Observable<Unit> OnStageClearedAsObservable() => _cleared;

    public void Dispose()
    {
        _restart.Dispose();
        _disposable.Dispose();
        _cleared.Dispose();
        if (!Root.IsDestroyed)
        {
            Root.Destroy();
        }
    }

    private void Wire()
    {
        View.ObserveStageDrawComplete().Subscribe(this, static (_, s) => s.OnReady()).AddTo(_disposable);
        View.ObserveStageComplete().Where(static complete => complete).Subscribe(this, static (_, s) => s.OnComplete()).AddTo(_disposable);
        _host.Input.OnKeyPressedAsObservable().Subscribe(this, static (key, s) => s.OnKey(key)).AddTo(_disposable);
    }

    private void StartStage()
    {
        var table = _stage.Table;
        Fitter.SetTableWidth(table.Width);
        _content.Palette.ShuffleStageColor(_random);
        View.DrawStage(table, _stage.ReadOnlyPath.Count, _stage.ReadOnlyPath.Clone());
    }

    private void OnReady()
    {
        _playing = true;
        if (_showTutorial)
        {
            View.ShowTutorial();
        }
    }

    private void OnComplete()
    {
        _playing = false;
        ClearCount++;
        if (_showTutorial)
        {
            View.StopTutorial();
        }

        Fitter.CompleteAnimation();
        Banner.SetActive(true);
        _cleared.OnNext(Unit.Default);
        _restart.Disposable = Observable.Timer(TimeSpan.FromSeconds(_content.Settings.ClearBannerSeconds), _host.TimeProvider)
            .Subscribe(this, static (_, s) => s.Restart());
    }

    private void Restart()
    {
        Banner.SetActive(false);
        View.HideTutorial();
        View.ClearStage();
        StartStage();
    }

    private void OnKey(Key key)
    {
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
            case Key.R when _playing:
                View.ResetDraw();
                break;
            case Key.H when _playing && View.IsHintAvailable:
                View.DrawHint();
                break;
        }
    }
}
