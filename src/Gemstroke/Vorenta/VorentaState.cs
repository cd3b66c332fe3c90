using Gemstroke.Engine.Platform;
using Gemstroke.Platform;
using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>
/// What the framework keeps process-wide on the phone: managers, the module map, the callback
/// set, the configuration and the clients' single instances. It lives with the run's platform,
/// so two runs in one process never share it.
/// </summary>
internal sealed class VorentaState
{
    public readonly Dictionary<Type, object> managers = new();
    public readonly Dictionary<Type, ManagerModule> moduleCache = new();
    public readonly List<CallbackObject> callbackObjects = new();
    public ManagersBehaviour? behaviour;
    public AppConfig? appConfig;
    public bool firebaseInitialized;
    public FirebaseRemoteConfig? remoteConfig;
    public NativeLoadingView.State? loadingView;

    public static VorentaState Current => DesktopPlatform.Current.State<VorentaState>();

    public static DesktopPlatform Platform => DesktopPlatform.Current;

    public static IGameLog Log => DesktopPlatform.Current.Settings.Log;

    /// <summary>The current activity, through the engine's player class.</summary>
    public static JavaObject CurrentActivity() =>
        new JavaClass(DesktopPlatform.PlayerClass).GetStatic<JavaObject>("currentActivity");
}
