using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform;
using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>
/// What the framework keeps process-wide on the phone, for one run of the game: the managers, the
/// module map, the callback set and its hidden object, the configuration and the clients' single
/// instances. The composition root makes it over the run's platform and hands it to what it makes;
/// the framework's static operations (<c>TrackingManager.Instance</c>, <c>AppConfig.Instance</c>, ...)
/// find it on the bridge the calling code runs over, so two runs in one process never share it.
/// </summary>
public sealed class VorentaRun
{
    internal readonly Dictionary<Type, object> managers = new();
    internal readonly Dictionary<Type, ManagerModule> moduleCache = new();
    internal readonly List<CallbackObject> callbackObjects = new();
    internal readonly Dictionary<AdCategory, string> unitIds = new();
    internal ManagersBehaviour? behaviour;
    internal bool firebaseInitialized;
    internal FirebaseRemoteConfig? remoteConfig;
    internal NativeLoadingView.State? loadingView;
    internal AdManagerOverlay? adManagerOverlay;
    internal AudioConfig? audioConfig;

    public VorentaRun(DesktopPlatform platform, AppConfig config)
    {
        Platform = platform;
        AppConfig = config;
        platform.Java.Attach(this);
    }

    public DesktopPlatform Platform { get; }

    /// <summary>The configuration of this run, read once by the composition root.</summary>
    public AppConfig AppConfig { get; }

    internal GameHost Host => Platform.Host;

    internal IGameLog Log => Platform.Settings.Log;

    /// <summary>The run of the calling code, kept on its bridge.</summary>
    /// <exception cref="InvalidOperationException">No run was made over that bridge.</exception>
    internal static VorentaRun Current =>
        JavaVm.Current.Attached<VorentaRun>() ?? throw new InvalidOperationException("The framework has no run here: the composition root makes one before the managers.");

    /// <summary>The current activity, through the engine's player class.</summary>
    internal static JavaObject CurrentActivity() =>
        new JavaClass(DesktopPlatform.PlayerClass).GetStatic<JavaObject>("currentActivity");

    internal T? Find<T>() where T : class => managers.TryGetValue(typeof(T), out var manager) ? (T)manager : null;
}
