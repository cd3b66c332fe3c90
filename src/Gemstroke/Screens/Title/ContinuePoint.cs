using Gemstroke.Model;
using Gemstroke.Records;

namespace Gemstroke.Screens.Title;

/// <summary>
/// Where Continue leads: the first stage of the level select's levels, in play order, that is not cleared.
/// Every level before it is complete, so its level is always open.
/// </summary>
public static class ContinuePoint
{
    /// <summary>The stage to play next; null when every stage is cleared.</summary>
    /// <param name="cleared">Filled here with the cleared stages: the caller keeps one, so a visit of the title allocates nothing.</param>
    public static IndexInfo? Find(StageInfoRepository stages, StageClearInfoRepository clears, HashSet<IndexInfo> cleared)
    {
        cleared.Clear();
        foreach (var clear in clears)
        {
            cleared.Add(clear.Index);
        }

        IndexInfo? first = null;
        foreach (var stage in stages)
        {
            var index = stage.Index;
            if (index.World != 0 || index.Level >= StageConstant.LevelCountOfWorld || cleared.Contains(index))
            {
                continue;
            }

            if (first is not { } best || (index.Level, index.Stage).CompareTo((best.Level, best.Stage)) < 0)
            {
                first = index;
            }
        }

        return first;
    }
}
