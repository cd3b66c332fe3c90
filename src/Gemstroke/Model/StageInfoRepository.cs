using System.Collections;

namespace Gemstroke.Model;

/// <summary>The stage catalogue: every stage record in stored order, with lookup by index.</summary>
public sealed class StageInfoRepository : IEnumerable<StageInfo>
{
    private List<StageInfo> _stageInfolList = new();

    public int Count => _stageInfolList.Count;

    /// <summary>The first record with this index, or null when the catalogue lacks it.</summary>
    public StageInfo? this[IndexInfo index]
    {
        get
        {
            foreach (var stage in _stageInfolList)
            {
                if (stage.Index == index)
                {
                    return stage;
                }
            }

            return null;
        }
    }

    /// <summary>Used only when the catalogue is built.</summary>
    public List<StageInfo> StageInfolList
    {
        set => _stageInfolList = value;
    }

    /// <summary>Never leads into the next level: the last stage of a level has no next stage.</summary>
    public bool HasNext(IndexInfo index) => index.Stage < StageConstant.StageCountOfLevel - 1;

    public StageInfo? Next(IndexInfo index) =>
        HasNext(index) ? this[new IndexInfo(index.World, index.Level, index.Stage + 1)] : null;

    // The list's own enumerator, unboxed: the title walks the catalogue on every visit.
    public List<StageInfo>.Enumerator GetEnumerator() => _stageInfolList.GetEnumerator();

    IEnumerator<StageInfo> IEnumerable<StageInfo>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
