using System.Globalization;
using Gemstroke.Engine.Injection;
using R3;
using Vorenta;

namespace Gemstroke.Services;

/// <summary>
/// The game's face of remote configuration: hands the defaults to the source, which starts the
/// run's one fetch, answers typed reads live and tells subscribers when the fetch completed.
/// A value the source cannot read gives the key's default.
/// </summary>
public sealed class RemoteConfigService : IInitializable, IDisposable
{
    private readonly Subject<FetchStatus> _fetchComplete = new();
    private readonly IRemoteConfigSource _source;

    public RemoteConfigService(IRemoteConfigSource source)
    {
        _source = source;
    }

    public void Initialize() => _source.Start(RemoteConfigConstant.DefaultSettings, OnFetchComplete);

    /// <summary>The fetch's outcome, once per run, on the main loop; a later subscriber gets nothing.</summary>
    public Observable<FetchStatus> OnFetchCompleteAsObservable() => _fetchComplete;

    public long GetLong(string key) => _source.TryGetLong(key, out var value) ? value : Default(key) switch
    {
        int i => i,
        long l => l,
        _ => 0L,
    };

    public bool GetBool(string key) => _source.TryGetBool(key, out var value) ? value : Default(key) is true;

    public string GetString(string key) => _source.TryGetString(key, out var value) ? value : Default(key) switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var d => d.ToString() ?? "",
    };

    public void Dispose() => _fetchComplete.Dispose();

    private static object? Default(string key) => RemoteConfigConstant.DefaultSettings.GetValueOrDefault(key);

    private void OnFetchComplete(FetchStatus fetchStatus) => _fetchComplete.OnNext(fetchStatus);
}
