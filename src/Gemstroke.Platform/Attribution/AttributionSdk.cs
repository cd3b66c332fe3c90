using System.Text;
using System.Text.Json;
using Gemstroke.Engine.Platform;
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
    private readonly AnalyticsFolder _folder;
    private readonly JsonLinesFile _file;
    private string _developerKey = "";
    private string _appId = "";

    internal AttributionSdk(DesktopPlatformSettings settings, BackgroundWork work, AnalyticsFolder folder)
    {
        _settings = settings;
        _work = work;
        _folder = folder;
        _file = new JsonLinesFile(folder, FileName, work, settings.Log);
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
        _work.Run(() => RecordInstall(time, appId));
    }

    /// <summary>The file is there from the first start of an install on; it is told apart from a pipe or a link without opening it.</summary>
    private void RecordInstall(DateTimeOffset time, string appId)
    {
        if (!_folder.IsUsable())
        {
            return;
        }

        var kind = FileProbe.KindOf(_file.Path, followLinks: false);
        if (kind == FileKind.Missing)
        {
            _file.Append(() => InstallLine(time, appId, _settings.VersionName));
        }
        else if (BoundedFile.NotAFileProblem(kind) is { } problem)
        {
            _settings.Log.Warning($"Install attribution cannot tell whether this is a first start: {_file.Path} {problem}. Nothing is recorded; the game goes on.");
        }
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
