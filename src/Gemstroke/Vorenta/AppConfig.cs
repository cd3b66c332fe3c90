using System.Text.Json;
using System.Text.Json.Serialization;
using Gemstroke.Engine.Platform;

namespace Vorenta;

/// <summary>
/// The framework's deployment settings (keys, resume-ad and cache settings), read from the
/// content file "app-config.json" once a run. Fields the file leaves out keep their defaults.
/// </summary>
public sealed class AppConfig
{
    public const string FileName = "app-config.json";

    private const int MaxFileBytes = 64 * 1024;

    public AdManagerSection AdManager { get; set; } = new();

    public AppsFlyerSection AppsFlyer { get; set; } = new();

    public FirebaseRemoteConfigSection FirebaseRemoteConfig { get; set; } = new();

    /// <summary>The ad mediation service's app keys.</summary>
    public AdMediationSection AdMediation { get; set; } = new();

    /// <summary>The application's identity and its store page's web address.</summary>
    public ApplicationSection Application { get; set; } = new();

    public static string DefaultPath => System.IO.Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The configuration of the calling code's run, as its composition root read it.</summary>
    public static AppConfig Instance => VorentaRun.Current.AppConfig;

    /// <summary>Reads a configuration file; a missing or broken one is logged and the defaults are used.</summary>
    public static AppConfig Load(string path, IGameLog log)
    {
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
            return JsonSerializer.Deserialize(JsonFileText.WithoutBom(bytes).Span, AppConfigJsonContext.Default.AppConfig) ?? new AppConfig();
        }
        catch (FileReadException e)
        {
            log.Error($"The app configuration {path} {e.CannotBeRead}; the defaults are used.");
            return new AppConfig();
        }
        catch (JsonException e)
        {
            log.Error($"The app configuration {path} cannot be read ({LogText.QuoteIfNeeded(e.Message)}); the defaults are used.");
            return new AppConfig();
        }
    }

    public sealed class AdManagerSection
    {
        public bool AudioMute { get; set; } = true;

        public InterstitialAdOnResumeSection InterstitialAdOnResume { get; set; } = new();
    }

    public sealed class InterstitialAdOnResumeSection
    {
        public bool Enable { get; set; }

        public string Category { get; set; } = "";

        public float MinIntervalTimeSec { get; set; } = 30f;

        public float LoadingTimeSec { get; set; } = 0.7f;
    }

    public sealed class AppsFlyerSection
    {
        public string DevKey { get; set; } = "";

        public string IOSAppID { get; set; } = "";
    }

    public sealed class FirebaseRemoteConfigSection
    {
        public long CacheExpirationSec { get; set; } = 86400;

        public long CacheExpirationSecDev { get; set; } = 300;
    }

    public sealed class AdMediationSection
    {
        public string AndroidAppKey { get; set; } = "";

        public string IOSAppKey { get; set; } = "";
    }

    public sealed class ApplicationSection
    {
        public string PackageName { get; set; } = "";

        /// <summary>Scheme and host of the app store's web pages.</summary>
        public string StoreWebAddress { get; set; } = "https://play.google.com";
    }
}

[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AppConfig))]
internal sealed partial class AppConfigJsonContext : JsonSerializerContext
{
}
