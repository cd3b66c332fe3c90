using Vorenta;

namespace Gemstroke.Services;

/// <summary>
/// The remote configuration library as the game reads it: it takes the defaults and starts the
/// run's one fetch, and reads values live. A fault of the platform is the source's to report; a
/// read it cannot make answers false, and the caller falls back on the key's default.
/// </summary>
public interface IRemoteConfigSource
{
    /// <summary>Sets <paramref name="defaults"/> and starts the fetch; <paramref name="fetchCompleted"/> hears its outcome once, on the main loop.</summary>
    void Start(IReadOnlyDictionary<string, object> defaults, Action<FetchStatus> fetchCompleted);

    bool TryGetLong(string key, out long value);

    bool TryGetBool(string key, out bool value);

    bool TryGetString(string key, out string value);
}
