using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Platform;

namespace Vorenta;

/// <summary>
/// One channel's clips, in the order the audio configuration lists them. A clip that cannot be
/// loaded is logged and left empty, so it plays silently; an index beyond the list is a programming error.
/// </summary>
internal sealed class AudioClipList
{
    private readonly AudioClip?[] clips;
    private readonly string what;

    private AudioClipList(AudioClip?[] clips, bool music)
    {
        this.clips = clips;
        what = music ? "music" : "effect";
    }

    /// <summary>As many empty entries as the configuration lists, for a run without a sound device.</summary>
    public static AudioClipList Silent(string[] names, bool music) => new(new AudioClip?[names.Length], music);

    /// <summary>Loads every clip the configuration names; safe off the game's thread, so what cannot be loaded goes into <paramref name="problems"/> for the log.</summary>
    public static AudioClipList Load(IAudioDevice device, List<string> problems, AudioConfig config, string[] names, bool music)
    {
        var clips = new AudioClip?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            string problem;
            if (string.IsNullOrWhiteSpace(name))
            {
                problem = "the entry names no file";
            }
            else
            {
                var path = Path.Combine(config.Directory, name);
                clips[i] = music ? device.LoadMusic(path, out problem) : device.LoadEffect(path, out problem);
            }

            if (clips[i] is null)
            {
                problems.Add($"The {(music ? "music" : "effect")} clip {i} {LogText.Quote(name)} cannot be loaded ({problem}); it plays silently.");
            }
        }

        return new AudioClipList(clips, music);
    }

    /// <exception cref="ArgumentOutOfRangeException">The list has no entry <paramref name="index"/>; <paramref name="paramName"/> and <paramref name="value"/> name the caller's argument.</exception>
    public AudioClip? At<T>(int index, string paramName, T value)
    {
        if ((uint)index >= (uint)clips.Length)
        {
            throw new ArgumentOutOfRangeException(paramName, value, $"The {what} list holds {clips.Length} clips.");
        }

        return clips[index];
    }
}
