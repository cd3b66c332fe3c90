using Vorenta;

namespace Gemstroke.Tests.Framework.Audio;

/// <summary>
/// The platform fixture with a recording sound device and an audio configuration whose clips
/// are small files in the test's data directory: "RIFF" files are audio, anything else is not.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    public static readonly string[] Music = ["title.wav", "game.wav", "clear.wav"];
    public static readonly string[] Effects = ["tap.wav", "hint.wav"];

    public AudioFixture(bool deviceReady = true, string[]? music = null, string[]? effects = null, bool createListener = true, AppConfig? appConfig = null)
    {
        Platform = new PlatformFixture(appConfig: appConfig);
        Device = new RecordingAudioDevice { IsReady = deviceReady };
        Platform.Host.Audio = Device;
        foreach (var name in Music.Concat(Effects))
        {
            File.WriteAllText(Path.Combine(Platform.DataDirectory, name), "RIFF....WAVE");
        }

        var path = Path.Combine(Platform.DataDirectory, AudioConfig.FileName);
        File.WriteAllText(path, $$"""
            {
              "CreateAudioListener": {{(createListener ? "true" : "false")}},
              "BGM": { "AudioList": [{{Quote(music ?? Music)}}] },
              "SE": { "AudioList": [{{Quote(effects ?? Effects)}}] }
            }
            """);
        AudioConfig.Use(AudioConfig.Load(path, Log));
    }

    public PlatformFixture Platform { get; }

    public RecordingAudioDevice Device { get; }

    public RecordingMusicChannel Channel => Device.Music;

    public SharedLog Log => Platform.Log;

    public double Time => Platform.Host.Clock.Time;

    public static Vorenta.Audio.BGM Bgm(int index) => (Vorenta.Audio.BGM)index;

    public static Vorenta.Audio.SE Se(int index) => (Vorenta.Audio.SE)index;

    /// <summary>Waits for the worker reading the clips; they reach the manager on the next frame.</summary>
    public static void WaitForReading(AudioManager audio) => audio.Loading.Wait();

    /// <summary>Starts the manager and steps frames until its clips, read off the game's thread, have reached it.</summary>
    public AudioManager Start()
    {
        var audio = AudioManager.Initialize();
        while (!audio.IsLoaded)
        {
            WaitForReading(audio);
            Platform.Host.Step();
        }

        return audio;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; the game time then, or a failure after <paramref name="limit"/> frames.</summary>
    public double StepUntil(Func<bool> done, int limit = 600)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            Platform.Host.Step();
        }

        Assert.True(done(), $"Not done after {limit} frames.");
        return Time;
    }

    public void Dispose() => Platform.Dispose();

    private static string Quote(string[] names) => string.Join(", ", names.Select(n => $"\"{n}\""));
}
