namespace Gemstroke.SoundForge;

/// <summary>White noise from a fixed seed, so every run hisses the same.</summary>
public sealed class Noise
{
    private uint _state;

    public Noise(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A value in [-1, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / 2147483648.0) - 1.0;
    }

    /// <summary>A whole number in [0, <paramref name="count"/>).</summary>
    public int Pick(int count) => (int)(((Next() + 1.0) * 0.5) * count);
}
