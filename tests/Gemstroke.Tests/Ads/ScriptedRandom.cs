using Gemstroke.Engine.Platform;

namespace Gemstroke.Tests.Ads;

/// <summary>Hands out the given draws in turn, each clamped into the asked range.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _draws;

    public ScriptedRandom(params int[] draws)
    {
        _draws = new Queue<int>(draws);
    }

    public int Range(int minInclusive, int maxExclusive) =>
        Math.Clamp(_draws.Dequeue(), minInclusive, Math.Max(minInclusive, maxExclusive - 1));
}
