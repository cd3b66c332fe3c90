/*
 * Follows the hint stock record from a new player's default through changes, saves and reloads.
 * Each test builds its own temporary data directory and changes a record bound to one serializer.
 * It then reads back through a new serializer, or decodes the raw file, so that the result comes
 * from disk and not from the object in memory.
 */
using Gemstroke.Records;
using R3;

namespace Gemstroke.Tests.Records;

public class ItemInfoTests
{
    [Fact]
    public void A_new_player_has_twenty_hints_and_no_file_until_the_stock_changes()
    {
        using var dir = new TempDataDirectory();
        var item = ItemInfo.CreateInstance(dir.NewSerializer());

        // The default stock is not a change, so this save has nothing to write and the folder
        // stays empty.
        item.Save();

        Assert.Equal(20, item.HintItemCount);
        Assert.Empty(dir.SaveDirectoryFiles());

        item.ConsumeHintItem();
        item.Save();

        Assert.Equal(19, ItemInfo.CreateInstance(dir.NewSerializer()).HintItemCount);
    }

    [Fact]
    public void Spending_the_last_hint_leaves_zero_and_the_stored_copy_is_not_dirty()
    {
        using var dir = new TempDataDirectory();
        var item = ItemInfo.CreateInstance(dir.NewSerializer());
        // Leaves 20 - 19 = 1, so the next call spends the last hint.
        item.AddHintItem(-19);

        item.ConsumeHintItem();
        item.Save();

        // The file's first byte holds flags and is not part of the encoded record, so it is cut
        // off before decoding.
        var stored = (ItemInfo)RecordCodec.Decode(File.ReadAllBytes(dir.FileOf(ItemInfo.SaveKey))[1..]);
        Assert.Equal(0, stored.HintItemCount);
        Assert.False(stored.IsDirty);
        Assert.False(item.IsDirty);
    }

    [Fact]
    public void The_hint_count_stream_emits_each_change_only_while_subscribed()
    {
        using var dir = new TempDataDirectory();
        var item = ItemInfo.CreateInstance(dir.NewSerializer());
        var seen = new List<int>();

        var subscription = item.ObserveHintItemCount().Subscribe(seen.Add);
        Assert.Empty(seen);
        item.AddHintItem(3);
        item.ConsumeHintItem();
        subscription.Dispose();
        item.AddHintItem(1);

        // Subscribing does not replay the 20; 20 + 3 gives 23, one spent gives 22, and the add
        // after Dispose is not seen.
        Assert.Equal([23, 22], seen);
    }

    [Theory]
    [MemberData(nameof(UnwritableSetups.Names), MemberType = typeof(UnwritableSetups))]
    public void A_failed_save_returns_keeps_the_record_dirty_and_the_next_save_writes_it(string setup)
    {
        using var dir = new TempDataDirectory();
        var dataDirectory = dir.Path;
        // The lambda captures the variable, not its value, so assigning dataDirectory later
        // redirects this same serializer.
        var serializer = new DataSerializer(() => dataDirectory, dir.Log, () => TempDataDirectory.Now);
        var item = ItemInfo.CreateInstance(serializer);
        dataDirectory = UnwritableSetups.Make(setup, dir, ItemInfo.SaveKey);
        item.ConsumeHintItem();

        item.Save();

        Assert.True(item.IsDirty);
        Assert.Contains("Failed to write file : key=ItemInfo", dir.Log.Errors);
        Assert.False(File.Exists(dir.FileOf(ItemInfo.SaveKey)));

        UnwritableSetups.Clear(setup, dir, ItemInfo.SaveKey);
        dataDirectory = dir.Path;
        item.Save();

        Assert.False(item.IsDirty);
        // The failed attempt and the good one together leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(dir.TmpDirectory));
        var stored = dir.NewSerializer().GetData<ItemInfo>(ItemInfo.SaveKey)!;
        Assert.Equal(19, stored.HintItemCount);
        Assert.False(stored.IsDirty);
    }
}
