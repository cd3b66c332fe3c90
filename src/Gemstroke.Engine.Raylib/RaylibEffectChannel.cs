/*
 * Plays one-shot effects at a shared volume and remembers each distinct clip played, so that
 * pausing, resuming and volume changes reach its voices. Calls into clips are made only while the
 * device is open, because disposing it unloads clips that this list still holds.
 */
using Gemstroke.Engine.Audio;

namespace Gemstroke.Engine.Raylib;

/// <summary>The effect channel: every clip it played follows its volume, also while still sounding.</summary>
internal sealed class RaylibEffectChannel : IEffectChannel
{
    private readonly RaylibAudioChannels _device;
    private readonly List<RaylibEffectClip> _played = new();
    private float _volume = 1f;

    public RaylibEffectChannel(RaylibAudioChannels device)
    {
        _device = device;
    }

    public void PlayOneShot(AudioClip clip)
    {
        // A null clip or one of another type is ignored; for an effect, IsOpen may wait until the
        // device has finished opening.
        if (clip is not RaylibEffectClip effect || !_device.IsOpen)
        {
            return;
        }

        if (!_played.Contains(effect))
        {
            _played.Add(effect);
        }

        effect.Play(_volume);
    }

    public void Pause()
    {
        if (_device.IsOpen)
        {
            foreach (var effect in _played)
            {
                effect.Pause();
            }
        }
    }

    public void Resume()
    {
        if (_device.IsOpen)
        {
            foreach (var effect in _played)
            {
                effect.Resume();
            }
        }
    }

    public void SetVolume(float volume)
    {
        // Stored as well as applied, since a clip not yet played gets it only through Play.
        _volume = volume;
        if (!_device.IsOpen)
        {
            return;
        }

        foreach (var effect in _played)
        {
            effect.SetVolume(volume);
        }
    }
}
