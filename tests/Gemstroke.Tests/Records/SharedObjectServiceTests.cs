/*
 * Checks that SharedObjectService hands values over by key: a default before the first Set, then
 * the latest value, read back as the type it was stored with.
 */
using Gemstroke.Model;
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public class SharedObjectServiceTests
{
    [Fact]
    public void Values_are_handed_over_by_key_with_defaults_before_any_set()
    {
        var shared = new SharedObjectService();

        Assert.False(shared.Get<bool>(SharedObjectService.Key.InitialTutorial));
        Assert.Equal(new IndexInfo(0, 0, 0), shared.Get<IndexInfo>(SharedObjectService.Key.SelectedIndex));

        shared.Set(SharedObjectService.Key.SelectedIndex, new IndexInfo(0, 2, 0));
        // A second Set under the same key replaces the first, so stage 9 is read back below and
        // not stage 0.
        shared.Set(SharedObjectService.Key.SelectedIndex, new IndexInfo(0, 2, 9));
        shared.Set(SharedObjectService.Key.InitialTutorial, true);

        Assert.Equal(new IndexInfo(0, 2, 9), shared.Get<IndexInfo>(SharedObjectService.Key.SelectedIndex));
        Assert.True(shared.Get<bool>(SharedObjectService.Key.InitialTutorial));
        // Asking for another type than the stored one throws instead of falling back to a default.
        Assert.Throws<InvalidCastException>(() => shared.Get<int>(SharedObjectService.Key.SelectedIndex));
    }
}
