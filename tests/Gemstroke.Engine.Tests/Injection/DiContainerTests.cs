/*
 * Covers the life of a DiContainer: declaring bindings, Build, Initialize, Resolve and Dispose,
 * along with ids, factories, parent containers and node templates. Declarations end with Build,
 * Initialize runs once after it, and Dispose ends all further requests. Most tests bind a Timeline
 * as a given instance and let the helper classes write to it, so that the order of events can be
 * compared. The rest compare identity, to show that a single is shared and not made again.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;

namespace Gemstroke.Engine.Tests.Injection;

public class DiContainerTests
{
    [Fact]
    public void Initialisables_start_once_by_priority_with_ties_in_declaration_order()
    {
        var timeline = new Timeline();
        var c = new DiContainer();
        c.Bind<Timeline>().FromInstance(timeline);
        // AtOnce makes this one during Build, and SceneSvc is resolved before Initialize. Neither
        // gains a place by existing early, since start order does not follow the order of making.
        c.Bind<ProjectInit>().AsSingle().AtOnce().AsInitializable();
        c.Bind<SceneSvc>().AsSingle().AsInitializable();
        c.Bind<RemoteCfg>().AsSingle().AsInitializable(-20);
        c.Bind<AdSvc>().AsSingle().AsInitializable(-10);
        c.BindSelfAndInterfaces<AnalyticsSvc>().AsSingle().AsInitializable();
        c.Bind<PoolInit>().AsSingle().AsInitializable();

        c.Build();
        c.Resolve<SceneSvc>();
        c.Initialize();

        // Lower numbers start first: -20, then -10, then the four without a number in the order
        // they were declared. Each name appears once, also for those made beforehand.
        Assert.Equal(
            ["RemoteCfg", "AdSvc", "ProjectInit", "SceneSvc", "AnalyticsSvc", "PoolInit"],
            timeline.Events);
        Assert.Throws<InvalidOperationException>(c.Initialize);
    }

    [Fact]
    public void At_once_is_made_while_building_and_single_on_first_request()
    {
        var timeline = new Timeline();
        var c = new DiContainer();
        c.Bind<Timeline>().FromInstance(timeline);
        // AsInitializable does not have it made in Build. Initialize makes it when it is needed,
        // then starts it, hence "made RemoteCfg" followed by "RemoteCfg".
        c.Bind<RemoteCfg>().FromFactory(() => Made(timeline, new RemoteCfg(timeline))).AsSingle().AsInitializable();
        // Not declared as initialisable, so although the class has an Initialize method, "AdSvc"
        // alone never shows up in the events.
        c.Bind<AdSvc>().FromFactory(() => Made(timeline, new AdSvc(timeline))).AsSingle().AtOnce();
        c.Bind<SceneSvc>().FromFactory(() => Made(timeline, new SceneSvc(timeline))).AsSingle();

        c.Build();
        Assert.Equal(["made AdSvc"], timeline.Events);

        c.Initialize();
        Assert.Equal(["made AdSvc", "made RemoteCfg", "RemoteCfg"], timeline.Events);

        var first = c.Resolve<SceneSvc>();
        Assert.Same(first, c.Resolve<SceneSvc>());
        // The newest event is still the making of SceneSvc, after two requests for it.
        Assert.Equal("made SceneSvc", timeline.Events[^1]);
    }

    [Fact]
    public void Ids_tell_instances_of_one_type_apart()
    {
        var c = new DiContainer();
        c.Bind<Cell>("Done").FromInstance(new Cell("done"));
        c.Bind<Cell>("Open").FromFactory(() => new Cell("open"));
        c.Bind<CellUser>().AsSingle();
        c.Build();

        var user = c.Resolve<CellUser>();

        Assert.Equal("done", user.Done.Name);
        Assert.Equal("open", user.Open.Name);
        // This binding has a factory and no AsSingle, and still hands out one shared instance.
        Assert.Same(c.Resolve<Cell>("Open"), c.Resolve<Cell>("Open"));
        var missing = Assert.Throws<InjectionException>(() => c.Resolve<Cell>("Locked"));
        Assert.Contains("Cell with id \"Locked\"", missing.Message);
        // The error also lists ids that do exist, which helps to spot a mistyped one.
        Assert.Contains("\"Done\"", missing.Message);
    }

    [Fact]
    public void Parts_a_base_class_takes_are_there_before_the_instance_is_handed_out()
    {
        var c = new DiContainer();
        c.Bind<Timeline>().FromInstance(new Timeline());
        c.Bind<Chicken>().AsSingle();
        c.Bind<Egg>().AsSingle();
        c.Build();

        var chicken = c.Resolve<Chicken>();

        // Timeline is held by the base class Bird and reaches it through Chicken's constructor, so
        // it is set by the time Resolve returns.
        Assert.Same(c.Resolve<Timeline>(), chicken.Timeline);
        Assert.Same(chicken.Egg, c.Resolve<Egg>());
    }

    [Fact]
    public void A_missing_binding_names_the_type_the_id_and_the_receiving_parameter()
    {
        var c = new DiContainer();
        c.Bind<CellUser>().AsSingle();
        c.Build();

        var e = Assert.Throws<InjectionException>(() => c.Resolve<CellUser>());

        // No Cell is bound at all here, so the message ends without a list of other ids.
        Assert.Equal("No binding for Cell with id \"Done\", needed by parameter CellUser.ctor(done).", e.Message);
        // TryResolve answers false for a missing binding where Resolve throws.
        Assert.False(c.TryResolve<Cell>(out _, "Done"));
    }

    [Fact]
    public void A_factory_that_needs_itself_is_reported_as_a_cycle()
    {
        var c = new DiContainer();
        // The loop runs through factories and not constructor parameters: Cell's factory asks for
        // CellUser, whose factory asks for Cell again. The requests go through the container
        // handed to the factory, which is how the loop is noticed before the stack runs out.
        c.Bind<Cell>().FromFactory(k => new Cell(k.Resolve<CellUser>().ToString()!));
        c.Bind<CellUser>().FromFactory(k => new CellUser(k.Resolve<Cell>(), k.Resolve<Cell>()));
        c.Build();

        var e = Assert.Throws<InjectionException>(() => c.Resolve<Cell>());

        Assert.Contains("Circular", e.Message);
    }

    [Fact]
    public void A_child_falls_back_to_its_parent_but_parent_singles_never_see_child_bindings()
    {
        var project = new DiContainer();
        project.Bind<Timeline>().FromInstance(new Timeline());
        project.Bind<Egg>().AsSingle();
        // Nest needs a Chicken, which is bound in the scene alone. Build does not complain,
        // because the gap appears when Nest is made.
        project.Bind<Nest>().AsSingle();
        project.Build();
        var scene = new DiContainer(project);
        scene.Bind<Bird>().AsSingle();
        scene.Bind<Chicken>().AsSingle();
        scene.Build();

        Assert.Same(project.Resolve<Timeline>(), scene.Resolve<Bird>().Timeline);
        // Chicken is made by the scene, but its Egg comes from the project and is the same one the
        // project hands out.
        Assert.Same(project.Resolve<Egg>(), scene.Resolve<Chicken>().Egg);
        // If the project's single could take the scene's Chicken, it would go on holding it after
        // the scene was disposed.
        var e = Assert.Throws<InjectionException>(() => scene.Resolve<Nest>());
        Assert.Contains("needed by parameter Nest.ctor(chicken)", e.Message);
    }

    [Fact]
    public void Disposing_releases_what_the_container_made_newest_first_but_not_given_instances()
    {
        var timeline = new Timeline();
        var given = new Resource("given", timeline);
        var c = new DiContainer();
        c.Bind<Resource>("given").FromInstance(given);
        c.Bind<Resource>("first").FromFactory(() => new Resource("first", timeline)).AtOnce();
        c.Bind<Resource>("second").FromFactory(() => new Resource("second", timeline)).AtOnce();
        c.Build();

        c.Dispose();
        // A second Dispose does nothing: the events below hold each name once.
        c.Dispose();

        // "second" was made last and goes first. "given" is missing because whoever passed the
        // instance in still owns it.
        Assert.Equal(["dispose second", "dispose first"], timeline.Events);
        Assert.Throws<ObjectDisposedException>(() => c.Resolve<Resource>("first"));
    }

    [Fact]
    public void Self_and_interfaces_share_one_instance()
    {
        var c = new DiContainer();
        c.Bind<Timeline>().FromInstance(new Timeline());
        c.BindSelfAndInterfaces<AnalyticsSvc>().AsSingle();
        c.Build();

        Assert.Same(c.Resolve<AnalyticsSvc>(), c.Resolve<IAnalytics>());
        // The class does implement IInitializable through Recorder, but that interface is left out
        // of the binding. Starting is asked for with AsInitializable instead.
        Assert.False(c.HasBinding<IInitializable>());
    }

    [Fact]
    public void Wiring_mistakes_are_caught_when_declaring_or_building()
    {
        var c = new DiContainer();
        c.Bind<Cell>().FromInstance(new Cell("a"));
        // The same type with the same id, here none, may be declared once.
        Assert.Throws<InjectionException>(() => c.Bind<Cell>());
        // A binding takes one source, so a factory after an instance is refused.
        Assert.Throws<InjectionException>(() => c.Bind<Timeline>().FromInstance(new Timeline()).FromFactory(() => new Timeline()));

        var noSource = new DiContainer();
        // An interface cannot be made, and no To or factory says what to use, which is noticed in
        // Build.
        noSource.Bind<IAnalytics>().AsSingle();
        Assert.Throws<InjectionException>(noSource.Build);

        c.Build();
        // Build still succeeds after the refused declarations above, and from then on Bind is
        // closed.
        Assert.Throws<InvalidOperationException>(() => c.Bind<Egg>());
    }

    [Fact]
    public void A_template_binding_builds_its_copy_under_the_default_parent_with_parts_from_the_container()
    {
        var persistent = new Node("Persistent");
        // The second argument is the node that copies of templates are placed under.
        var c = new DiContainer(null, persistent);
        c.Bind<Timeline>().FromInstance(new Timeline());
        c.Bind<Dialog>().FromTemplate(DialogTemplate(c)).AsSingle();
        c.Build();

        var dialog = c.Resolve<Dialog>();

        var copy = Assert.Single(persistent.Children);
        Assert.Equal("DialogService", copy.Name);
        // Dialog sits on the "Panel" child and not on the copy's root, so its node's parent is the
        // copy itself.
        Assert.Same(copy, dialog.Node.Parent);
        Assert.Same(c.Resolve<Timeline>(), dialog.Timeline);
        Assert.Same(c.Resolve<Timeline>(), copy.GetComponent<Backdrop>()!.Timeline);

        c.Dispose();
        // The container made the copy, so disposing it destroys the whole node tree and takes it
        // off the parent.
        Assert.True(copy.IsDestroyed);
        Assert.Empty(persistent.Children);
    }

    [Fact]
    public void A_template_with_no_parent_to_go_under_is_a_clear_error()
    {
        var c = new DiContainer();
        c.Bind<Timeline>().FromInstance(new Timeline());
        // AtOnce runs the template during Build, so the missing parent is reported there, with the
        // template's name.
        c.Bind<Dialog>().FromTemplate(DialogTemplate(c)).AtOnce();

        var e = Assert.Throws<InjectionException>(c.Build);

        Assert.Contains("DialogService", e.Message);
    }

    // A template takes what its components need from the container it is bound in.
    private static NodeTemplate<Dialog> DialogTemplate(DiContainer c) => new("DialogService", root =>
    {
        root.AddComponent(new Backdrop(c.Resolve<Timeline>()));
        return root.CreateChild("Panel").AddComponent(new Dialog(c.Resolve<Timeline>()));
    });

    /// <summary>
    /// Logs under the static type T. The instance is an argument, so its constructor has finished
    /// before "made" is written.
    /// </summary>
    private static T Made<T>(Timeline timeline, T instance)
    {
        timeline.Add("made " + typeof(T).Name);
        return instance;
    }

    /// <summary>
    /// Logs the name of the concrete class when started, so each derived service needs no code of
    /// its own to be recognised in the events.
    /// </summary>
    public abstract class Recorder(Timeline timeline) : IInitializable
    {
        public void Initialize() => timeline.Add(GetType().Name);
    }

    public sealed class ProjectInit(Timeline timeline) : Recorder(timeline);

    public sealed class SceneSvc(Timeline timeline) : Recorder(timeline);

    public sealed class RemoteCfg(Timeline timeline) : Recorder(timeline);

    public sealed class AdSvc(Timeline timeline) : Recorder(timeline);

    public sealed class PoolInit(Timeline timeline) : Recorder(timeline);

    public interface IAnalytics;

    public sealed class AnalyticsSvc(Timeline timeline) : Recorder(timeline), IAnalytics;

    public sealed record Cell(string Name);

    public sealed class CellUser([Inject("Done")] Cell done, [Inject("Open")] Cell open)
    {
        public Cell Done => done;

        public Cell Open => open;
    }

    public class Bird(Timeline timeline)
    {
        public Timeline Timeline => timeline;
    }

    public sealed class Chicken(Timeline timeline, Egg egg) : Bird(timeline)
    {
        public Egg Egg => egg;
    }

    public sealed class Egg;

    public sealed class Nest(Chicken chicken)
    {
        public Chicken Chicken => chicken;
    }

    /// <summary>
    /// Writes its name on disposal; as several share this type, the name tells them apart.
    /// </summary>
    public sealed class Resource(string name, Timeline timeline) : IDisposable
    {
        public void Dispose() => timeline.Add("dispose " + name);
    }

    public sealed class Dialog(Timeline timeline) : Component
    {
        public Timeline Timeline => timeline;
    }

    public sealed class Backdrop(Timeline timeline) : Component
    {
        public Timeline Timeline => timeline;
    }
}
