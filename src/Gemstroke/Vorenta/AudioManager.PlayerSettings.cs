namespace Vorenta;

public sealed partial class AudioManager
{
    private float bgmLevel = 1f;
    private float seLevel = 1f;
    private bool bgmOn = true;
    private bool seOn = true;

    /// <summary>The player's volume for a channel, 0 to 1; it scales the channel apart from its fades.</summary>
    public float GetChannelVolume(Type type) => type switch
    {
        Type.BGM => bgmLevel,
        Type.SE => seLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no such channel."),
    };

    /// <summary>Sets the player's volume for a channel, heard at once; held to 0 to 1 (a value that is not a number counts as 0).</summary>
    public void SetChannelVolume(Type type, float volume)
    {
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        switch (type)
        {
            case Type.BGM:
                bgmLevel = volume;
                applyBgmVolume();
                break;
            case Type.SE:
                seLevel = volume;
                applySeVolume();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "There is no such channel.");
        }
    }

    /// <summary>Whether the player has a channel on.</summary>
    public bool IsChannelOn(Type type) => type switch
    {
        Type.BGM => bgmOn,
        Type.SE => seOn,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no such channel."),
    };

    /// <summary>Turns a channel on or off at once; off, the music keeps its place silently, so turning it on again carries on.</summary>
    public void SetChannelOn(Type type, bool on)
    {
        switch (type)
        {
            case Type.BGM:
                bgmOn = on;
                applyBgmVolume();
                break;
            case Type.SE:
                seOn = on;
                applySeVolume();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "There is no such channel.");
        }
    }
}
