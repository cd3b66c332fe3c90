using System.Text.Json;
using System.Text.Json.Serialization;
using Gemstroke.Engine.Platform;

namespace Vorenta;

/// <summary>
/// The framework's deployment settings (keys, resume-ad and cache settings), read from the
/// content file "app-config.json" on first use. Fields the file leaves out keep their defaults.
/// </summary>
public sealed class AppConfig
{
    public const string FileName = "app-config.json";

    public AdManagerSection AdManager { get; init; } = new();

    public AppsFlyerSection AppsFlyer { get; init; } = new();

    public FirebaseRemoteConfigSection FirebaseRemoteConfig { get; init; } = new();

    /// <summary>The ad mediation service's app keys.</summary>
    public AdMediationSection AdMediation { get; init; } = new();

    /// <summary>The application's identity and its store page's web address.</summary>
    public ApplicationSection Application { get; init; } = new();

    public static string DefaultPath => System.IO.Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The configuration of this run, loaded once.</summary>
    public static AppConfig Instance
    {
        get
        {
            var state = VorentaState.Current;
            return state.appConfig ??= Load(DefaultPath, VorentaState.Log);
        }
    }

    /// <summary>Reads a configuration file; a missing or broken one is logged and the defaults are used.</summary>
    public static AppConfig Load(string path, IGameLog log)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Length > 64 * 1024)
            {
                log.Error($"The app configuration {path} is too large; the defaults are used.");
                return new AppConfig();
            }

            using var stream = info.OpenRead();
            return JsonSerializer.Deserialize(stream, AppConfigJsonContext.Default.AppConfig) ?? new AppConfig();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Error($"The app configuration {path} cannot be read ({e.Message}); the defaults are used.");
            return new AppConfig();
        }
    }

    /// <summary>Makes <paramref name="config"/> this run's configuration (the composition root reads it once).</summary>
    internal static void Use(AppConfig config) => VorentaState.Current.appConfig = config;

    public sealed class AdManagerSection
    {
        public bool AudioMute { get; init; } = true;

        public InterstitialAdOnResumeSection InterstitialAdOnResume { get; init; } = new();
    }

    public sealed class InterstitialAdOnResumeSection
    {
        public bool Enable { get; init; }

        public string Category { get; init; } = "";

        public float MinIntervalTimeSec { get; init; } = 30f;

        public float LoadingTimeSec { get; init; } = 0.7f;
    }

    public sealed class AppsFlyerSection
    {
        public string DevKey { get; init; } = "";

        public string IOSAppID { get; init; } = "";
    }

    public sealed class FirebaseRemoteConfigSection
    {
        public long CacheExpirationSec { get; init; } = 86400;

        public long CacheExpirationSecDev { get; init; } = 300;
    }

    public sealed class AdMediationSection
    {
        public string AndroidAppKey { get; init; } = "";

        public string IOSAppKey { get; init; } = "";
    }

    public sealed class ApplicationSection
    {
        public string PackageName { get; init; } = "";

        /// <summary>Scheme and host of the app store's web pages.</summary>
        public string StoreWebAddress { get; init; } = "https://play.google.com";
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
