using System.Globalization;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Java;
using R3;
using Vorenta;

namespace Gemstroke.Services;

/// <summary>
/// The game's face of remote configuration: hands the defaults to the client, which starts the
/// run's one fetch, answers typed reads live and tells subscribers when the fetch completed.
/// An error of the platform is logged here and the defaults stay in force.
/// </summary>
public sealed class RemoteConfigService : IInitializable, IDisposable
{
    private readonly Subject<FetchStatus> _fetchComplete = new();

    [Inject]
    private IGameLog _log = null!;

    private FirebaseRemoteConfig? _remoteConfig;

    public void Initialize()
    {
        try
        {
            FirebaseRemoteConfig.Initialize(RemoteConfigConstant.DefaultSettings, OnFetchComplete);
        }
        catch (JavaException e)
        {
            _log.Error($"Remote configuration could not start ({e.Message}); the default values stay.");
        }

        _remoteConfig = FirebaseRemoteConfig.Instance;
    }

    /// <summary>The fetch's outcome, once per run, on the main loop; a later subscriber gets nothing.</summary>
    public Observable<FetchStatus> OnFetchCompleteAsObservable() => _fetchComplete;

    public long GetLong(string key) => Read(key, c => c.GetLong(key), static d => d switch
    {
        int i => i,
        long l => l,
        _ => 0L,
    });

    public bool GetBool(string key) => Read(key, c => c.GetBool(key), static d => d is true);

    public string GetString(string key) => Read(key, c => c.GetString(key), static d => d switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => d.ToString() ?? "",
    });

    public void Dispose() => _fetchComplete.Dispose();

    private void OnFetchComplete(FetchStatus fetchStatus) => _fetchComplete.OnNext(fetchStatus);

    private T Read<T>(string key, Func<FirebaseRemoteConfig, T> read, Func<object?, T> fallback)
    {
        if (_remoteConfig is { } client)
        {
            try
            {
                return read(client);
            }
            catch (JavaException e)
            {
                _log.Error($"Reading the remote value {key} failed ({e.Message}); its default is used.");
            }
        }

        return fallback(RemoteConfigConstant.DefaultSettings.GetValueOrDefault(key));
    }
}
