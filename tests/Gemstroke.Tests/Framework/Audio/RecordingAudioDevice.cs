using Gemstroke.Engine.Audio;
using Vorenta;

namespace Gemstroke.Tests.Framework.Audio;

/// <summary>
/// A sound device that writes down what it is told. A file is audio when it exists and starts
/// with "RIFF"; anything else is refused with a reason, as a real device would.
/// </summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public bool IsReady { get; init; } = true;

    public RecordingMusicChannel Music { get; } = new();

    public RecordingEffectChannel Effects { get; } = new();

    public AudioClip? LoadMusic(string path, out string problem) => Load(path, out problem);

    public AudioClip? LoadEffect(string path, out string problem) => Load(path, out problem);

    public IMusicChannel OpenMusicChannel() => Music;

    public IEffectChannel OpenEffectChannel() => Effects;

    private static AudioClip? Load(string path, out string problem)
    {
        problem = "";
        if (!File.Exists(path))
        {
            problem = "it does not exist";
            return null;
        }

        var head = new byte[4];
        using (var file = File.OpenRead(path))
        {
            file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }

        if (!head.AsSpan().SequenceEqual("RIFF"u8))
        {
            problem = "it is not a sound file that can be played";
            return null;
        }

        return new Clip(Path.GetFileName(path));
    }

    private sealed class Clip(string name) : AudioClip(name);
}
