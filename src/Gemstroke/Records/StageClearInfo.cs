/*
 * Wraps the index of one cleared stage and takes its equality, operators and hash from that index
 * alone. StageClearInfoRepository.Add depends on this: its Contains check finds a stage already
 * listed, so a second clear of the same index adds nothing. Equals and GetHashCode must keep using
 * the same data.
 */
using System.Globalization;
using Gemstroke.Model;

namespace Gemstroke.Records;

/// <summary>One cleared stage. Equal when the indexes are equal.</summary>
public readonly struct StageClearInfo : IEquatable<StageClearInfo>
{
    private readonly IndexInfo _indexInfo;

    public StageClearInfo(IndexInfo indexInfo)
    {
        _indexInfo = indexInfo;
    }

    public IndexInfo Index => _indexInfo;

    public static bool operator ==(StageClearInfo a, StageClearInfo b) => a.Equals(b);

    public static bool operator !=(StageClearInfo a, StageClearInfo b) => !a.Equals(b);

    public bool Equals(StageClearInfo other) => _indexInfo == other._indexInfo;

    public override bool Equals(object? obj) => obj is StageClearInfo other && Equals(other);

    public override int GetHashCode() => _indexInfo.GetHashCode();

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Index: {0}", _indexInfo);
}
