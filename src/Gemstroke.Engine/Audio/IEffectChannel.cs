namespace Gemstroke.Engine.Audio;

/// <summary>Plays effects once each, on top of any still sounding.</summary>
public interface IEffectChannel
{
    void PlayOneShot(AudioClip clip);

    /// <summary>The volume heard, 0 to 1, with any mute already applied; also for effects still sounding.</summary>
    void SetVolume(float volume);

    /// <summary>Holds every effect still sounding where it is.</summary>
    void Pause();

    /// <summary>Lets what <see cref="Pause"/> held sound on.</summary>
    void Resume();
}
