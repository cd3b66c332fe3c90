using Gemstroke.Boot;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Scenes;
using Gemstroke.Services;
using R3;

namespace Gemstroke.Bench;

/// <summary>The whole game on a headless host over a throwaway data directory, for benchmarks.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _directory;

    private readonly GameHost _host;

    public BenchGame(ISceneInstaller? firstScene = null, GameHost? host = null, AdsMode ads = AdsMode.Simulated)
    {
        _directory = Directory.CreateTempSubdirectory("gemstroke-bench-").FullName;
        var environment = GameEnvironment.Open(new DataDirectory(_directory), new SilentLog(), new SystemLocalClock())
            with { Language = new CultureLanguageSource(SystemLanguage.English) };
        _host = host ?? new HeadlessHost();
        Game = GameBootstrap.Start(_host, environment, firstScene, ads: ads);

        // The start-up fetch lands some 600 ms in, on the main loop; subscribed at once, it is not missed.
        Project.Resolve<RemoteConfigService>().OnFetchCompleteAsObservable().Take(1)
            .Subscribe(this, static (_, game) => game.RemoteConfigFetched = true);
    }

    /// <summary>True once the remote config's start-up fetch has ended: what it reads and hands over is start-up work.</summary>
    public bool RemoteConfigFetched { get; private set; }

    /// <summary>The headless host, when the game runs on one.</summary>
    public HeadlessHost Host => _host as HeadlessHost ?? throw new InvalidOperationException("This game runs in a window.");

    public GameBootstrap Game { get; }

    /// <summary>
    /// Read again on each access, so it follows scene changes; don't keep the container across one.
    /// </summary>
    public DiContainer Scene => Game.CurrentScene!;

    public DiContainer Project => Game.Project;

    public void Dispose()
    {
        // The game ends before the host it runs on, and its data directory goes last.
        Game.Dispose();
        _host.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    private sealed class SilentLog : IGameLog
    {
        public void Info(string message)
        {
        }

        public void Warning(string message)
        {
        }

        public void Error(string message) => Console.Error.WriteLine(message);
    }
}
