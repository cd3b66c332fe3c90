/*
 * Registers the time-attack presenter and its stage source, then builds the scene's nodes and
 * binds the finished pieces. The two methods meet in the container. The presenter's constructor
 * takes the TimeAttackScreenParts that Build binds last, so it can be resolved only once Build has
 * got that far.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using Gemstroke.Stage;
using LocalText;

namespace Gemstroke.Screens.TimeAttack;

/// <summary>The time-attack screen: the board under its fitted camera, the run's overlay and start panel, the blur behind dialogs, and the presenter.</summary>
public sealed class TimeAttackSceneInstaller : ISceneInstaller
{
    public string SceneName => Scene.TimeAttack.ToSceneName();

    public void InstallBindings(DiContainer container)
    {
        container.Bind<TimeAttackPresenter>().AsCached().AsInitializable();
        container.Bind<RunStages>().AsCached();
    }

    public void Build(Node root, DiContainer container)
    {
        var content = container.Resolve<StageContent>();
        var tweens = container.Resolve<TweenRunner>();
        var camera = root.CreateChild("Camera").AddComponent(new Camera { ClearColor = content.Settings.BackgroundColor });
        // The presenter passes this same fitter to its BoardDealer, so it has to be the one made
        // for this camera.
        var fitter = camera.Node.AddComponent(new StageCameraSizeFitter(content.CameraSizes, camera, tweens));
        var stageView = StageViewFactory.Create(root, container.Resolve<StagePools>(), content, tweens, container.Resolve<TimeProvider>());
        var view = TimeAttackViewTemplate.Build(root, container.Resolve<TextSet>(), tweens);
        var focusRing = new FocusRing(view.Node, container.Resolve<KeyboardUse>());
        MenuScreen.AddPostEffect(root, container);

        container.Bind<StageView>().FromInstance(stageView);
        container.Bind<TimeAttackView>().FromInstance(view);
        // Holds the same view and board instances as the two bindings above; with others, the
        // presenter would listen to and draw on a screen that is not this one.
        container.Bind<TimeAttackScreenParts>().FromInstance(new TimeAttackScreenParts(view, stageView, fitter, content.Palette, focusRing));
    }
}
