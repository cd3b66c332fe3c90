using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke.Boot;

/// <summary>What the game takes from the machine it runs on: where data lives, the log, the stored preferences, the clock and the catalogue.</summary>
public sealed record GameEnvironment(
    DataDirectory DataDirectory,
    IGameLog Log,
    IPreferenceStore Preferences,
    ILocalClock Clock,
    IRandomSource Random,
    StageInfoRepository Catalogue,
    StageContent Content) : IInstaller
{
    /// <summary>The system's language.</summary>
    public ISystemLanguageSource Language { get; init; } = new CultureLanguageSource();

    /// <summary>The language the command line names for the whole run, over the player's choice; null when it names none.</summary>
    public SystemLanguage? CommandLineLanguage { get; init; }

    public static string CataloguePath => Path.Combine(AppContext.BaseDirectory, "content", "stages.json");

    /// <summary>Opens the data directory and the content next to the executable.</summary>
    /// <param name="content">The content when a caller has read it already (a stage checked before the window opens), so it is not read twice.</param>
    /// <exception cref="StageCatalogException">The shipped catalogue is missing or broken.</exception>
    /// <exception cref="ContentException">A content file is missing or broken.</exception>
    public static GameEnvironment Open(DataDirectory directory, IGameLog log, ILocalClock clock, StageContent? content = null)
    {
        directory.EnsureCreated();
        content ??= StageContentLoader.Load();
        var catalogue = StageCatalogLoader.LoadCatalogue(CataloguePath, content.CameraSizes.Widths);
        var preferences = JsonPreferenceStore.Open(directory, log, clock);
        return new GameEnvironment(directory, log, preferences, clock, new RandomSource(), catalogue, content);
    }

    public void InstallBindings(DiContainer container)
    {
        container.Bind<DataDirectory>().FromInstance(DataDirectory);
        container.Bind<IGameLog>().FromInstance(Log);
        container.Bind<IPreferenceStore>().FromInstance(Preferences);
        container.Bind<ILocalClock>().FromInstance(Clock);
        container.Bind<IRandomSource>().FromInstance(Random);
        container.Bind<StageContent>().FromInstance(Content);
    }
}
