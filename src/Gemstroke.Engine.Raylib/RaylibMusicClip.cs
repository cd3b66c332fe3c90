using Gemstroke.Engine.Audio;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>A music file opened for streaming.</summary>
internal sealed class RaylibMusicClip : AudioClip
{
    public RaylibMusicClip(string name, Music music)
        : base(name)
    {
        Music = music;
    }

    public Music Music;
}
