namespace Gemstroke.Engine.Platform;

/// <summary>Uniform random integers.</summary>
public interface IRandomSource
{
    /// <summary>A value in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the two are equal.</summary>
    int Range(int minInclusive, int maxExclusive);
}
