namespace Vorenta;

/// <summary>One module of each type per process, shared by every manager that asks for it, initialised once.</summary>
public static class ManagerModuleCache
{
    public static T GetModule<T>() where T : class, ManagerModule, new() => GetModule<T>(VorentaRun.Current);

    /// <summary>As <see cref="GetModule{T}()"/>, in <paramref name="run"/>.</summary>
    public static T GetModule<T>(VorentaRun run) where T : class, ManagerModule, new()
    {
        var moduleCache = run.moduleCache;
        if (moduleCache.TryGetValue(typeof(T), out var module))
        {
            return (T)module;
        }

        var made = new T();
        moduleCache[typeof(T)] = made;
        (made as RunModule)?.Attach(run);
        made.OnInitialize();
        ManagersBehaviour.RegisterCallbackObject(run, made);
        return made;
    }
}
