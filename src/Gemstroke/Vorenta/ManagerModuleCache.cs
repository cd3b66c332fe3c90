namespace Vorenta;

/// <summary>One module of each type per process, shared by every manager that asks for it, initialised once.</summary>
public static class ManagerModuleCache
{
    public static T GetModule<T>() where T : class, ManagerModule, new()
    {
        var moduleCache = VorentaState.Current.moduleCache;
        if (moduleCache.TryGetValue(typeof(T), out var module))
        {
            return (T)module;
        }

        var made = new T();
        moduleCache[typeof(T)] = made;
        made.OnInitialize();
        ManagersBehaviour.RegisterCallbackObject(made);
        return made;
    }
}
