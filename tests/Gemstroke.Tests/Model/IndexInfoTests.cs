/*
 * Checks that stage indexes compare by world, then level, then stage, and how they turn into
 * hashes and names. The parts count from zero.
 */
using Gemstroke.Model;

namespace Gemstroke.Tests.Model;

public class IndexInfoTests
{
    [Fact]
    public void Equality_order_hash_and_names()
    {
        var index = new IndexInfo(0, 2, 5);
        Assert.True(index == new IndexInfo(0, 2, 5));
        Assert.True(index != new IndexInfo(0, 2, 6));
        Assert.False(index.Equals((object)5));
        Assert.True(new IndexInfo(0, 1, 59) < new IndexInfo(0, 2, 0));
        Assert.True(new IndexInfo(1, 0, 0) > new IndexInfo(0, 4, 59));
        Assert.False(index < new IndexInfo(0, 2, 5));
        // The inner part gives 2, then 2 * 397 is 794, and 794 ^ 5 is 799.
        Assert.Equal(unchecked((((0 * 397) ^ 2) * 397) ^ 5), index.GetHashCode());
        Assert.Equal("World: 0, Level: 2, Stage: 5", index.ToString());
        Assert.Equal("6", index.ToStageName());
        Assert.Equal("Crystal", index.ToLevelName());
        Assert.Throws<IndexOutOfRangeException>(() => new IndexInfo(0, 8, 0).ToLevelName());
    }

    [Fact]
    public void Bonus_stages_are_counted_from_one()
    {
        // Stage 7 is shown as number 8, and the bonus list holds shown numbers, hence the + 1.
        Assert.Contains(new IndexInfo(0, 0, 7).Stage + 1, StageConstant.IndexesOfHintSatge);
        Assert.DoesNotContain(new IndexInfo(0, 0, 8).Stage + 1, StageConstant.IndexesOfHintSatge);
    }
}
