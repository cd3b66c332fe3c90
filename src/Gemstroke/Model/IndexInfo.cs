/*
 * Identifies a stage by three integers and gives it value equality and an order. Equality and
 * hashing read the same three fields, while < and > both rest on Compare, so the operators agree
 * with one another. No range is checked here: negative parts are stored and compared as they
 * stand.
 */
using System.Globalization;

namespace Gemstroke.Model;

/// <summary>World, level and stage of a stage, each counted from 0.</summary>
public struct IndexInfo : IEquatable<IndexInfo>
{
    private int _world;
    private int _level;
    private int _stage;

    public IndexInfo(int world, int level, int stage)
    {
        _world = world;
        _level = level;
        _stage = stage;
    }

    public int World
    {
        readonly get => _world;
        set => _world = value;
    }

    public int Level
    {
        readonly get => _level;
        set => _level = value;
    }

    public int Stage
    {
        readonly get => _stage;
        set => _stage = value;
    }

    public static bool operator ==(IndexInfo a, IndexInfo b) => a.Equals(b);

    public static bool operator !=(IndexInfo a, IndexInfo b) => !a.Equals(b);

    public static bool operator <(IndexInfo a, IndexInfo b) => Compare(a, b) < 0;

    public static bool operator >(IndexInfo a, IndexInfo b) => Compare(a, b) > 0;

    public readonly bool Equals(IndexInfo other) => _world == other._world && _level == other._level && _stage == other._stage;

    public override readonly bool Equals(object? obj) => obj is IndexInfo other && Equals(other);

    /// <summary>
    /// Equal values must hash alike, so this reads just the fields Equals compares; overflow wraps.
    /// For (0, 1, 2): 1 * 397 = 397, then 397 ^ 2 = 399.
    /// </summary>
    public override readonly int GetHashCode() => unchecked((((_world * 397) ^ _level) * 397) ^ _stage);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"World: {_world}, Level: {_level}, Stage: {_stage}");

    /// <summary>
    /// The first differing part decides, world before level before stage: (0, 5, 9) sorts before
    /// (1, 0, 0).
    /// </summary>
    private static int Compare(IndexInfo a, IndexInfo b)
    {
        if (a._world != b._world)
        {
            return a._world.CompareTo(b._world);
        }

        return a._level != b._level ? a._level.CompareTo(b._level) : a._stage.CompareTo(b._stage);
    }
}
