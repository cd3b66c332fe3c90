/*
 * Sets up the game screen in two stages. InstallBindings registers classes, several of which take
 * the GameView, StageView or camera fitters in their constructors. Build then creates those
 * objects under the root node and binds the finished instances, so such classes can be resolved
 * only after it has bound them.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Scenes;
using Gemstroke.Stage;
using LocalText;

namespace Gemstroke.Screens.Game;

/// <summary>The game screen: the board under its fitted camera, the overlay of buttons, the blur behind dialogs, and the presenter.</summary>
public sealed class GameSceneInstaller : ISceneInstaller
{
    public string SceneName => Scene.Game.ToSceneName();

    public void InstallBindings(DiContainer container)
    {
        container.Bind<GamePresenter>().AsCached().AsInitializable();
        container.Bind<StageClearSequence>().AsCached();
        container.Bind<GameHints>().AsCached();
        // Its click subscription is made in Initialize, not in the constructor, so without
        // AsInitializable the gear would not respond.
        container.Bind<SettingsGearPresenter>().AsCached().AsInitializable();
        container.Bind<TutorialGuide>().AsCached();
        container.Bind<OneWayIntro>().AsCached();
        // Subscribes to both buttons in its constructor, so it needs no initialize step.
        container.Bind<HintPresses>().AsCached();
        container.Bind<GameScreenParts>().AsCached();
        container.Bind<BoardColors>().AsCached();
        container.Bind<StageCameraSize>().FromFactory(static c => c.Resolve<StageContent>().CameraSizes).AsCached();
    }

    public void Build(Node root, DiContainer container)
    {
        var content = container.Resolve<StageContent>();
        var tweens = container.Resolve<TweenRunner>();
        var cameraNode = root.CreateChild("Camera");
        var camera = cameraNode.AddComponent(new Camera { ClearColor = content.Settings.BackgroundColor });
        var fitter = cameraNode.AddComponent(new StageCameraSizeFitter(content.CameraSizes, camera, tweens));
        var stageView = StageViewFactory.Create(root, container.Resolve<StagePools>(), content, tweens, container.Resolve<TimeProvider>());
        // MouseEnable starts false, so the overlay drops presses until it is turned on.
        var gameView = GameViewTemplate.Build(root, container.Resolve<TextSet>(), tweens);

        var blurNode = root.CreateChild("PostEffect");
        // The inner AddComponent runs first, so the blur pass is on the node before its
        // controller.
        var blur = blurNode.AddComponent(new PostEffectController(blurNode.AddComponent(new BlurPass()), container.Resolve<DialogService>()));

        container.Bind<StageView>().FromInstance(stageView);
        container.Bind<GameView>().FromInstance(gameView);
        // StageClearSequence reads the duration of element 0, so this list must not be empty.
        container.Bind<IReadOnlyList<StageCameraSizeFitter>>().FromInstance(new[] { fitter });
        container.Bind<PostEffectController>().FromInstance(blur).AsInitializable();
        container.Bind<GameKeyboard>().FromFactory(static c => new GameKeyboard(c.Resolve<GameView>(), c.Resolve<StageView>(), c.Resolve<DialogService>(), c.Resolve<KeyboardUse>())).AtOnce().AsInitializable();
    }
}
