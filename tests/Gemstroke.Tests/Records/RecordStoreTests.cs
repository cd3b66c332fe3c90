/*
 * Checks which record a read returns when memory, disk and a default compete, and that a store
 * opened read-only changes nothing. It also covers a damaged file that can be moved aside only at
 * a later save. Records are put on disk by one serializer with apply and read by another, while
 * WithCached makes a serializer that holds a record only in memory.
 */
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

/// <summary>The record store's reads with a default, and a store opened to look only.</summary>
public class RecordStoreTests
{
    private const string Key = ItemInfo.SaveKey;

    /// <summary>
    /// Each write is paired with a label, which becomes the failure message when the file's bytes
    /// have changed.
    /// </summary>
    public static TheoryData<string, Action<DataSerializer>> Writes => new()
    {
        { "set", s => s.SetData(Key, new ItemInfo(9, dirty: false), withApply: true) },
        { "clear all", s => s.ClearAllData() },
    };

    [Fact]
    public void A_read_with_a_default_gives_the_stored_record_and_the_default_only_when_there_is_none()
    {
        using var dir = new TempDataDirectory();
        var fallback = new ItemInfo(1, dirty: false);
        var stored = new ItemInfo(4, dirty: false);
        dir.NewSerializer().SetData(Key, stored, withApply: true);
        var store = dir.NewSerializer();

        Assert.Equal(4, store.GetData(Key, fallback)!.HintItemCount);
        // A record set without apply is handed back as the very same object, ahead of the copy on
        // disk and the default.
        Assert.Same(stored, WithCached(dir, stored).GetData(Key, fallback));
        Assert.Same(fallback, store.GetData("NoSuchRecord", fallback));
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_store_opened_to_look_refuses_to_write_and_leaves_the_files_as_they_were(string write, Action<DataSerializer> act)
    {
        using var dir = new TempDataDirectory();
        dir.NewSerializer().SetData(Key, new ItemInfo(4, dirty: false), withApply: true);
        var before = File.ReadAllBytes(dir.FileOf(Key));
        var store = DataSerializer.OpenReadOnly(dir.Path, dir.Log, () => TempDataDirectory.Now);

        Assert.Throws<InvalidOperationException>(() => act(store));

        Assert.True(before.AsSpan().SequenceEqual(File.ReadAllBytes(dir.FileOf(Key))), write);
    }

    [Fact]
    public void Once_an_unreadable_file_is_kept_aside_at_a_later_save_the_saves_after_it_write_as_usual()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        var path = dir.FileOf(Key);
        File.WriteAllBytes(path, [9, 9, 9]);
        // A folder already has the name the damaged file would be moved to, so the move fails when
        // the record is first read. Deleting the folder before the save lets the move succeed
        // then.
        var blocker = Directory.CreateDirectory(path + ".corrupt-20260314T101530");
        var item = ItemInfo.CreateInstance(dir.NewSerializer());
        blocker.Delete();
        item.ConsumeHintItem();
        item.Save();

        // The second save is the point here: after the late move, the store must not go on
        // treating the path as blocked.
        item.ConsumeHintItem();
        item.Save();

        Assert.False(item.IsDirty);
        // Both spent hints are on disk, 20 - 2 = 18.
        Assert.Equal(ItemInfo.DefaultHintCount - 2, dir.NewSerializer().GetData<ItemInfo>(Key)!.HintItemCount);
    }

    /// <summary>
    /// SetData runs without apply, so the returned serializer has the record in memory and the file
    /// is left as it was.
    /// </summary>
    private static DataSerializer WithCached(TempDataDirectory dir, ItemInfo record)
    {
        var store = dir.NewSerializer();
        store.SetData(Key, record);
        return store;
    }
}
