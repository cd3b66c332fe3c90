using System.Text.Json;
using System.Text.Json.Serialization;
using Gemstroke.Engine.Platform;

namespace Vorenta;

/// <summary>
/// The audio manager's clips, read from the content file "audio-config.json" on first use: file
/// names relative to that file's folder. A missing or broken file is one log line and no clips.
/// </summary>
public sealed class AudioConfig
{
    public const string FileName = "audio-config.json";
    private const int MaxBytes = 64 * 1024;

    public bool CreateAudioListener { get; set; } = true;

    public AudioListConfig BGM { get; set; } = new();

    public AudioListConfig SE { get; set; } = new();

    /// <summary>The folder the clip names are relative to.</summary>
    [JsonIgnore]
    public string Directory { get; private set; } = DefaultDirectory;

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The configuration of the calling code's run, loaded once.</summary>
    public static AudioConfig Instance => Of(VorentaRun.Current);

    public static AudioConfig Load(string path, IGameLog log)
    {
        var config = Read(path, log) ?? new AudioConfig();
        config.Directory = Path.GetDirectoryName(Path.GetFullPath(path)) ?? DefaultDirectory;
        return config;
    }

    /// <summary>Makes <paramref name="config"/> the calling code's run's configuration.</summary>
    internal static void Use(AudioConfig config) => VorentaRun.Current.audioConfig = config;

    /// <summary>The configuration of <paramref name="run"/>, loaded on first use.</summary>
    internal static AudioConfig Of(VorentaRun run) => run.audioConfig ??= Load(Path.Combine(DefaultDirectory, FileName), run.Log);

    private static AudioConfig? Read(string path, IGameLog log)
    {
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
            var config = JsonSerializer.Deserialize(JsonFileText.WithoutBom(bytes).Span, AudioConfigJsonContext.Default.AudioConfig);
            if (config is null || config.BGM?.AudioList is null || config.SE?.AudioList is null)
            {
                log.Error($"The audio configuration {path} sets a clip list to null; no clips are loaded.");
                return null;
            }

            return config;
        }
        catch (FileReadException e)
        {
            log.Error($"The audio configuration {path} {e.CannotBeRead}; no clips are loaded.");
            return null;
        }
        catch (JsonException e)
        {
            log.Error($"The audio configuration {path} is not valid ({LogText.QuoteIfNeeded(e.Message)}); no clips are loaded.");
            return null;
        }
    }

    public sealed class AudioListConfig
    {
        public string[] AudioList { get; set; } = [];
    }
}

[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(AudioConfig))]
internal sealed partial class AudioConfigJsonContext : JsonSerializerContext
{
}
