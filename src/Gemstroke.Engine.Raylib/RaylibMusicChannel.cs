/*
 * Controls one music stream at a time, keeping its clip, loop flag and volume here so that they
 * can be set before playback or while the device is closed. Play applies the stored settings, and
 * Update must then be called regularly, because Raylib refills a stream's buffers only from that
 * call.
 */
using Gemstroke.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>The music channel: one streamed clip, its loop flag and its volume.</summary>
internal sealed class RaylibMusicChannel : IMusicChannel
{
    private readonly RaylibAudioChannels _device;
    private RaylibMusicClip? _clip;
    private bool _looping;
    private float _volume = 1f;

    public RaylibMusicChannel(RaylibAudioChannels device)
    {
        _device = device;
    }

    public void SetClip(AudioClip? clip)
    {
        // Must come before the swap, as Stop acts on the current clip and the old stream would
        // otherwise be left playing.
        Stop();
        // Null or another kind of clip leaves the channel empty, and the playback calls then do
        // nothing.
        _clip = clip as RaylibMusicClip;
        if (_clip is not null && _device.IsOpen)
        {
            SetMusicVolume(_clip.Music, _volume);
        }
    }

    /// <summary>
    /// Takes effect at the next Play, which copies the flag to the stream.
    /// </summary>
    public void SetLooping(bool looping) => _looping = looping;

    public void SetVolume(float volume)
    {
        _volume = volume;
        if (_clip is { } clip && _device.IsOpen)
        {
            SetMusicVolume(clip.Music, volume);
        }
    }

    public void Play()
    {
        if (_clip is { } clip && _device.IsOpen)
        {
            // Stopping first rewinds the stream, so a play always starts from the beginning.
            StopMusicStream(clip.Music);
            // Music is a field, so this changes the clip's own struct and not a copy.
            clip.Music.Looping = _looping;
            SetMusicVolume(clip.Music, _volume);
            PlayMusicStream(clip.Music);
        }
    }

    public void Stop()
    {
        if (_clip is { } clip && _device.IsOpen)
        {
            StopMusicStream(clip.Music);
        }
    }

    public void Pause()
    {
        if (_clip is { } clip && _device.IsOpen)
        {
            PauseMusicStream(clip.Music);
        }
    }

    public void Resume()
    {
        if (_clip is { } clip && _device.IsOpen)
        {
            ResumeMusicStream(clip.Music);
        }
    }

    public void Update()
    {
        if (_clip is { } clip && _device.IsOpen)
        {
            UpdateMusicStream(clip.Music);
        }
    }
}
