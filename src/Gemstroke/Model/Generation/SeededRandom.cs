using Gemstroke.Model;

namespace Gemstroke.Model.Generation;

/// <summary>
/// A small fixed generator (SplitMix64 seeding, xorshift64* output) so the same seed gives the same
/// catalogue on every runtime, whatever the framework's own random source does.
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
