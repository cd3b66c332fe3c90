namespace Vorenta;

/// <summary>A manager with a list of modules, in the order they were added.</summary>
public abstract class MultiModuleManagerBase<T, MT1> : ManagerBase<T>
    where T : MultiModuleManagerBase<T, MT1>, new()
    where MT1 : class, ManagerModule
{
    public readonly List<MT1> Modules = new();

    public static T Initialize<MT2>() where MT2 : class, MT1, new() => Initialize<MT2>(VorentaRun.Current);

    /// <summary>As <see cref="Initialize{MT2}()"/>, in <paramref name="run"/>.</summary>
    public static T Initialize<MT2>(VorentaRun run) where MT2 : class, MT1, new()
    {
        var manager = Initialize(run);
        manager.Modules.Add(ManagerModuleCache.GetModule<MT2>(run));
        return manager;
    }

    /// <exception cref="InvalidOperationException">The manager is not initialised.</exception>
    public static void AddModule<MT2>() where MT2 : class, MT1, new()
    {
        var manager = Instance ?? throw new InvalidOperationException($"{typeof(T).Name} is not initialised.");
        manager.Modules.Add(ManagerModuleCache.GetModule<MT2>(manager.Run));
    }
}
