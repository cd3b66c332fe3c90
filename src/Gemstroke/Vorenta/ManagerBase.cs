namespace Vorenta;

/// <summary>A process-wide manager, made by <see cref="Initialize()"/> and told of pause, resume and quit.</summary>
public abstract class ManagerBase<T> : CallbackObject where T : ManagerBase<T>, new()
{
    private VorentaRun? run;

    /// <summary>The manager of the calling code's run, empty until initialised.</summary>
    public static T? Instance => VorentaRun.Current.Find<T>();

    /// <summary>The run the manager was made in.</summary>
    internal VorentaRun Run => run ?? throw new InvalidOperationException($"{typeof(T).Name} is used before its initialisation.");

    /// <summary>Makes a new manager in the calling code's run, stores it as <see cref="Instance"/> and runs its <see cref="init"/>.</summary>
    public static T Initialize() => Initialize(VorentaRun.Current);

    /// <summary>As <see cref="Initialize()"/>, in <paramref name="run"/>.</summary>
    public static T Initialize(VorentaRun run)
    {
        var manager = new T();
        run.managers[typeof(T)] = manager;
        manager.run = run;
        manager.init();
        return manager;
    }

    protected virtual void init()
    {
        OnInitialize();
        ManagersBehaviour.RegisterCallbackObject(Run, this);
    }

    protected virtual void OnInitialize()
    {
    }

    public virtual void OnPause()
    {
    }

    public virtual void OnResume()
    {
    }

    public virtual void OnQuit()
    {
    }
}
