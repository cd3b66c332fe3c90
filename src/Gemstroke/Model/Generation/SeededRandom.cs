namespace Gemstroke.Model.Generation;

/// <summary>
/// The generator's only source of chance, fixed so that a seed gives the same stages on every machine, OS
/// and runtime. Do not change it: stored seeds (the catalogue's, a day's puzzle) would name other stages.
/// <list type="bullet">
/// <item>Seeding: SplitMix64's finaliser mix(z): z += 0x9E3779B97F4A7C15; z = (z ^ z >> 30) * 0xBF58476D1CE4E5B9;
/// z = (z ^ z >> 27) * 0x94D049BB133111EB; z ^ z >> 31, all modulo 2^64. The state starts as mix(seed); each
/// stream number s in turn makes it mix(state ^ mix(s + 0x632BE59BD9B4E019)). A state of 0 becomes 0x9E3779B97F4A7C15.</item>
/// <item>Output: xorshift64*: x ^= x >> 12; x ^= x << 25; x ^= x >> 27; the output is x * 0x2545F4914F6CDD1D modulo 2^64.</item>
/// <item>A number below a bound: the output's high 32 bits times the bound, shifted right 32 (integers only).</item>
/// <item>A shuffle: Fisher-Yates from the last element down, swapping element i with element Next(i + 1).</item>
/// </list>
/// </summary>
public sealed class SeededRandom : IMoveOrder
{
    private ulong _state;

    public SeededRandom(ulong seed, params ulong[] streams)
    {
        var mixed = Mix(seed);
        foreach (var stream in streams)
        {
            mixed = Mix(mixed ^ Mix(stream + 0x632BE59BD9B4E019UL));
        }

        _state = mixed == 0 ? 0x9E3779B97F4A7C15UL : mixed;
    }

    public ulong NextUInt64()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A number in [0, bound).</summary>
    public int Next(int bound) => bound <= 1 ? 0 : (int)((NextUInt64() >> 32) * (ulong)bound >> 32);

    /// <summary>A number in [low, high], both ends included.</summary>
    public int Between(int low, int high) => low + Next(high - low + 1);

    public void Arrange(Span<int> cells)
    {
        for (var i = cells.Length - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }
    }

    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
