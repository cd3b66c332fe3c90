using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using LocalizedText;
using LocalText;
using Gemstroke.Model;
using Gemstroke.Scenes;
using Gemstroke.Stage;

namespace Gemstroke.Screens.PlayStage;

/// <summary>
/// One stage from a file played over and over: the board fitted to its width, keyboard play, and a
/// "cleared" banner after which the stage starts again. Nothing is written to the player's records.
/// </summary>
public sealed class PlayStageSceneInstaller : ISceneInstaller
{
    public const string Name = "PlayStage";

    // Opaque: a translucent rounded rectangle is drawn in overlapping parts, which shows as bands.
    private static readonly Rgba BannerBack = new(24, 30, 42);
    private static readonly Rgba BannerInk = new(246, 238, 226);

    // The heading sits where the game screen's stage name does; the key help above the ad banner.
    private const float HeadingY = 142f;
    private const float KeyHelpY = 1690f;

    private readonly StageInfo _stage;
    private readonly PlayStageOptions _options;

    /// <summary>The stage must pass the rules checker; otherwise this throws before anything is built.</summary>
    public PlayStageSceneInstaller(StageInfo stage, PlayStageOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (StageRules.CheckStage(stage, "stage") is [var fault, ..])
        {
            throw new ArgumentException($"The stage cannot be played: {fault}.", nameof(stage));
        }

        _stage = stage;
        _options = options ?? new PlayStageOptions();
    }

    public string SceneName => Name;

    public void InstallBindings(DiContainer container)
    {
        container.Bind<StageInfo>().FromInstance(_stage);
        container.Bind<PlayStageOptions>().FromInstance(_options);
        container.Bind<PlayStagePresenter>().AsCached().AsInitializable();
    }

    public void Build(Node root, DiContainer container)
    {
        var content = container.Resolve<StageContent>();

        // A width the camera table lacks fails here, before the board is built.
        content.CameraSizes.Find(_stage.Table.Width);
        var tweens = container.Resolve<TweenRunner>();
        var cameraNode = root.CreateChild("Camera");
        var camera = cameraNode.AddComponent(new Camera { ClearColor = content.Settings.BackgroundColor });
        var fitter = cameraNode.AddComponent(new StageCameraSizeFitter(content.CameraSizes, camera, tweens));
        var view = StageViewFactory.Create(root, container.Resolve<StagePools>(), content, tweens, container.Resolve<TimeProvider>());

        var banner = Canvas.Create(root, "Banner", 10).Node;
        UiImage.Create(banner, "Back", new Vector2(540f, 760f), new Vector2(720f, 220f), BannerBack, 48f);
        var textSet = container.Resolve<TextSet>();
        var label = UiLabel.Create(banner, "Text", new Vector2(540f, 760f), "", 110f, BannerInk);
        label.Renderer.Weight = FontWeight.Bold;
        label.Node.AddComponent(new LocalizedLabel(textSet, TextSetKey.PlayStageCleared, label.Renderer));
        banner.SetActive(false);

        var captions = Canvas.Create(root, "Captions", 5).Node;
        var heading = UiLabel.Create(captions, "Heading", new Vector2(540f, HeadingY), _options.Name, 80f, BannerInk);
        heading.Renderer.Weight = FontWeight.Bold;
        var keyHelp = UiLabel.Create(captions, "KeyHelp", new Vector2(540f, KeyHelpY), "", 36f, BannerInk);
        keyHelp.Node.AddComponent(new LocalizedLabel(textSet, TextSetKey.PlayStageKeyHelp, keyHelp.Renderer));
        container.Bind<PlayStageView>().FromInstance(root.AddComponent(new PlayStageView(camera, fitter, view, label, heading, keyHelp)));
    }
}
