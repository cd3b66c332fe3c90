/*
 * Starts the composed game for a test and gives access to its containers, host and log. The
 * constructor opens an environment on a data directory, replaces the parts the caller supplied,
 * and hands it with a headless host to GameBootstrap. Tests then drive frames through Host and
 * look objects up through Project or Resolve.
 */
using Gemstroke.Boot;
using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Scenes;
using Gemstroke.Stage;
using Gemstroke.Tests.Records;
using Vorenta;

namespace Gemstroke.Tests.Scenes;

/// <summary>
/// The whole game on the headless host over a fresh data directory: the shipped catalogue and content,
/// the composition root, and the first scene open.
/// </summary>
internal sealed class GameRun : IDisposable
{
    /// <summary>
    /// Null when the caller passed a folder. The caller then keeps and removes it, which lets a
    /// later run open the same data.
    /// </summary>
    private readonly TempDataDirectory? _ownDirectory;

    public GameRun(
        ISceneInstaller? firstScene = null,
        StageContent? content = null,
        SystemLanguage language = SystemLanguage.English,
        string? dataDirectory = null,
        IInstaller? adsInstaller = null,
        ILocalClock? clock = null,
        SystemLanguage? commandLineLanguage = null,
        IPreferenceStore? preferences = null,
        IAudioDevice? audio = null)
    {
        if (dataDirectory is null)
        {
            _ownDirectory = new TempDataDirectory();
            dataDirectory = _ownDirectory.Path;
        }

        DataDirectory = dataDirectory;
        var environment = GameEnvironment.Open(new DataDirectory(dataDirectory), Log, clock ?? new SystemLocalClock());
        // Set on each start, so the language of the machine running the tests does not decide the
        // outcome.
        environment = environment with { Language = new CultureLanguageSource(language), CommandLineLanguage = commandLineLanguage };
        if (content is not null)
        {
            environment = environment with { Content = content };
        }

        if (preferences is not null)
        {
            environment = environment with { Preferences = preferences };
        }

        Host = new HeadlessHost();
        if (audio is not null)
        {
            // Has to be in place before Start builds the game on this host.
            Host.Audio = audio;
        }

        Game = GameBootstrap.Start(Host, environment, firstScene, adsInstaller: adsInstaller);
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the log is ready when the
    /// environment opens.
    /// </summary>
    public FakeGameLog Log { get; } = new();

    public string DataDirectory { get; }

    public HeadlessHost Host { get; }

    public GameBootstrap Game { get; }

    public DiContainer Project => Game.Project;

    /// <summary>
    /// Looked up at each call, so it follows scene changes; a container kept from before a change
    /// belongs to the old scene.
    /// </summary>
    public DiContainer Scene => Game.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    public T Resolve<T>() where T : class => Scene.Resolve<T>();

    /// <summary>Steps frames until the audio manager has its clips, which it reads off the game's thread.</summary>
    public AudioManager WaitForSounds()
    {
        var audio = Project.Resolve<AudioManager>();
        while (!audio.IsLoaded)
        {
            // Waiting alone is not enough: a frame must then run before IsLoaded is checked again.
            audio.Loading.Wait();
            Host.Step();
        }

        return audio;
    }

    public void Dispose()
    {
        // The game goes before the host it runs on, and the folder last, once nothing should be
        // using its files.
        Game.Dispose();
        Host.Dispose();
        _ownDirectory?.Dispose();
    }
}
