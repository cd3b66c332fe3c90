using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Stage;

namespace Gemstroke.Boot;

/// <summary>
/// The project-wide pools: the board pieces and the three kinds of stage-select cell, all kept
/// under one persistent node, and the initializer that fills them over the first frames.
/// </summary>
public sealed class ObjectPoolInstaller : IInstaller
{
    public const string ContainerName = "ObjectPools";

    public void InstallBindings(DiContainer container)
    {
        container.Bind<PoolContainer>().FromFactory(c => new PoolContainer(
            c.Resolve<SceneManager>().PersistentRoot.CreateChild(ContainerName),
            new StageCellTemplates(c.Resolve<StageContent>().Settings.BackgroundColor, c.Resolve<TweenRunner>()))).AsSingle();
        container.Bind<StagePools>().FromFactory(c => new StagePools(
            c.Resolve<PoolContainer>().Node,
            c.Resolve<TweenRunner>(),
            c.Resolve<StageContent>().Settings)).AsSingle();
        container.Bind<PanelObjectPool>().FromFactory(c => c.Resolve<StagePools>().Panels).AsSingle();
        container.Bind<LineObjectPool>().FromFactory(c => c.Resolve<StagePools>().Lines).AsSingle();
        container.Bind<OneWayObjectPool>().FromFactory(c => c.Resolve<StagePools>().Icons).AsSingle();
        container.Bind<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdDone).FromFactory(c => c.Resolve<PoolContainer>().Done).AsSingle();
        container.Bind<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdOpen).FromFactory(c => c.Resolve<PoolContainer>().Open).AsSingle();
        container.Bind<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdLocked).FromFactory(c => c.Resolve<PoolContainer>().Locked).AsSingle();
        container.Bind<ObjectPoolInitializer>().AsSingle().AsInitializable();
    }

    /// <summary>The installer's own object: the node pooled pieces wait under, and the three cell pools made with it.</summary>
    public sealed class PoolContainer
    {
        public PoolContainer(Node node, StageCellTemplates cells)
        {
            Node = node;
            Done = new StageScrollViewCellPool(cells.Done, node);
            Open = new StageScrollViewCellPool(cells.Open, node);
            Locked = new StageScrollViewCellPool(cells.Locked, node);
        }

        public Node Node { get; }

        public StageScrollViewCellPool Done { get; }

        public StageScrollViewCellPool Open { get; }

        public StageScrollViewCellPool Locked { get; }
    }
}
