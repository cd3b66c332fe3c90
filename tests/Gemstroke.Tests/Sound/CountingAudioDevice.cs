using Gemstroke.Engine.Audio;

namespace Gemstroke.Tests.Sound;

/// <summary>A sound device that takes every file that exists and only counts the effects it plays, so it allocates nothing as it plays.</summary>
internal sealed class CountingAudioDevice : IAudioDevice, IEffectChannel
{
    private readonly SilentAudioDevice _music = new();

    public bool IsReady => true;

    public int Shots { get; private set; }

    public AudioClip? LoadMusic(string path, out string problem) => Load(path, out problem);

    public AudioClip? LoadEffect(string path, out string problem) => Load(path, out problem);

    public IMusicChannel OpenMusicChannel() => _music;

    public IEffectChannel OpenEffectChannel() => this;

    public void PlayOneShot(AudioClip clip) => Shots++;

    public void SetVolume(float volume) => _music.SetVolume(volume);

    public void Pause() => _music.Pause();

    public void Resume() => _music.Resume();

    private static Clip? Load(string path, out string problem)
    {
        problem = File.Exists(path) ? "" : "it does not exist";
        return problem.Length == 0 ? new Clip(Path.GetFileName(path)) : null;
    }

    private sealed class Clip(string name) : AudioClip(name);
}
