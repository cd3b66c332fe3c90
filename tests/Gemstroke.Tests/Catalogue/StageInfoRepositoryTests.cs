/*
 * Pins down how StageInfoRepository finds stages in small hand-built lists: the indexer by the
 * whole IndexInfo, and HasNext and Next by what follows within the same level.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Catalogue;

public class StageInfoRepositoryTests
{
    private static StageInfo At(int level, int stage) => new() { Index = new IndexInfo(0, level, stage) };

    [Fact]
    public void Looks_stages_up_by_index_and_gives_none_for_a_missing_one()
    {
        var first = At(0, 3);
        // Carries the same index as the stage before it. The lookup must return the earlier of the
        // two, yet both still count and are enumerated.
        var duplicate = At(0, 3);
        var repository = new StageInfoRepository { StageInfolList = new List<StageInfo> { At(0, 1), first, duplicate } };

        Assert.Equal(3, repository.Count);
        Assert.Same(first, repository[new IndexInfo(0, 0, 3)]);
        Assert.Null(repository[new IndexInfo(0, 0, 2)]);
        Assert.Null(repository[new IndexInfo(1, 0, 3)]);
        Assert.Equal(new[] { 1, 3, 3 }, repository.Select(s => s.Index.Stage));
    }

    [Fact]
    public void Next_stays_inside_the_level()
    {
        var last = At(3, 59);
        var repository = new StageInfoRepository { StageInfolList = new List<StageInfo> { At(3, 57), At(3, 58), last, At(4, 0) } };

        Assert.True(repository.HasNext(new IndexInfo(0, 3, 58)));
        Assert.Same(last, repository.Next(new IndexInfo(0, 3, 58)));
        Assert.False(repository.HasNext(new IndexInfo(0, 3, 59)));
        Assert.Null(repository.Next(new IndexInfo(0, 3, 59)));
        // True although the list holds no stage 1 of level 4, so callers still need to test Next
        // for null.
        Assert.True(repository.HasNext(new IndexInfo(0, 4, 0)));
        Assert.Null(repository.Next(new IndexInfo(0, 4, 0)));
    }
}
