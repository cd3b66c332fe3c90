/*
 * Models a music channel as a small state machine that tests can read: a clip must be set before
 * Play has any effect, and Pause and Resume act only from Playing and Paused respectively. Each
 * start is logged by clip name.
 */
using Gemstroke.Engine.Audio;
using Vorenta;

namespace Gemstroke.Tests.Framework.Audio;

public enum MusicState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>The music channel's state as the device last heard it, and every start from the beginning.</summary>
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
        // A new clip, or null, ends whatever was playing; Play must follow.
        State = MusicState.Stopped;
    }

    public void SetLooping(bool looping) => Looping = looping;

    public void SetVolume(float volume) => Volume = volume;

    public void Play()
    {
        if (Clip is not null)
        {
            // Play on a paused channel also counts as a start from the beginning, unlike Resume.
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

    /// <summary>
    /// Counts in every state, so a feed while paused or stopped would show.
    /// </summary>
    public void Update() => Updates++;
}
