namespace Gemstroke.Model;

/// <summary>One stage: its index, panel table and solution path. The path's length is the stage's answer.</summary>
public sealed class StageInfo
{
    private IndexInfo _index;
    private IntTable _table;
    private List<IntVector2>? _path;

    public StageInfo()
        : this(new IntVector2(0, 0))
    {
    }

    public StageInfo(IntVector2 size)
        : this(size, default)
    {
    }

    public StageInfo(IntVector2 size, IndexInfo index)
    {
        _table = new IntTable(size.X, size.Y);
        _index = index;
    }

    public IndexInfo Index
    {
        get => _index;
        set => _index = value;
    }

    public IntTable Table
    {
        get => _table;
        set => _table = value;
    }

    public List<IntVector2> Path
    {
        set => _path = value;
    }

    /// <summary>The record's own path, not a copy; callers that consume it take a clone.</summary>
    public IReadOnlyList<IntVector2> ReadOnlyPath =>
        _path ?? throw new InvalidOperationException($"Stage {_index} has no path.");

    public bool HasPath => _path is not null;

    public override string ToString() => $"Index: {_index}, Table: {_table}";
}
