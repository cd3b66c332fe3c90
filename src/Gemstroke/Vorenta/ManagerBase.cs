namespace Vorenta;

/// <summary>A process-wide manager, made by <see cref="Initialize"/> and told of pause, resume and quit.</summary>
public abstract class ManagerBase<T> : CallbackObject where T : ManagerBase<T>, new()
{
    /// <summary>The manager, empty until initialised.</summary>
    public static T? Instance
    {
        get => VorentaState.Current.managers.TryGetValue(typeof(T), out var manager) ? (T)manager : null;
        private set
        {
            if (value is null)
            {
                VorentaState.Current.managers.Remove(typeof(T));
            }
            else
            {
                VorentaState.Current.managers[typeof(T)] = value;
            }
        }
    }

    /// <summary>Makes a new manager, stores it as <see cref="Instance"/> and runs its <see cref="init"/>.</summary>
    public static T Initialize()
    {
        var manager = new T();
        Instance = manager;
        manager.init();
        return manager;
    }

    protected virtual void init()
    {
        OnInitialize();
        ManagersBehaviour.RegisterCallbackObject(this);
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
