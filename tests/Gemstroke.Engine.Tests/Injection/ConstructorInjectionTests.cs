/*
 * Covers how DiContainer makes objects through their constructors: where each parameter comes
 * from, who disposes the result, and what is reported when the wiring is wrong. Bindings are
 * declared first, then Build closes the declarations, then Resolve or Instantiate makes objects.
 * The small classes at the end exist to give shapes of dependency: chains, loops, ids, defaults
 * and constructors that cannot be used. Timeline gathers events, so that order of making and
 * disposal can be compared as a list.
 */
using Gemstroke.Engine.Injection;

namespace Gemstroke.Engine.Tests.Injection;

public class ConstructorInjectionTests
{
    /// <summary>
    /// Pairs the exact message with the wiring that must cause it. The action gets an empty
    /// container and does its own Build where needed, since some mistakes show in Build, some in
    /// Resolve and some in Instantiate, which is also used here without a Build.
    /// </summary>
    public static TheoryData<string, Action<DiContainer>> Mistakes() => new()
    {
        {
            "TwoWays cannot be made through its constructor: it has 2 public constructors, and exactly one must say what it needs.",
            c => { c.Bind<TwoWays>().AsSingle(); c.Build(); }
        },
        {
            "TwoWays cannot be made through its constructor: it has 2 public constructors, and exactly one must say what it needs.",
            c => c.Instantiate<TwoWays>()
        },
        { "Hidden cannot be made through its constructor: it has no public constructor.", c => { c.Bind<Hidden>(); c.Build(); } },
        { "IPart cannot be made through its constructor: it is an interface.", c => { c.Bind<IPart>().AsSingle(); c.Build(); } },
        { "Part cannot be made through its constructor: it is abstract.", c => c.Instantiate<Part>() },
        {
            // A project single never takes a scene's binding, even when a scene asks for it.
            "No binding for Board, needed by parameter Ledger.ctor(board).",
            c =>
            {
                c.Bind<Ledger>().AsSingle();
                c.Build();
                var scene = new DiContainer(c);
                scene.Bind<Board>().AsSingle();
                scene.Build();
                // The scene has no Ledger binding, so the request goes up to the project, and
                // Ledger's parameters are then looked up from there, where Board is unknown.
                scene.Resolve<Ledger>();
            }
        },
        { "No binding for Board, needed by parameter Ledger.ctor(board).", c => c.Instantiate<Ledger>() },
        {
            "No binding for Cell with id \"Done\", needed by parameter CellRow.ctor(done) (bound here with \"Open\", no id).",
            c =>
            {
                // Cell is bound twice but never as "Done", so the message can list what does
                // exist: one with an id, one without. AtOnce makes CellRow during Build, which is
                // where this fails.
                c.Bind<Cell>("Open").FromInstance(new Cell("open"));
                c.Bind<Cell>().FromInstance(new Cell("plain"));
                c.Bind<CellRow>().AsSingle().AtOnce();
                c.Build();
            }
        },
        {
            "Circular dependency: Rock -> Paper -> Scissors -> Rock.",
            c => { BindRockPaperScissors(c); c.Build(); c.Resolve<Rock>(); }
        },
        {
            // Asked for through a scene, the chain starts where it loops.
            "Circular dependency: Paper -> Scissors -> Rock -> Paper.",
            c =>
            {
                BindRockPaperScissors(c);
                c.Build();
                var scene = new DiContainer(c);
                // Player needs Paper but nothing needs Player, so it led into the loop without
                // being part of it and is missing from the message.
                scene.Bind<Player>().AsSingle();
                scene.Build();
                scene.Resolve<Player>();
            }
        },
        { "Circular dependency: Knot with id \"a\" -> Knot with id \"a\".", c => { c.Bind<Knot>("a").AsSingle(); c.Build(); c.Resolve<Knot>("a"); } },
        {
            "Circular dependency: Hen -> Nest -> Hen.",
            c => { c.Bind<Hen>().FromFactory(k => new Hen(k.Instantiate<Nest>())); c.Build(); c.Resolve<Hen>(); }
        },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_wiring_mistake_through_constructors_says_what_is_wrong(string message, Action<DiContainer> wire)
    {
        // Assert.Throws wants this exact type, so another exception escaping from the wiring fails
        // the case.
        var e = Assert.Throws<InjectionException>(() => wire(new DiContainer()));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_single_takes_its_parts_through_its_constructor_from_its_own_container_or_a_parent()
    {
        var timeline = new Timeline();
        var project = new DiContainer();
        project.Bind<Timeline>().FromInstance(timeline);
        project.Bind<Scores>().AsSingle();
        project.Build();
        var scene = new DiContainer(project);
        scene.Bind<Board>().AsSingle();
        scene.BindSelfAndInterfaces<Presenter>().AsSingle();
        // Part is abstract and could not be made itself; To names the concrete class, which is
        // then made through its own constructor.
        scene.Bind<Part>().To<Seat>().AsSingle();
        scene.Build();

        var presenter = scene.Resolve<Presenter>();

        // Presenter is made by the scene, yet its Scores is the project's single and its Board the
        // scene's. Identity is compared, since an equal but second instance would be wrong.
        Assert.Same(project.Resolve<Scores>(), presenter.Scores);
        Assert.Same(timeline, presenter.Scores.Timeline);
        Assert.Same(scene.Resolve<Board>(), presenter.Board);
        Assert.Same(presenter, scene.Resolve<IPart>());
        Assert.Same(presenter.Board, Assert.IsType<Seat>(scene.Resolve<Part>()).Board);
    }

    [Fact]
    public void Ids_on_parameters_pick_their_bindings_and_unbound_parameters_with_defaults_keep_them()
    {
        var c = new DiContainer();
        c.Bind<Cell>("Done").FromInstance(new Cell("done"));
        c.Bind<Cell>("Open").FromInstance(new Cell("open"));
        c.Bind<CellRow>().AsSingle();
        // Tuning shows both sides of a default. Cell "Open" is bound, so it is passed although the
        // parameter defaults to null; Board, the numbers, the text and the enum have no binding
        // and keep their defaults.
        c.Bind<Tuning>().AsSingle();
        c.Build();

        var row = c.Resolve<CellRow>();
        var tuning = c.Resolve<Tuning>();

        Assert.Equal(("done", "open"), (row.Done.Name, row.Open.Name));
        Assert.Equal((3, "plain", Speed.Fast), (tuning.Steps, tuning.Label, tuning.Speed));
        Assert.Same(c.Resolve<Cell>("Open"), tuning.Cell);
        Assert.Null(tuning.Board);
    }

    [Fact]
    public void Instantiate_makes_a_fresh_object_from_the_singles_that_its_caller_owns()
    {
        var timeline = new Timeline();
        var c = new DiContainer();
        c.Bind<Timeline>().FromInstance(timeline);
        c.Bind<Clock>().AsSingle();
        c.Build();

        var first = c.Instantiate<Feed>();
        var second = c.Instantiate<Feed>();
        c.Dispose();

        Assert.NotSame(first, second);
        Assert.Same(first.Clock, second.Clock);
        // Clock is a single and is made once, for the first Feed. The container disposes it but
        // not the two feeds, which belong to whoever called Instantiate.
        Assert.Equal(["made clock", "made feed", "made feed", "dispose clock"], timeline.Events);
    }

    [Fact]
    public void What_constructors_made_is_disposed_before_the_parts_it_took()
    {
        var timeline = new Timeline();
        var c = new DiContainer();
        c.Bind<Timeline>().FromInstance(timeline);
        c.Bind<Clock>().AsSingle();
        c.Bind<Feed>().AsSingle();
        // Asking for Screen pulls in the rest: Screen needs Feed and Feed needs Clock, so they are
        // finished in the order clock, feed, screen. Disposal runs that list backwards, so each
        // object can still use its parts while it is being disposed.
        c.Bind<Screen>().AsSingle().AtOnce();
        c.Build();

        c.Dispose();

        Assert.Equal(
            ["made clock", "made feed", "made screen", "dispose screen", "dispose feed", "dispose clock"],
            timeline.Events);
    }

    [Fact]
    public void A_failed_make_leaves_nothing_behind_and_a_constructor_that_throws_is_reported_as_itself()
    {
        var c = new DiContainer();
        c.Bind<Faulty>().AsSingle();
        BindRockPaperScissors(c);
        c.Build();

        Assert.Throws<InvalidOperationException>(() => c.Resolve<Faulty>());
        // The second try must fail just like the first. A mark left behind saying Faulty is being
        // made would turn this into a circular dependency error. The exception also arrives
        // unwrapped, not inside an InjectionException.
        Assert.Throws<InvalidOperationException>(() => c.Resolve<Faulty>());
        Assert.Throws<InjectionException>(() => c.Resolve<Rock>());
        // After the failed Rock, the chain must start afresh at Paper; leftovers of the earlier
        // attempt would show up in the message.
        var again = Assert.Throws<InjectionException>(() => c.Resolve<Paper>());
        Assert.Equal("Circular dependency: Paper -> Scissors -> Rock -> Paper.", again.Message);
    }

    /// <summary>
    /// Binds a loop of three without AtOnce, so Build succeeds and the loop comes to light at the
    /// first Resolve.
    /// </summary>
    private static void BindRockPaperScissors(DiContainer c)
    {
        c.Bind<Rock>().AsSingle();
        c.Bind<Paper>().AsSingle();
        c.Bind<Scissors>().AsSingle();
    }

    public sealed record Cell(string Name);

    public interface IPart;

    public abstract class Part;

    public sealed class Board;

    public sealed class Seat(Board board) : Part
    {
        public Board Board => board;
    }

    public sealed class Scores(Timeline timeline)
    {
        public Timeline Timeline => timeline;
    }

    public sealed class Presenter(Scores scores, Board board) : IPart
    {
        public Scores Scores => scores;

        public Board Board => board;
    }

    public sealed class Ledger(Board board)
    {
        public Board Board => board;
    }

    /// <summary>
    /// Two parameters of one type, told apart by the ids on them and not by their names.
    /// </summary>
    public sealed class CellRow([Inject("Done")] Cell done, [Inject("Open")] Cell open)
    {
        public Cell Done => done;

        public Cell Open => open;
    }

    public enum Speed
    {
        Slow,
        Fast,
    }

    /// <summary>
    /// Each parameter has a default, so an instance can be made even where none of the types is
    /// bound.
    /// </summary>
    public sealed class Tuning([Inject("Open")] Cell? cell = null, Board? board = null, int steps = 3, string label = "plain", Speed speed = Speed.Fast)
    {
        public Cell? Cell => cell;

        public Board? Board => board;

        public int Steps => steps;

        public string Label => label;

        public Speed Speed => speed;
    }

    /// <summary>
    /// Two public constructors leave the choice open, and the container refuses to pick one, even
    /// though the first needs nothing.
    /// </summary>
    public sealed class TwoWays
    {
        public TwoWays()
        {
        }

        public TwoWays(Board board)
        {
            Board = board;
        }

        public Board? Board { get; }
    }

    public sealed class Hidden
    {
        private Hidden()
        {
        }
    }

    public sealed class Rock(Paper paper)
    {
        public Paper Paper => paper;
    }

    public sealed class Paper(Scissors scissors)
    {
        public Scissors Scissors => scissors;
    }

    public sealed class Scissors(Rock rock)
    {
        public Rock Rock => rock;
    }

    public sealed class Player(Paper paper)
    {
        public Paper Paper => paper;
    }

    /// <summary>
    /// The shortest loop: the binding with id "a" needs itself.
    /// </summary>
    public sealed class Knot([Inject("a")] Knot next)
    {
        public Knot Next => next;
    }

    /// <summary>
    /// Hen is bound to a factory that calls Instantiate for Nest, and Nest needs a Hen again. Nest
    /// has no binding, yet it is named in the reported chain, so Instantiate takes part in loop
    /// detection too.
    /// </summary>
    public sealed class Hen(Nest nest)
    {
        public Nest Nest => nest;
    }

    public sealed class Nest(Hen hen)
    {
        public Hen Hen => hen;
    }

    /// <summary>
    /// Writes to the timeline when made and when disposed. A derived object's parts are constructor
    /// arguments, so they exist, and have logged, before its own "made" line.
    /// </summary>
    public abstract class Tracked : IDisposable
    {
        private readonly string _name;
        private readonly Timeline _timeline;

        protected Tracked(string name, Timeline timeline)
        {
            _name = name;
            _timeline = timeline;
            timeline.Add("made " + name);
        }

        public void Dispose() => _timeline.Add("dispose " + _name);
    }

    public sealed class Clock(Timeline timeline) : Tracked("clock", timeline);

    public sealed class Feed(Clock clock, Timeline timeline) : Tracked("feed", timeline)
    {
        public Clock Clock => clock;
    }

    public sealed class Screen(Feed feed, Timeline timeline) : Tracked("screen", timeline)
    {
        public Feed Feed => feed;
    }

    public sealed class Faulty
    {
        /// <summary>
        /// Throws a type other than InjectionException, so the test can tell the constructor's own
        /// error from the container's.
        /// </summary>
        public Faulty() => throw new InvalidOperationException("bad content");
    }
}
