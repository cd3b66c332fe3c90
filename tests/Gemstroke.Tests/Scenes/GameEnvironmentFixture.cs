using Gemstroke.Boot;
using Gemstroke.Engine.Platform;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Scenes;

/// <summary>A game environment over a fresh temporary data directory, with the shipped catalogue.</summary>
internal sealed class GameEnvironmentFixture : IDisposable
{
    private readonly TempDataDirectory _directory = new();

    public GameEnvironmentFixture()
    {
        Log = new FakeGameLog();
        Environment = GameEnvironment.Open(new DataDirectory(_directory.Path), Log, new SystemLocalClock());
    }

    public GameEnvironment Environment { get; }

    public FakeGameLog Log { get; }

    public void Dispose() => _directory.Dispose();
}
