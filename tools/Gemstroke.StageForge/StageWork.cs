using System.Collections.Concurrent;
using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>
/// Runs one job per stage on every core. Jobs are handed out one at a time, the heaviest first, so the
/// large boards do not end up queued behind each other on one thread while the others sit idle.
/// </summary>
public static class StageWork
{
    /// <summary>Runs <paramref name="job"/> for 0 to count - 1, starting with the largest <paramref name="weight"/>.</summary>
    public static void HeaviestFirst(int count, Func<int, long> weight, Action<int> job)
    {
        var order = Enumerable.Range(0, count).OrderByDescending(weight).ThenBy(i => i).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), job);
    }

    /// <summary>The solver's measure of every stage that is sound and small enough, null for the others.</summary>
    public static StageMeasure?[] MeasureAll(IReadOnlyList<StageInfo> stages, int cap)
    {
        var measures = new StageMeasure?[stages.Count];
        HeaviestFirst(stages.Count, i => stages[i].Table.Size, i =>
        {
            var stage = stages[i];
            if (StageSolver.Supports(stage.Table) && StageRules.CheckStage(stage, string.Empty).Count == 0)
            {
                measures[i] = StageMeasure.Of(stage, cap);
            }
        });

        return measures;
    }
}
