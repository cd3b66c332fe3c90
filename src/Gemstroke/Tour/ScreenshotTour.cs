using Gemstroke.Dialogs;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Scenes;
using R3;

namespace Gemstroke.Tour;

/// <summary>
/// Plays through the game's screens the way a player would, through the real presenters and
/// buttons, and saves a picture of each along the way; then quits the host. A step that does not
/// come about in time ends the tour with <see cref="Failure"/> set.
/// </summary>
public sealed class ScreenshotTour : IFrameRunnerWorkItem
{
    /// <summary>Frames a step may wait for the screen it expects (about ten seconds at 60 frames a second).</summary>
    public const int StepTimeoutFrames = 600;

    private readonly GameHost _host;
    private readonly IRunningGame _game;
    private readonly string _directory;
    private readonly Func<string, bool> _save;
    private readonly IEnumerator<bool> _script;
    private readonly List<string> _saved = [];

    public ScreenshotTour(GameHost host, IRunningGame game, string directory, Func<string, bool> save)
    {
        _host = host;
        _game = game;
        _directory = directory;
        _save = save;
        Pilot = new GamePilot(game.Project, () => game.CurrentScene);
        _script = new TourScript(this).Run().GetEnumerator();
        host.FrameProvider.Register(this);
    }

    public bool IsDone { get; private set; }

    /// <summary>Why the tour stopped early, or null.</summary>
    public string? Failure { get; private set; }

    public IReadOnlyList<string> Saved => _saved;

    internal GameHost Host => _host;

    internal GamePilot Pilot { get; }

    internal DiContainer Project => _game.Project;

    internal DiContainer Scene => _game.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    internal SceneService Scenes => _game.Project.Resolve<SceneService>();

    internal DialogService Dialogs => _game.Project.Resolve<DialogService>();

    public bool MoveNext(long frameCount)
    {
        if (IsDone)
        {
            return false;
        }

        try
        {
            if (_script.MoveNext())
            {
                return true;
            }
        }
        catch (TourException e)
        {
            Failure = e.Message;
        }

        IsDone = true;
        _game.Project.Resolve<IGameLog>().Info(Failure is null ? $"Screenshot tour saved {_saved.Count} pictures in {_directory}." : $"Screenshot tour stopped: {Failure}");
        _host.Quit();
        return false;
    }

    internal void Save(string name)
    {
        var path = Path.Combine(_directory, name + ".png");
        if (!_save(path))
        {
            throw new TourException($"the picture {path} could not be written.");
        }

        _saved.Add(path);
    }
}
