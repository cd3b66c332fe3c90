namespace Gemstroke.Engine.Audio;

/// <summary>
/// The sound output a host offers: clips loaded from files and the channels that play them.
/// Without a sound device it still answers every call, silently.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when the machine has no sound device; loading and playing then do nothing.</summary>
    bool IsReady { get; }

    /// <summary>Opens a music file to be streamed; null with the reason when it is missing or not audio.</summary>
    AudioClip? LoadMusic(string path, out string problem);

    /// <summary>Reads a short effect into memory; null with the reason when it is missing or not audio.</summary>
    AudioClip? LoadEffect(string path, out string problem);

    IMusicChannel OpenMusicChannel();

    IEffectChannel OpenEffectChannel();
}
