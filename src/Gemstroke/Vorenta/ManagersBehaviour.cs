/*
 * Forwards the application's pause, resume and quit events to the callback objects of one run. The
 * first registration creates a node under the persistent root, adds this component to it and then
 * subscribes to the events; later registrations reuse it. The component and the static methods
 * work on the same list, held by the run, so an object registered later is reached without a new
 * subscription.
 */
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

    private ManagersBehaviour(VorentaRun run)
    {
        // This is the run's own list, not a copy, so later registrations and removals show up
        // here.
        callbackObjectList = run.callbackObjects;
        log = run.Log;
    }

    /// <summary>The registered managers and modules of the calling code's run, in registration order.</summary>
    public static IReadOnlyList<CallbackObject> callbackObjects => VorentaRun.Current.callbackObjects;

    /// <summary>The component of the hidden object, empty until first needed.</summary>
    public static ManagersBehaviour? Instance => VorentaRun.Current.behaviour;

    public static void RegisterCallbackObject(CallbackObject obj) => RegisterCallbackObject(VorentaRun.Current, obj);

    internal static void RegisterCallbackObject(VorentaRun run, CallbackObject obj)
    {
        createBehaviorIfNeed(run);
        var set = run.callbackObjects;
        // A second registration of the same object is ignored, so it gets one call per event and
        // keeps its first place in the order.
        if (!set.Contains(obj))
        {
            set.Add(obj);
        }
    }

    public static void UnRegisterCallbackObject(CallbackObject obj) => VorentaRun.Current.callbackObjects.Remove(obj);

    private static void createBehaviorIfNeed(VorentaRun run)
    {
        if (run.behaviour is not null)
        {
            return;
        }

        var host = run.Host;
        var node = host.Scenes.PersistentRoot.CreateChild(ObjectName);
        // The field is set before listening starts, and it is what makes later calls return early;
        // a second component would deliver each event twice.
        run.behaviour = node.AddComponent(new ManagersBehaviour(run));
        run.behaviour.Listen(host.Application);
    }

    private void Listen(ApplicationEvents application)
    {
        // The component is passed as state so that the lambda can stay static and capture nothing;
        // the bag keeps the subscription until OnDestroy.
        application.OnPauseAsObservable().Subscribe(this, static (paused, self) => self.OnApplicationPause(paused)).AddTo(ref subscriptions);
        application.OnQuitAsObservable().Subscribe(this, static (_, self) => self.OnApplicationQuit()).AddTo(ref subscriptions);
    }

    private void OnApplicationPause(bool paused)
    {
        // The type names are logged in a pass of their own, on pause and on resume, before the
        // first callback runs.
        foreach (var obj in callbackObjectList.ToArray())
        {
            log.Info(obj.GetType().Name);
        }

        // Looping over a snapshot lets a callback register or unregister objects without breaking
        // the enumeration. An object added during the pass waits for the next event, and one
        // removed during it is still called.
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
