namespace Vorenta;

/// <summary>A manager with one module.</summary>
public abstract class ModuleManagerBase<T, MT1> : ManagerBase<T>
    where T : ModuleManagerBase<T, MT1>, new()
    where MT1 : class, ManagerModule
{
    public MT1? Module;

    /// <summary>Initialises the manager, then attaches the module of type <typeparamref name="MT2"/> (the manager's own set-up runs first).</summary>
    public static T Initialize<MT2>() where MT2 : class, MT1, new() => Initialize<MT2>(VorentaRun.Current);

    /// <summary>As <see cref="Initialize{MT2}()"/>, in <paramref name="run"/>.</summary>
    public static T Initialize<MT2>(VorentaRun run) where MT2 : class, MT1, new()
    {
        var manager = Initialize(run);
        manager.Module = ManagerModuleCache.GetModule<MT2>(run);
        return manager;
    }
}
