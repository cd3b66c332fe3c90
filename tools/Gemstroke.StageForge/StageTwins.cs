using Gemstroke.Model;

namespace Gemstroke.StageForge;

/// <summary>Stages whose boards are turns or mirror images of each other: the same puzzle met twice.</summary>
public static class StageTwins
{
    /// <summary>
    /// Adds a fault for every pair of records whose boards are one of the eight turns and mirror images of
    /// each other. Identical boards are left to the catalogue rules, which already report them.
    /// </summary>
    public static void Check(IReadOnlyList<StageInfo> stages, List<StageFault> faults)
    {
        var keys = new string[stages.Count];
        StageWork.HeaviestFirst(stages.Count, i => stages[i].Table.Size, i => keys[i] = BoardSymmetry.CanonicalKey(stages[i].Table));
        var earlier = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        for (var i = 0; i < stages.Count; i++)
        {
            var key = keys[i];
            if (!earlier.TryGetValue(key, out var same))
            {
                earlier.Add(key, [i]);
                continue;
            }

            foreach (var j in same)
            {
                if (BoardSymmetry.Relation(stages[j].Table, stages[i].Table) is { } turn and not BoardSymmetry.Identity)
                {
                    faults.Add(new StageFault(
                        StageNotation.Format(stages[i].Index),
                        $"is the board of {StageNotation.Format(stages[j].Index)} {BoardSymmetry.Describe(turn)}: the same puzzle twice"));
                }
            }

            same.Add(i);
        }
    }
}
