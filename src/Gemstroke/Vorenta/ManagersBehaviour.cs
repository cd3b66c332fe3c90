using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using R3;

namespace Vorenta;

/// <summary>
/// The hidden object that survives every scene change and forwards the application's pause,
/// resume and quit to every registered manager and module, in registration order.
/// </summary>
public sealed class ManagersBehaviour : Component
{
    public const string ObjectName = "~ManagersBehavior";

    private readonly List<CallbackObject> callbackObjectList;
    private readonly IGameLog log;
    private DisposableBag subscriptions;

    public ManagersBehaviour()
    {
        callbackObjectList = VorentaState.Current.callbackObjects;
        log = VorentaState.Log;
    }

    /// <summary>The registered managers and modules, in registration order.</summary>
    public static IReadOnlyList<CallbackObject> callbackObjects => VorentaState.Current.callbackObjects;

    /// <summary>The component of the hidden object, empty until first needed.</summary>
    public static ManagersBehaviour? Instance => VorentaState.Current.behaviour;

    public static void RegisterCallbackObject(CallbackObject obj)
    {
        createBehaviorIfNeed();
        var set = VorentaState.Current.callbackObjects;
        if (!set.Contains(obj))
        {
            set.Add(obj);
        }
    }

    public static void UnRegisterCallbackObject(CallbackObject obj) => VorentaState.Current.callbackObjects.Remove(obj);

    private static void createBehaviorIfNeed()
    {
        var state = VorentaState.Current;
        if (state.behaviour is not null)
        {
            return;
        }

        var host = VorentaState.Platform.Host;
        var node = host.Scenes.PersistentRoot.CreateChild(ObjectName);
        state.behaviour = node.AddComponent<ManagersBehaviour>();
        state.behaviour.Listen(host.Application);
    }

    private void Listen(ApplicationEvents application)
    {
        application.OnPauseAsObservable().Subscribe(this, static (paused, self) => self.OnApplicationPause(paused)).AddTo(ref subscriptions);
        application.OnQuitAsObservable().Subscribe(this, static (_, self) => self.OnApplicationQuit()).AddTo(ref subscriptions);
    }

    private void OnApplicationPause(bool paused)
    {
        foreach (var obj in callbackObjectList.ToArray())
        {
            log.Info(obj.GetType().Name);
        }

        foreach (var obj in callbackObjectList.ToArray())
        {
            if (paused)
            {
                obj.OnPause();
            }
            else
            {
                obj.OnResume();
            }
        }
    }

    private void OnApplicationQuit()
    {
        foreach (var obj in callbackObjectList.ToArray())
        {
            obj.OnQuit();
        }
    }

    protected override void OnDestroy() => subscriptions.Dispose();
}
