/*
 * Starts the menus and checks what the composition root builds: the order in which services are
 * initialized, the tween settings and the filling of the object pools. The order is read from the
 * Initialized lists of the project and the scene. The pool test steps the host by exact frame
 * counts, so any extra step before its checks would shift the expected numbers. Its helpers then
 * rent and return pieces to see where they hang in the node tree.
 */
using Gemstroke.Boot;
using Gemstroke.Engine.Pooling;
using Gemstroke.Engine.Scene;
using Gemstroke.Scenes;
using Gemstroke.Screens.StageSelect;
using Gemstroke.Screens.Title;
using Gemstroke.Services;
using Gemstroke.Stage;

namespace Gemstroke.Tests.Menus;

public class CompositionRootTests
{
    [Fact]
    public void Remote_configuration_starts_first_then_ads_then_the_tweens_scenes_analytics_and_pools_then_the_screen()
    {
        using var menu = new MenuRun();
        var started = menu.Run.Project.Initialized.Select(i => i.GetType().Name).ToList();
        string[] order = [nameof(RemoteConfigService), nameof(AdService), nameof(ProjectInitializer), nameof(SceneService), nameof(AnalyticsService), nameof(ObjectPoolInitializer)];
        // Filtering keeps the start order and lets other services stand in between, while a
        // missing, repeated or swapped one of the six fails.
        Assert.Equal(order, started.Where(order.Contains));
        // The filtered comparison would accept a service started ahead of these two, so their
        // exact places are checked separately.
        Assert.Equal(0, started.IndexOf(nameof(RemoteConfigService)));
        Assert.Equal(1, started.IndexOf(nameof(AdService)));

        // The tween set-up of the run, and the screen's presenter after every project service.
        var tweens = menu.Run.Project.Resolve<Gemstroke.Engine.Tweening.TweenRunner>().Settings;
        Assert.Equal((true, false, Gemstroke.Engine.Tweening.TweenLogLevel.Errors), (tweens.RecycleByDefault, tweens.SafeMode, tweens.LogLevel));
        Assert.IsType<TitlePresenter>(menu.Run.Scene.Initialized[0]);
    }

    [Fact]
    public void The_pools_are_filled_over_the_first_57_frames_inactive_under_the_pool_container()
    {
        // A returning player stays on the title, so nothing is taken from the pools meanwhile.
        using var menu = new MenuRun();
        var run = menu.Run;
        var project = run.Project;
        var initializer = project.Resolve<ObjectPoolInitializer>();
        var done = project.Resolve<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdDone);
        var open = project.Resolve<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdOpen);
        var locked = project.Resolve<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdLocked);

        // Twenty cells after five frames is four a frame, all in the first pool; the second has
        // not begun.
        run.Host.Step(5);
        Assert.Equal((20, 0), (done.IdleCount, open.IdleCount));
        run.Host.Step(50);
        Assert.False(initializer.IsFinished);
        // The counts below fit four pieces a frame with each pool starting on a new frame: 15 + 1
        // + 15 + 12 + 12 + 2 = 57. After 55 frames the filling must still be running.
        run.Host.Step(2);
        Assert.True(initializer.IsFinished);

        Assert.Equal((60, 1, 59), (done.IdleCount, open.IdleCount, locked.IdleCount));
        Assert.Equal((48, 48, 5), (project.Resolve<PanelObjectPool>().IdleCount, project.Resolve<LineObjectPool>().IdleCount, project.Resolve<OneWayObjectPool>().IdleCount));
        // Single also fails when the container is missing or was made twice.
        var container = run.Host.Scenes.PersistentRoot.Children.Single(n => n.Name == ObjectPoolInstaller.ContainerName);
        AssertIdleUnder(done, container);
        AssertIdleUnder(locked, container);
        AssertIdleUnder(project.Resolve<PanelObjectPool>(), container);
        AssertIdleUnder(project.Resolve<OneWayObjectPool>(), container);
        // The id selects the pool: the same id gives the same instance again, and another id a
        // different one, although the type is the same.
        Assert.Same(done, project.Resolve<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdDone));
        Assert.NotSame(done, open);
    }

    private static void AssertIdleUnder<T>(ObjectPool<T> pool, Node container) where T : Component
    {
        var rented = new List<T>();
        for (var i = 0; i < pool.IdleCount; i++)
        {
            rented.Add(pool.Rent());
        }

        foreach (var item in rented)
        {
            Assert.True(IsUnder(item.Node, container));
            // The return puts the piece back for later checks and must also switch its node off.
            pool.Return(item);
            Assert.False(item.Node.ActiveSelf);
        }
    }

    private static bool IsUnder(Node node, Node container)
    {
        // Starts at the parent, so a node does not count as under itself, and accepts the
        // container at any depth above it.
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, container))
            {
                return true;
            }
        }

        return false;
    }
}
