using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;

namespace Gemstroke.Scenes;

/// <summary>What the game takes from the machine it runs on: where data lives, the log, the stored preferences, the clock and the catalogue.</summary>
public sealed record GameEnvironment(
    DataDirectory DataDirectory,
    IGameLog Log,
    IPreferenceStore Preferences,
    ILocalClock Clock,
    IRandomSource Random,
    StageInfoRepository Catalogue) : IInstaller
{
    public static string CataloguePath => Path.Combine(AppContext.BaseDirectory, "content", "stages.json");

    /// <summary>Opens the data directory and the content next to the executable.</summary>
    /// <exception cref="StageCatalogException">The shipped catalogue is missing or broken.</exception>
    public static GameEnvironment Open(string? dataDirectory, IGameLog log, ILocalClock clock)
    {
        var directory = DataDirectory.Resolve(dataDirectory);
        directory.EnsureCreated();
        var catalogue = StageCatalogLoader.LoadCatalogue(CataloguePath);
        var preferences = JsonPreferenceStore.Open(directory, log, clock);
        return new GameEnvironment(directory, log, preferences, clock, new RandomSource(), catalogue);
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<DataDirectory>().FromInstance(DataDirectory);
        container.Bind<IGameLog>().FromInstance(Log);
        container.Bind<IPreferenceStore>().FromInstance(Preferences);
        container.Bind<ILocalClock>().FromInstance(Clock);
        container.Bind<IRandomSource>().FromInstance(Random);
    }
}
