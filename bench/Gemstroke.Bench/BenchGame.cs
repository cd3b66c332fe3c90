using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Scenes;

namespace Gemstroke.Bench;

/// <summary>The whole game on a headless host over a throwaway data directory, for benchmarks.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _directory;

    public BenchGame(ISceneInstaller? firstScene = null)
    {
        _directory = Directory.CreateTempSubdirectory("gemstroke-bench-").FullName;
        var environment = GameEnvironment.Open(new DataDirectory(_directory), new SilentLog(), new SystemLocalClock())
            with { Language = new CultureLanguageSource(SystemLanguage.English) };
        Host = new HeadlessHost();
        Game = GameBootstrap.Start(Host, environment, firstScene);
    }

    public HeadlessHost Host { get; }

    public GameBootstrap Game { get; }

    public DiContainer Scene => Game.CurrentScene!;

    public void Dispose()
    {
        Game.Dispose();
        Host.Dispose();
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
