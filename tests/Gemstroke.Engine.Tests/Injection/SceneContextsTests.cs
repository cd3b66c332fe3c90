/*
 * Runs scenes through a headless host and checks how their containers are built, shared, kept and
 * disposed of. Wire sets up a project container and registers "Title" and "Game"; a test then asks
 * for a scene with LoadScene and steps the host, which is when the change happens. Factories and
 * bound types write to one shared timeline, so the tests can compare the order of events as well
 * as the resulting objects.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using R3;

namespace Gemstroke.Engine.Tests.Injection;

public sealed class SceneContextsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Timeline _timeline = new();

    [Fact]
    public void Start_up_builds_project_then_scene_and_starts_project_initialisables_before_the_presenter()
    {
        var (project, scenes) = Wire();

        _host.Scenes.LoadScene("Title");
        _host.Step();

        // Each "made" entry appears once: Effect, made for the scene, asks for Scores and gets the
        // one the project already made. "enter Title" comes last, so a scene is entered only after
        // its initialisables ran.
        Assert.Equal(
            ["made Scores", "made Effect", "Scores.Initialize", "Presenter.Initialize", "enter Title"],
            _timeline.Events);
        var presenter = scenes.Current!.Resolve<Presenter>();
        Assert.Same(project.Container.Resolve<Scores>(), presenter.Scores);
        Assert.Same(_host.Scenes.SceneRoot, presenter.View.Node.Parent);
        Assert.Same(_host.FrameProvider, presenter.Frames);
    }

    [Fact]
    public void A_scene_container_goes_with_its_scene_and_the_next_scene_gets_a_fresh_one()
    {
        var (project, scenes) = Wire();
        _host.Scenes.LoadScene("Title");
        _host.Step();
        var title = scenes.Current!;
        var titlePresenter = title.Resolve<Presenter>();
        // Resolved from the project container, so its node hangs under the persistent root and
        // must outlive the change of scene below.
        var dialog = project.Container.Resolve<Dialog>();

        _host.Scenes.LoadScene("Game");
        // LoadScene only asks for the change. The old container has to stay usable until the next
        // step.
        Assert.False(titlePresenter.Disposed);
        _host.Step();

        Assert.True(titlePresenter.Disposed);
        Assert.True(title.IsDisposed);
        var gamePresenter = scenes.Current!.Resolve<Presenter>();
        Assert.NotSame(titlePresenter, gamePresenter);
        Assert.True(gamePresenter.Started);
        Assert.Same(titlePresenter.Scores, gamePresenter.Scores);
        Assert.False(gamePresenter.Scores.Disposed);
        // Two scenes have been built by now, yet the project's initialisable ran only for the
        // first.
        Assert.Single(_timeline.Events, "Scores.Initialize");
        Assert.False(dialog.Node.IsDestroyed);
        Assert.Same(_host.Scenes.PersistentRoot, dialog.Node.Parent);
    }

    [Fact]
    public void A_scene_that_fails_to_build_is_still_cleaned_up_when_it_unloads()
    {
        var (_, scenes) = Wire();
        // Made outside the container so the test can still look at it after the build has failed.
        var made = new Scores(_timeline);
        scenes.Register("Broken", new ActionInstaller(c =>
        {
            // The order matters: the disposable is made first and the second binding then throws,
            // which leaves a half-built container that already owns something.
            c.Bind<Scores>().FromFactory(() => made).AtOnce();
            c.Bind<Cell>().FromFactory(() => throw new InvalidOperationException("bad content")).AtOnce();
        }));

        _host.Scenes.LoadScene("Broken");
        Assert.Throws<InvalidOperationException>(() => _host.Step());
        // The failed build disposes of nothing by itself; that happens when the next scene
        // replaces the broken one.
        Assert.False(made.Disposed);
        _host.Scenes.LoadScene("Title");
        _host.Step();

        Assert.True(made.Disposed);
        Assert.True(scenes.Current!.Resolve<Presenter>().Started);
    }

    [Fact]
    public void A_kept_scene_is_built_once_and_each_later_load_is_a_leave_and_an_enter()
    {
        var (_, scenes) = Wire(kept: true);
        Load("Title");
        var title = scenes.Current!;
        var view = title.Resolve<View>();

        Load("Game");
        Assert.False(title.IsDisposed);
        Assert.False(view.Node.IsDestroyed);
        Assert.False(view.Node.ActiveInHierarchy);
        Load("Title");

        Assert.Same(title, scenes.Current);
        Assert.True(view.Node.ActiveInHierarchy);
        Assert.Same(_host.Scenes.SceneRoot, view.Node.Parent);
        // "Presenter.Initialize" occurs twice, once for each scene. The second load of Title adds
        // only "leave Game" and "enter Title", which shows that its container was used again and
        // not rebuilt.
        Assert.Equal(
            ["Presenter.Initialize", "enter Title", "leave Title", "Presenter.Initialize", "enter Game", "leave Game", "enter Title"],
            _timeline.Events.Where(e => !e.StartsWith("made", StringComparison.Ordinal) && e != "Scores.Initialize"));

        // This visits Game and returns to Title, adding four visits to the timeline, so it has to
        // come after the comparison above. It also leaves Title as the current scene for Dispose.
        var game = Containers(scenes, "Game");
        // Disposing leaves the current scene first, then ends every kept container, including that
        // of Game, which is not on show.
        scenes.Dispose();
        Assert.Equal("leave Title", _timeline.Events[^1]);
        Assert.True(title.IsDisposed);
        Assert.True(game.IsDisposed);
    }

    public void Dispose() => _host.Dispose();

    private void Load(string scene)
    {
        _host.Scenes.LoadScene(scene);
        _host.Step();
    }

    // The container a kept scene got, read by entering it once more.
    private DiContainer Containers(SceneContexts scenes, string scene)
    {
        // Read before Load, which changes the active scene name.
        var back = _host.Scenes.ActiveSceneName;
        Load(scene);
        var container = scenes.Current!;
        Load(back);
        return container;
    }

    /// <summary>
    /// Builds the project container and registers both scenes without loading either. With kept
    /// set, a scene's container and nodes survive leaving it; otherwise they go when the next scene
    /// loads.
    /// </summary>
    private (ProjectContext Project, SceneContexts Scenes) Wire(bool kept = false)
    {
        var project = new ProjectContext(
            _host.Scenes.PersistentRoot,
            new HostInstaller(_host),
            new ActionInstaller(c =>
            {
                c.Bind<Timeline>().FromInstance(_timeline);
                c.Bind<Scores>().FromFactory(() => Made(new Scores(_timeline))).AsSingle().AtOnce().AsInitializable();
                c.Bind<Dialog>().FromTemplate(new NodeTemplate<Dialog>("Dialog", n => n.AddComponent<Dialog>())).AsSingle();
            }));
        var scenes = new SceneContexts(_host.Scenes, project);
        // Both scenes share this installer, but it runs against each scene's own container, so
        // AsCached gives each scene its own Presenter, Visitor and Effect.
        var installer = new ActionInstaller(c =>
        {
            c.Bind<Presenter>().AsCached().AsInitializable();
            c.Bind<Visitor>().AsCached().AsInitializable();
            c.Bind<Effect>().FromFactory(k => Made(new Effect(k.Resolve<Scores>()))).AsCached().AtOnce();
        });
        foreach (var name in new[] { "Title", "Game" })
        {
            // The View is created directly under the scene's root, which is why Visitor can read
            // the scene's name from the View's parent.
            scenes.Register(name, installer, (root, c) => c.Bind<View>().FromInstance(root.CreateChild("View").AddComponent<View>()), kept);
        }

        return (project, scenes);
    }

    /// <summary>
    /// Wrapped around a factory's result, so the entry marks the moment of construction. The name
    /// is that of the static type T.
    /// </summary>
    private T Made<T>(T instance) where T : class
    {
        _timeline.Add("made " + typeof(T).Name);
        return instance;
    }

    public sealed class Scores(Timeline timeline) : IInitializable, IDisposable
    {
        public bool Disposed { get; private set; }

        public void Initialize() => timeline.Add("Scores.Initialize");

        public void Dispose() => Disposed = true;
    }

    public sealed class Effect(Scores scores)
    {
        public Scores Scores => scores;
    }

    public sealed class Presenter(Timeline timeline, Scores scores, View view, FrameProvider frames) : IInitializable, IDisposable
    {
        public Timeline Timeline => timeline;

        public Scores Scores => scores;

        public View View => view;

        public FrameProvider Frames => frames;

        public bool Started { get; private set; }

        public bool Disposed { get; private set; }

        public void Initialize()
        {
            Started = true;
            Timeline.Add("Presenter.Initialize");
        }

        public void Dispose() => Disposed = true;
    }

    /// <summary>Writes each visit of its scene on the timeline.</summary>
    public sealed class Visitor(Timeline timeline, View view) : IInitializable, ISceneVisitor
    {
        public Timeline Timeline => timeline;

        public View View => view;

        public void Initialize()
        {
        }

        public void OnEnter() => Timeline.Add("enter " + View.Node.Parent!.Name);

        public void OnLeave() => Timeline.Add("leave " + View.Node.Parent!.Name);
    }

    public sealed class View : Component;

    public sealed class Dialog : Component;

    public sealed record Cell(string Name);
}
