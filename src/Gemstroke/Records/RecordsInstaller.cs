/*
 * Registers how the container builds the record stores and the objects that rest on them. Both
 * stores take the same SaveHealth, and ItemInfo and MetricsInfo are created from the shared
 * DataSerializer. The data directory, log, clock and preference store are not bound here, so they
 * must be registered before these factories run.
 */
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Records;

/// <summary>The keyed file store, the preference-backed records (the colour set choice among them) and the scene hand-over, one of each for the run.</summary>
public sealed class RecordsInstaller : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        container.Bind<SaveHealth>().FromFactory(static c => new SaveHealth(c.Resolve<DataDirectory>().Path)).AsSingle();
        container.Bind<DataSerializer>().FromFactory(c => new DataSerializer(
            c.Resolve<DataDirectory>().Path, c.Resolve<IGameLog>(), LocalNow(c), c.Resolve<SaveHealth>())).AsSingle();
        container.Bind<PlayerPrefsSerializer>().FromFactory(c => new PlayerPrefsSerializer(
            c.Resolve<IPreferenceStore>(), c.Resolve<IGameLog>(), LocalNow(c), c.Resolve<SaveHealth>())).AsSingle();
        container.Bind<ItemInfo>().FromFactory(c => ItemInfo.CreateInstance(c.Resolve<DataSerializer>())).AsSingle();
        container.Bind<MetricsInfo>().FromFactory(c => MetricsInfo.CreateInstance(c.Resolve<DataSerializer>(), c.Resolve<IPreferenceStore>())).AsSingle();
        container.Bind<ColorSetChoice>().AsSingle();
        container.Bind<OneWayIntroRecord>().AsSingle();
        container.Bind<SharedObjectService>().AsSingle();
        container.Bind<TimeAttackRecord>().AsSingle();
    }

    /// <summary>
    /// The clock is resolved once, but its time is read at each call of the returned function;
    /// passing a plain DateTime would freeze a store at its creation time.
    /// </summary>
    private static Func<DateTime> LocalNow(DiContainer container)
    {
        var clock = container.Resolve<ILocalClock>();
        return () => clock.LocalNow.DateTime;
    }
}
