/*
 * Records the name of each effect fired, in order and with repeats, along with the last volume and
 * pause state it was given.
 */
using Gemstroke.Engine.Audio;
using Vorenta;

namespace Gemstroke.Tests.Framework.Audio;

internal sealed class RecordingEffectChannel : IEffectChannel
{
    public List<string> Shots { get; } = new();

    public float Volume { get; private set; } = 1f;

    /// <summary>
    /// Shots are recorded even while Paused, so holding effects back is left to the caller.
    /// </summary>
    public void PlayOneShot(AudioClip clip) => Shots.Add(clip.Name);

    public bool Paused { get; private set; }

    public void SetVolume(float volume) => Volume = volume;

    public void Pause() => Paused = true;

    public void Resume() => Paused = false;
}
