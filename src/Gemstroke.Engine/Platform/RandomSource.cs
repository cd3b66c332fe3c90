namespace Gemstroke.Engine.Platform;

/// <summary>Random integers, unseeded unless a seed is given (tests pin one to replay a sequence).</summary>
public sealed class RandomSource : IRandomSource
{
    private readonly Random _random;

    public RandomSource()
    {
        _random = new Random();
    }

    public RandomSource(int seed)
    {
        _random = new Random(seed);
    }

    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}
