/*
 * Binds one StagePools for the project and offers its panel, line and icon pools under their own
 * types, so a consumer can ask for a single pool.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Stage;

namespace Gemstroke.Scenes;

/// <summary>Project-wide pools of board pieces, kept under a persistent holder node so they outlive every scene.</summary>
public sealed class BoardPoolInstaller : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        container.Bind<StagePools>().FromFactory(c => new StagePools(
            c.Resolve<SceneManager>().PersistentRoot.CreateChild("StagePools"),
            c.Resolve<TweenRunner>(),
            c.Resolve<StageContent>().Settings)).AsSingle();
        // These three go through the StagePools single, so they hand out the pools it holds
        // instead of making others.
        container.Bind<PanelObjectPool>().FromFactory(c => c.Resolve<StagePools>().Panels).AsSingle();
        container.Bind<LineObjectPool>().FromFactory(c => c.Resolve<StagePools>().Lines).AsSingle();
        container.Bind<OneWayObjectPool>().FromFactory(c => c.Resolve<StagePools>().Icons).AsSingle();
    }
}
