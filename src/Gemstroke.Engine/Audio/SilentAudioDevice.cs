/*
 * Fills the device role and both channel roles with one object that holds no state, so the open
 * methods can hand the same instance to any number of callers.
 */
namespace Gemstroke.Engine.Audio;

/// <summary>The device of a host without sound: every call is answered and nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice, IMusicChannel, IEffectChannel
{
    public bool IsReady => false;

    public AudioClip? LoadMusic(string path, out string problem) => Refuse(out problem);

    public AudioClip? LoadEffect(string path, out string problem) => Refuse(out problem);

    public IMusicChannel OpenMusicChannel() => this;

    public IEffectChannel OpenEffectChannel() => this;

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

    public void Update()
    {
    }

    public void PlayOneShot(AudioClip clip)
    {
    }

    /// <summary>
    /// Both loads end here without looking at the path, so even a valid file gives null and this
    /// reason.
    /// </summary>
    private static AudioClip? Refuse(out string problem)
    {
        problem = "there is no sound device";
        return null;
    }
}
