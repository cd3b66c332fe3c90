using Gemstroke.Engine.Audio;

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
            problem = "the file does not exist";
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

public enum MusicState
{
    Stopped,
    Playing,
    Paused,
}

internal sealed class RecordingMusicChannel : IMusicChannel
{
    public AudioClip? Clip { get; private set; }

    public bool Looping { get; private set; }

    public float Volume { get; private set; } = 1f;

    public MusicState State { get; private set; }

    /// <summary>Starts from the beginning, by clip name.</summary>
    public List<string> Plays { get; } = new();

    public int Updates { get; private set; }

    public void SetClip(AudioClip? clip)
    {
        Clip = clip;
        State = MusicState.Stopped;
    }

    public void SetLooping(bool looping) => Looping = looping;

    public void SetVolume(float volume) => Volume = volume;

    public void Play()
    {
        if (Clip is not null)
        {
            Plays.Add(Clip.Name);
            State = MusicState.Playing;
        }
    }

    public void Stop() => State = MusicState.Stopped;

    public void Pause()
    {
        if (State == MusicState.Playing)
        {
            State = MusicState.Paused;
        }
    }

    public void Resume()
    {
        if (State == MusicState.Paused)
        {
            State = MusicState.Playing;
        }
    }

    public void Update() => Updates++;
}

internal sealed class RecordingEffectChannel : IEffectChannel
{
    public List<string> Shots { get; } = new();

    public float Volume { get; private set; } = 1f;

    public void PlayOneShot(AudioClip clip) => Shots.Add(clip.Name);

    public void SetVolume(float volume) => Volume = volume;
}
