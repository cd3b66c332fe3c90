/*
 * Wraps the Java remote configuration object for one run. Initialize sets up the platform, and the
 * constructor then obtains the object, hands over the defaults and starts the fetch, in that
 * order. The getters can be used straight away, while GetFetchStatus tells whether the outcome has
 * arrived. The completion listener brings the result back through the main thread's dispatcher.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>
/// The client of the remote configuration library: sets the defaults, starts the one fetch of the
/// run, activates fetched values when it succeeds and reports the outcome once on the main loop.
/// Reads go to the library anew every time.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    public const string RemoteConfigClass = "com.google.firebase.remoteconfig.FirebaseRemoteConfig";
    /// <summary>
    /// The JNI descriptor of Map.put: generics are erased in Java, so both parameters and the
    /// result are plain Object whatever is stored.
    /// </summary>
    private const string PutSignature = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";

    private readonly JavaObject remoteConfig;
    private readonly MainThreadDispatcher mainThread;
    private readonly long cacheExpirationSec;
    private FetchStatus fetchStatus;

    private FirebaseRemoteConfig(VorentaRun run, IReadOnlyDictionary<string, object>? defaultValues, Action<FetchStatus>? fetchCompleted)
    {
        // Set explicitly because the enum's zero value is Success, which the field would otherwise
        // report before any fetch had ended.
        fetchStatus = FetchStatus.NoFetchYet;
        mainThread = run.Host.Dispatcher;
        cacheExpirationSec = run.AppConfig.FirebaseRemoteConfig.CacheExpirationSec;
        remoteConfig = new JavaClass(RemoteConfigClass).CallStatic<JavaObject>("getInstance");
        setDefaultValues(defaultValues);
        fetch(fetchCompleted);
    }

    /// <summary>The client of the calling code's run, empty until initialised.</summary>
    public static FirebaseRemoteConfig? Instance => VorentaRun.Current.remoteConfig;

    public static void Initialize(IReadOnlyDictionary<string, object>? defaultValues = null, Action<FetchStatus>? fetchCompleted = null) =>
        Initialize(VorentaRun.Current, defaultValues, fetchCompleted);

    /// <summary>As <see cref="Initialize(IReadOnlyDictionary{string, object}?, Action{FetchStatus}?)"/>, in <paramref name="run"/>; gives the client it made.</summary>
    public static FirebaseRemoteConfig Initialize(VorentaRun run, IReadOnlyDictionary<string, object>? defaultValues = null, Action<FetchStatus>? fetchCompleted = null)
    {
        Firebase.Initialize(run);
        // The run's client is replaced only after the constructor returns, so a failure inside it
        // leaves the earlier value in place. Each call builds a new client and starts a fetch of
        // its own.
        return run.remoteConfig = new FirebaseRemoteConfig(run, defaultValues, fetchCompleted);
    }

    public FetchStatus GetFetchStatus() => fetchStatus;

    public long GetLong(string key) => remoteConfig.Call<long>("getLong", key);

    public double GetDouble(string key) => remoteConfig.Call<double>("getDouble", key);

    public bool GetBool(string key) => remoteConfig.Call<bool>("getBoolean", key);

    public string GetString(string key) => remoteConfig.Call<string>("getString", key);

    private void setDefaultValues(IReadOnlyDictionary<string, object>? defaultValues)
    {
        if (defaultValues is null)
        {
            return;
        }

        var map = new JavaObject("java.util.HashMap");
        // Looked up once, since the method id holds for every entry put into this map.
        var put = JavaRaw.GetMethodId(map.GetRawClass(), "put", PutSignature);
        foreach (var (key, value) in defaultValues)
        {
            var javaKey = new JavaObject("java.lang.String", key);
            // Values are boxed as Java objects because the map holds only objects. An int is
            // widened, so 5 is stored as a Long and matches getLong; a type not listed, such as
            // float, is stored as its text.
            var javaValue = value switch
            {
                int i => new JavaObject("java.lang.Long", (long)i),
                long l => new JavaObject("java.lang.Long", l),
                double d => new JavaObject("java.lang.Double", d),
                bool b => new JavaObject("java.lang.Boolean", b),
                string s => new JavaObject("java.lang.String", s),
                _ => new JavaObject("java.lang.String", value.ToString()),
            };
            JavaRaw.CallObjectMethod(map, put, javaKey, javaValue);
        }

        // Reached for an empty dictionary too, which sends an empty map; only null skips the call.
        remoteConfig.Call("setDefaults", map);
    }

    private void fetch(Action<FetchStatus>? fetchCompleted)
    {
        void Completed(FetchStatus status)
        {
            // Stored before the callback runs, so a callback that reads GetFetchStatus sees the
            // new status.
            fetchStatus = status;
            fetchCompleted?.Invoke(status);
        }

        var listener = new OnCompleteListener(remoteConfig, Completed, mainThread);
        var task = remoteConfig.Call<JavaObject>("fetch", cacheExpirationSec);
        // A listener added to a task that has already completed is still called, so a fast fetch
        // is not missed.
        task.Call<JavaObject>("addOnCompleteListener", listener);
    }
}
