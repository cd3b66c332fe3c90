namespace Vorenta;

public sealed partial class AudioManager
{
    // The player's settings, by channel (Type.BGM, Type.SE), kept apart from the fades' volume.
    private readonly float[] channelVolumes = [1f, 1f];
    private readonly bool[] channelsOn = [true, true];

    /// <summary>The player's volume for a channel, 0 to 1; it scales the channel apart from its fades.</summary>
    public float GetChannelVolume(Type type) => channelVolumes[channel(type)];

    /// <summary>Sets the player's volume for a channel, heard at once; held to 0 to 1 (a value that is not a number counts as 0).</summary>
    public void SetChannelVolume(Type type, float volume)
    {
        channelVolumes[channel(type)] = heldToRange(volume);
        applyVolume(type);
    }

    /// <summary>Whether the player has a channel on.</summary>
    public bool IsChannelOn(Type type) => channelsOn[channel(type)];

    /// <summary>Turns a channel on or off at once; off, the music keeps its place silently, so turning it on again carries on.</summary>
    public void SetChannelOn(Type type, bool on)
    {
        channelsOn[channel(type)] = on;
        applyVolume(type);
    }

    private static float heldToRange(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private static int channel(Type type) => type is Type.BGM or Type.SE
        ? (int)type
        : throw new ArgumentOutOfRangeException(nameof(type), type, "There is no such channel.");

    /// <summary>What the player's settings make of a channel's volume.</summary>
    private float heard(Type type, float volume) => mute || !channelsOn[(int)type] ? 0f : volume * channelVolumes[(int)type];

    private void applyVolume(Type type)
    {
        if (type == Type.BGM)
        {
            applyBgmVolume();
        }
        else
        {
            applySeVolume();
        }
    }
}
