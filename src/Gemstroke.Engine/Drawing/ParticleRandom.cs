namespace Gemstroke.Engine.Drawing;

/// <summary>Stateless hash noise: the same inputs give the same number on every machine.</summary>
internal static class ParticleRandom
{
    /// <summary>A number in [0, 1) from the four inputs.</summary>
    public static float Unit(uint seed, uint index, uint cycle, uint channel)
    {
        var h = Mix(seed ^ 0x9E3779B9u);
        h = Mix(h ^ index);
        h = Mix(h ^ cycle);
        h = Mix(h ^ channel);
        return (h >> 8) * (1f / 16777216f);
    }

    private static uint Mix(uint h)
    {
        h += 0x7FEB352Du;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }
}
