using Gemstroke.Engine.Audio;

namespace Gemstroke.Tests.Sound;

/// <summary>A sound device that takes every file that exists and only counts what it plays, so it allocates nothing as it plays.</summary>
internal sealed class CountingAudioDevice : IAudioDevice, IMusicChannel, IEffectChannel
{
    public bool IsReady => true;

    public int Shots { get; private set; }

    public int MusicUpdates { get; private set; }

    public AudioClip? LoadMusic(string path, out string problem) => Load(path, out problem);

    public AudioClip? LoadEffect(string path, out string problem) => Load(path, out problem);

    public IMusicChannel OpenMusicChannel() => this;

    public IEffectChannel OpenEffectChannel() => this;

    public void PlayOneShot(AudioClip clip) => Shots++;

    public void Update() => MusicUpdates++;

    public void SetClip(AudioClip? clip)
    {
    }

    public void SetLooping(bool looping)
    {
    }

    public void SetVolume(float volume)
    {
    }

    public void Play()
    {
    }

    public void Stop()
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    private static Clip? Load(string path, out string problem)
    {
        problem = File.Exists(path) ? "" : "it does not exist";
        return problem.Length == 0 ? new Clip(Path.GetFileName(path)) : null;
    }

    private sealed class Clip(string name) : AudioClip(name);
}
