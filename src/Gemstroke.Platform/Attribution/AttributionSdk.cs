using System.Text;
using System.Text.Json;
using Gemstroke.Platform.Device;

namespace Gemstroke.Platform.Attribution;

/// <summary>
/// The install-attribution SDK on the desktop: given a developer key and an app id and started,
/// it records the first start of an install as one line in analytics/attribution.jsonl. The key
/// itself is never written out.
/// </summary>
public sealed class AttributionSdk
{
    public const string FileName = "attribution.jsonl";

    private readonly DesktopPlatformSettings _settings;
    private readonly BackgroundWork _work;
    private readonly JsonLinesFile _file;
    private string _developerKey = "";
    private string _appId = "";

    internal AttributionSdk(DesktopPlatformSettings settings, BackgroundWork work)
    {
        _settings = settings;
        _work = work;
        _file = new JsonLinesFile(Path.Combine(settings.AnalyticsDirectory, FileName), work, settings.Log);
    }

    public string FilePath => _file.Path;

    public bool IsStarted { get; private set; }

    public string AppId => _appId;

    public void SetDeveloperKey(string key) => _developerKey = key ?? "";

    public void SetAppId(string appId) => _appId = appId ?? "";

    /// <summary>Starts the SDK; without a developer key it logs why and does nothing.</summary>
    public void Start(string developerKey)
    {
        if (IsStarted)
        {
            return;
        }

        if (string.IsNullOrEmpty(developerKey) || developerKey != _developerKey)
        {
            _settings.Log.Warning("Install attribution is not started: no developer key is configured.");
            return;
        }

        IsStarted = true;
        var (time, appId) = (_settings.Time.GetUtcNow(), _appId);
        // The check for an earlier install reads the disk, so it runs on the worker too.
        _work.Run(() =>
        {
            if (!File.Exists(_file.Path))
            {
                _file.Append(() => InstallLine(time, appId, _settings.VersionName));
            }
        });
    }

    private static string InstallLine(DateTimeOffset time, string appId, string version)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time);
            w.WriteString("event", "install");
            w.WriteString("appId", appId);
            w.WriteString("version", version);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
