namespace Gemstroke.Model.Generation;

/// <summary>
/// Boards met so far, each standing for all eight of its turns and mirror images: a board turned or
/// mirrored is the same puzzle to a player.
/// </summary>
public sealed class DistinctBoards
{
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    public int Count => _keys.Count;

    public DistinctBoards Copy()
    {
        var copy = new DistinctBoards();
        copy._keys.UnionWith(_keys);
        return copy;
    }

    /// <summary>Adds the board; false, and nothing added, when it or one of its turns is already here.</summary>
    public bool Add(IntTable table) => _keys.Add(BoardSymmetry.CanonicalKey(table));

    public bool Contains(IntTable table) => _keys.Contains(BoardSymmetry.CanonicalKey(table));
}
