/*
 * Binds the scene service, the fade, the dialogs and the data flush for the whole project.
 * Templates and factories defer the building, so the shader support, tween runner and settings are
 * resolved only when a node is made. ManagerInstaller runs this installer before the framework's,
 * which lets the scene service start ahead of the analytics service, also at 0.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Tweening;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Services;

namespace Gemstroke.Boot;

/// <summary>The project-wide pieces every screen stands on: the scene service and its fade, the dialogs and the data flush.</summary>
public sealed class ScreenInstaller : IInstaller
{
    private readonly ScreenSettings? _settings;

    public ScreenInstaller(ScreenSettings? settings = null)
    {
        _settings = settings;
    }

    public void InstallBindings(DiContainer container)
    {
        // Settings handed to the constructor win; otherwise they are loaded when first resolved.
        container.Bind<ScreenSettings>().FromFactory(_ => _settings ?? ScreenSettings.Load()).AsSingle();
        container.Bind<FadeEffect>().FromTemplate(new NodeTemplate<FadeEffect>("FadeEffect", node =>
        {
            // The pass is added to the node first because the fade effect takes it in its
            // constructor.
            var pass = node.AddComponent(new FadePass(container.Resolve<ShaderSupport>()));
            return node.AddComponent(new FadeEffect(pass, container.Resolve<TweenRunner>(), container.Resolve<ScreenSettings>()));
        })).AsSingle();
        container.Bind<SceneService>().AsSingle().AsInitializable();
        container.Bind<KeyboardUse>().AsSingle().AsInitializable();
        container.Bind<DialogService>().FromTemplate(DialogTemplate.For(container)).AsSingle().AsInitializable();
        container.Bind<RewardedVideos>().AsSingle();
        container.Bind<ShopPresenter>().AsSingle().AsInitializable();
        container.Bind<DataFlush>().AsSingle().AsInitializable();
        container.Bind<SaveNotice>().FromTemplate(SaveNoticeTemplate.For(container)).AsSingle().AsInitializable();
    }
}
