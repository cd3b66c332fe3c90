namespace Gemstroke.Engine.Audio;

/// <summary>
/// One streamed clip at a time. The caller keeps the channel's state; the channel only carries
/// out commands, and wants <see cref="Update"/> once a frame while it plays.
/// </summary>
public interface IMusicChannel
{
    /// <summary>Stops what played and takes <paramref name="clip"/> (none for silence).</summary>
    void SetClip(AudioClip? clip);

    void SetLooping(bool looping);

    /// <summary>The volume heard, 0 to 1, with any mute already applied.</summary>
    void SetVolume(float volume);

    /// <summary>Plays the clip from its start.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>Feeds the stream; called once a frame while the clip plays.</summary>
    void Update();
}
