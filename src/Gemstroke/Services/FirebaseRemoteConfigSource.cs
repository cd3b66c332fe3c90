/*
 * Serves typed remote values from a client that Start creates and the reads share. Each typed read
 * goes through TryRead, which answers false when there is no client or the bridge throws a
 * JavaException, so the caller can use its default. Other exceptions reach the caller.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Java;
using Vorenta;

namespace Gemstroke.Services;

/// <summary>Remote configuration through the framework's client over the Java bridge; a bridge error is logged and the read gives nothing.</summary>
public sealed class FirebaseRemoteConfigSource : IRemoteConfigSource
{
    private readonly VorentaRun _run;
    private readonly IGameLog _log;
    private FirebaseRemoteConfig? _client;

    public FirebaseRemoteConfigSource(VorentaRun run, IGameLog log)
    {
        _run = run;
        _log = log;
    }

    public void Start(IReadOnlyDictionary<string, object> defaults, Action<FetchStatus> fetchCompleted)
    {
        try
        {
            // The field is set only once Initialize returns; if the first start throws, it stays
            // null and later reads answer false.
            _client = FirebaseRemoteConfig.Initialize(_run, defaults, fetchCompleted);
        }
        catch (JavaException e)
        {
            _log.Error($"Remote configuration could not start ({e.Message}); the default values stay.");
        }
    }

    public bool TryGetLong(string key, out long value) => TryRead(key, static (c, k) => c.GetLong(k), out value);

    public bool TryGetBool(string key, out bool value) => TryRead(key, static (c, k) => c.GetBool(k), out value);

    /// <summary>
    /// After false the value is null despite its type, so test the result first.
    /// </summary>
    public bool TryGetString(string key, out string value) => TryRead(key, static (c, k) => c.GetString(k), out value!);

    private bool TryRead<T>(string key, Func<FirebaseRemoteConfig, string, T> read, out T? value)
    {
        // The out value needs a value on the failing paths too: 0 for a long, false for a bool.
        value = default;
        if (_client is not { } client)
        {
            return false;
        }

        try
        {
            value = read(client, key);
            return true;
        }
        catch (JavaException e)
        {
            _log.Error($"Reading the remote value {key} failed ({e.Message}); its default is used.");
            return false;
        }
    }
}
