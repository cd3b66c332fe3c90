using System.Globalization;
using Gemstroke.Model;
using Gemstroke.Model.Generation;

namespace Gemstroke.StageForge;

/// <summary>
/// Builds a whole catalogue from a seed. Every slot draws from its own stream of the seed, so slots can be
/// built in parallel and the result is the same bytes on every run; within a level the stages are then
/// ordered by the solver's effort so the level gets harder as it goes. A stage whose board is an earlier one
/// turned or mirrored is built again from its next stream.
/// </summary>
public static class CatalogueGenerator
{
    private const int MaxRetriesPerSlot = 200;

    public static List<StageInfo> Generate(ulong seed, int levels = StageConstant.LevelCountOfWorld, int stagesPerLevel = StageConstant.StageCountOfLevel)
    {
        var slots = new StageCandidate?[levels * stagesPerLevel];
        StageWork.HeaviestFirst(
            slots.Length,
            i => Weight(SlotPlan.For(i / stagesPerLevel, i % stagesPerLevel, stagesPerLevel)),
            i => slots[i] = BuildSlot(seed, i / stagesPerLevel, i % stagesPerLevel, stagesPerLevel, 0));

        var seen = new DistinctBoards();
        for (var i = 0; i < slots.Length; i++)
        {
            for (var retry = 1; slots[i] is not { } slot || !seen.Add(slot.Table); retry++)
            {
                if (retry > MaxRetriesPerSlot)
                {
                    throw new InvalidOperationException(
                        string.Create(CultureInfo.InvariantCulture, $"No distinct stage could be proved for level {i / stagesPerLevel}, stage {i % stagesPerLevel}."));
                }

                slots[i] = BuildSlot(seed, i / stagesPerLevel, i % stagesPerLevel, stagesPerLevel, retry);
            }
        }

        var stages = new List<StageInfo>(slots.Length);
        for (var level = 0; level < levels; level++)
        {
            var ordered = new List<StageCandidate>(stagesPerLevel);
            foreach (var (from, to) in Segments(level, stagesPerLevel))
            {
                var segment = new List<(StageCandidate Stage, int Slot)>();
                for (var s = from; s < to; s++)
                {
                    segment.Add((slots[(level * stagesPerLevel) + s]!, s));
                }

                segment.Sort((a, b) => a.Stage.Effort != b.Stage.Effort ? a.Stage.Effort.CompareTo(b.Stage.Effort) : a.Slot.CompareTo(b.Slot));
                ordered.AddRange(segment.Select(entry => entry.Stage));
            }

            for (var s = 0; s < ordered.Count; s++)
            {
                stages.Add(ordered[s].ToStage(new IndexInfo(StageRules.World, level, s)));
            }
        }

        return stages;
    }

    /// <summary>
    /// Level 0 keeps its first stage, its teaching stages and its stages without one-way panels in their own
    /// places; sorting across them would move a forced or one-way stage where it does not belong.
    /// </summary>
    private static IEnumerable<(int From, int To)> Segments(int level, int stagesPerLevel)
    {
        if (level != 0)
        {
            yield return (0, stagesPerLevel);
            yield break;
        }

        var teaching = Math.Min(SlotPlan.TeachingStages, stagesPerLevel);
        var half = Math.Max(teaching, stagesPerLevel / 2);
        yield return (0, Math.Min(1, stagesPerLevel));
        yield return (1, teaching);
        yield return (teaching, half);
        yield return (half, stagesPerLevel);
    }

    private static StageCandidate? BuildSlot(ulong seed, int level, int stage, int stagesPerLevel, int retry)
    {
        if (level == 0 && stage == 0)
        {
            return retry == 0 ? FirstStage() : null;
        }

        var random = new SeededRandom(seed, (ulong)level, (ulong)stage, (ulong)retry);
        return StageBuilder.Build(SlotPlan.For(level, stage, stagesPerLevel), random);
    }

    /// <summary>The very first stage: five panels in an L, nothing to get wrong.</summary>
    private static StageCandidate FirstStage()
    {
        var path = new List<IntVector2> { new(0, 0), new(0, 1), new(0, 2), new(1, 2), new(2, 2) };
        var table = new IntTable(3, 3);
        foreach (var cell in path)
        {
            table[cell] = (int)PanelType.Normal;
        }

        table[path[0]] = (int)PanelType.Start;
        var solver = new StageSolver(table);
        var result = solver.Solve(2);
        return result.IsProvedUnique
            ? new StageCandidate(table, path, result.Nodes, solver.CountChoicePoints(path), 0)
            : throw new InvalidOperationException("The first stage is not unique.");
    }

    /// <summary>Larger boards with one-way panels take the longest to build.</summary>
    private static long Weight(StageRecipe recipe) => (long)recipe.Width * recipe.Height * recipe.Candidates * (recipe.OneWays ? 2 : 1);
}
