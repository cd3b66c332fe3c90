namespace Gemstroke.Engine.Audio;

/// <summary>A sound loaded by one device; only that device's channels can play it.</summary>
public abstract class AudioClip
{
    protected AudioClip(string name)
    {
        Name = name;
    }

    /// <summary>The file name it was loaded from, for logs.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
