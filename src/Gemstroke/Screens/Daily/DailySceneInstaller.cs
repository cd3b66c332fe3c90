using System.Numerics;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Scenes;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.Menus;
using Gemstroke.Stage;
using LocalText;

namespace Gemstroke.Screens.Daily;

/// <summary>
/// The daily puzzle's scene: the calendar, and for play the game screen's own pieces (the board under its
/// fitted camera, the overlay of buttons, its keys and hints) with a spinner for a stage still being made.
/// </summary>
public sealed class DailySceneInstaller : ISceneInstaller
{
    // The stage name is a date: a little smaller than a level's name, so it clears the back button.
    private const float StageNameSize = 64f;

    public string SceneName => Scene.Daily.ToSceneName();

    public void InstallBindings(DiContainer container)
    {
        container.Bind<DailyPresenter>().AsCached().AsInitializable();
        container.Bind<DailyRound>().AsCached().AsInitializable();
        container.Bind<GameHints>().AsCached();
        container.Bind<SettingsGearPresenter>().AsCached().AsInitializable();
        container.Bind<HintPresses>().AsCached();
        container.Bind<GameScreenParts>().AsCached();
        container.Bind<BoardColors>().AsCached();
    }

    public void Build(Node root, DiContainer container)
    {
        var content = container.Resolve<StageContent>();
        var tweens = container.Resolve<TweenRunner>();
        var texts = container.Resolve<TextSet>();
        var cameraNode = root.CreateChild("Camera");
        var camera = cameraNode.AddComponent(new Camera { ClearColor = content.Settings.BackgroundColor });
        var fitter = cameraNode.AddComponent(new StageCameraSizeFitter(content.CameraSizes, camera, tweens));
        var stageView = StageViewFactory.Create(root, container.Resolve<StagePools>(), content, tweens, container.Resolve<TimeProvider>());

        var calendar = DailyCalendarTemplate.Build(root, texts, tweens);
        var gameView = GameViewTemplate.Build(root, texts, tweens);
        gameView.Parts.StageName.Renderer.FontSize = StageNameSize;
        var spinner = DotSpinner.Create(gameView.Node, new Vector2(540f, 860f), 70f, 1.2f, (14f, 31.5f), MenuArt.PaleInk, content.Settings.BackgroundColor, tweens);
        gameView.SetActive(false);

        container.Bind<StageView>().FromInstance(stageView);
        container.Bind<DailyCalendarView>().FromInstance(calendar);
        container.Bind<GameView>().FromInstance(gameView);
        container.Bind<DotSpinner>().FromInstance(spinner);
        container.Bind<FocusRing>().FromInstance(new FocusRing(calendar.Node, container.Resolve<KeyboardUse>()));
        container.Bind<IReadOnlyList<StageCameraSizeFitter>>().FromInstance(new[] { fitter });
        container.Bind<GameKeyboard>().FromFactory(static c => new GameKeyboard(c.Resolve<GameView>(), c.Resolve<StageView>(), c.Resolve<DialogService>(), c.Resolve<KeyboardUse>())).AsCached();
        MenuScreen.AddPostEffect(root, container);
    }
}
