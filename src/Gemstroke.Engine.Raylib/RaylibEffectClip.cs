using Gemstroke.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// An effect in memory with a few voices sharing its samples, so that plays overlap; when all
/// are busy the one started longest ago starts again.
/// </summary>
internal sealed class RaylibEffectClip : AudioClip
{
    private const int MaxVoices = 8;
    private readonly List<Sound> _voices = new();
    private int _next;

    public RaylibEffectClip(string name, Sound sound)
        : base(name)
    {
        _voices.Add(sound);
    }

    public void Play(float volume)
    {
        var voice = FreeVoice();
        // A reused voice still has its earlier volume, and a new alias has not been given this
        // one.
        SetSoundVolume(voice, volume);
        PlaySound(voice);
    }

    public void SetVolume(float volume)
    {
        foreach (var voice in _voices)
        {
            SetSoundVolume(voice, volume);
        }
    }

    public void Pause()
    {
        foreach (var voice in _voices)
        {
            PauseSound(voice);
        }
    }

    /// <summary>Lets paused voices sound on; a voice that had finished stays silent.</summary>
    public void Resume()
    {
        foreach (var voice in _voices)
        {
            ResumeSound(voice);
        }
    }

    public void Unload()
    {
        // Aliases go before voice 0, because they share the samples that UnloadSound frees.
        for (var i = _voices.Count - 1; i > 0; i--)
        {
            UnloadSoundAlias(_voices[i]);
        }

        UnloadSound(_voices[0]);
        _voices.Clear();
    }

    private Sound FreeVoice()
    {
        foreach (var voice in _voices)
        {
            if (!IsSoundPlaying(voice))
            {
                return voice;
            }
        }

        if (_voices.Count < MaxVoices)
        {
            var alias = LoadSoundAlias(_voices[0]);
            _voices.Add(alias);
            return alias;
        }

        var oldest = _voices[_next];
        // Moves on only when a busy voice is taken; with eight voices, index 7 wraps to 0.
        _next = (_next + 1) % _voices.Count;
        return oldest;
    }
}
