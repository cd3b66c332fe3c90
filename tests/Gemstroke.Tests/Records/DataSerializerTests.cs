/*
 * Checks how the record store's cache and its files work together. SetData and RemoveData change
 * only the cache until Apply runs, unless withApply is passed. Each test has its own
 * TempDataDirectory, and dir.NewSerializer() opens another store with an empty cache on the same
 * directory, so a value read through a second store must have come from disk.
 */
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public class DataSerializerTests
{
    private const string Key = ItemInfo.SaveKey;

    [Fact]
    public void A_key_with_no_entry_and_no_file_has_no_data_and_applies_nothing()
    {
        using var dir = new TempDataDirectory();
        var store = dir.NewSerializer();
        var fallback = new ItemInfo(3, dirty: false);

        Assert.Null(store.GetData<ItemInfo>(Key));
        Assert.Same(fallback, store.GetData(Key, fallback));
        Assert.False(store.ExistsData(Key));
        // The fallback handed out above did not enter the cache, so neither form of Apply has
        // anything to write.
        store.Apply(Key);
        store.Apply();

        Assert.Empty(dir.SaveDirectoryFiles());
        Assert.False(store.ExistsData(Key));
        Assert.True(Directory.Exists(dir.TmpDirectory));
    }

    [Fact]
    public void Set_data_is_the_callers_own_object_and_reaches_disk_only_on_apply()
    {
        using var dir = new TempDataDirectory();
        var store = dir.NewSerializer();
        var item = new ItemInfo(5, dirty: false);

        store.SetData(Key, item);

        Assert.Same(item, store.GetData<ItemInfo>(Key));
        Assert.True(store.ExistsData(Key));
        Assert.Empty(dir.SaveDirectoryFiles());

        // The object is changed after SetData and not set again. Finding 5 + 2 = 7 on disk shows
        // that Apply writes the object as it stands at that moment.
        item.AddHintItem(2);
        store.Apply(Key);

        Assert.Equal(7, dir.NewSerializer().GetData<ItemInfo>(Key)!.HintItemCount);
    }

    [Fact]
    public void Remove_then_apply_deletes_the_file()
    {
        using var dir = new TempDataDirectory();
        // Another store writes the file, so the one under test has never cached the key and its
        // removal has to reach a file it did not write.
        dir.NewSerializer().SetData(Key, new ItemInfo(5, dirty: false), withApply: true);
        var store = dir.NewSerializer();

        store.RemoveData(Key);

        // While a removal waits for Apply, ExistsData stays true and the file stays in place, yet
        // GetData gives null and even ignores a fallback.
        Assert.True(store.ExistsData(Key));
        Assert.Null(store.GetData<ItemInfo>(Key));
        Assert.Null(store.GetData(Key, new ItemInfo(1, dirty: false)));
        Assert.True(File.Exists(dir.FileOf(Key)));

        store.Apply(Key);

        Assert.False(File.Exists(dir.FileOf(Key)));
        Assert.False(store.ExistsData(Key));
    }

    [Fact]
    public void Set_data_on_a_removed_key_brings_it_back_and_apply_writes_it_again()
    {
        using var dir = new TempDataDirectory();
        var store = dir.NewSerializer();
        store.SetData(Key, new ItemInfo(5, dirty: false), withApply: true);
        store.RemoveData(Key);

        // Setting the key again cancels the pending removal; otherwise Apply would delete the file
        // instead of replacing the 5 with a 9.
        store.SetData(Key, new ItemInfo(9, dirty: false));
        store.Apply();

        Assert.Equal(9, dir.NewSerializer().GetData<ItemInfo>(Key)!.HintItemCount);
    }

    [Fact]
    public void Each_write_replaces_the_file_and_leaves_the_temporary_directory_empty()
    {
        using var dir = new TempDataDirectory();
        var store = dir.NewSerializer();
        for (var count = 1; count <= 3; count++)
        {
            store.SetData(Key, new ItemInfo(count, dirty: false), withApply: true);

            // Checked in every round, so a leftover of any single write shows up. The exact file
            // list also proves that a rewrite replaces the record and adds no second file.
            Assert.Empty(Directory.GetFiles(dir.TmpDirectory));
            Assert.Equal([Path.GetFileName(dir.FileOf(Key))], dir.SaveDirectoryFiles());
            Assert.Equal(count, dir.NewSerializer().GetData<ItemInfo>(Key)!.HintItemCount);
        }
    }

    [Fact]
    public void Apply_of_all_keys_writes_each_unsaved_entry_and_clear_all_data_removes_them()
    {
        using var dir = new TempDataDirectory();
        var store = dir.NewSerializer();
        // This record says it is not dirty and the next says it is. Both get written, so Apply
        // goes by what the store has not yet saved, not by the record's own flag.
        store.SetData(ItemInfo.SaveKey, new ItemInfo(2, dirty: false));
        store.SetData(MetricsInfo.SaveKey, new MetricsInfo(default, ["1.1.2"], dirty: true));

        store.Apply();

        Assert.Equal(2, dir.SaveDirectoryFiles().Length);
        Assert.Equal(["1.1.2"], dir.NewSerializer().GetData<MetricsInfo>(MetricsInfo.SaveKey)!.InstallHistory);

        // Clearing works on the disk at once; no Apply follows.
        store.ClearAllData();

        Assert.Empty(dir.SaveDirectoryFiles());
        Assert.False(store.ExistsData(ItemInfo.SaveKey));
        Assert.Null(store.GetData<MetricsInfo>(MetricsInfo.SaveKey));
    }

    [Fact]
    public void A_key_is_read_from_disk_once_and_served_from_the_cache_after()
    {
        using var dir = new TempDataDirectory();
        dir.NewSerializer().SetData(Key, new ItemInfo(6, dirty: false), withApply: true);
        var store = dir.NewSerializer();

        // The second key has no file, which PreLoad must accept. Once the first key's file is
        // deleted, its value can come only from the cache.
        store.PreLoad([Key, MetricsInfo.SaveKey]);
        File.Delete(dir.FileOf(Key));

        Assert.Equal(6, store.GetData<ItemInfo>(Key)!.HintItemCount);
        Assert.Same(store.GetData<ItemInfo>(Key), store.GetData<ItemInfo>(Key));
    }

    [Theory]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 3)]
    public void Compressed_and_encrypted_files_read_back_whatever_the_store_now_writes(bool compress, bool encrypt, byte flags)
    {
        using var dir = new TempDataDirectory();
        var writer = dir.NewSerializer();
        writer.EnableCompression(compress);
        writer.EnableEncryption(encrypt ? "a key of the player" : null, encrypt ? "its iv" : null);
        writer.SetData(Key, new ItemInfo(42, dirty: false), withApply: true);

        // The reader is given the key but is not told about compression, which it has to learn
        // from the file itself.
        var reader = dir.NewSerializer();
        reader.EnableEncryption(encrypt ? "a key of the player" : null, encrypt ? "its iv" : null);

        // The first byte of the file holds the flags: 1 for encrypted, 2 for compressed, so both
        // together give 1 + 2 = 3.
        Assert.Equal(flags, File.ReadAllBytes(dir.FileOf(Key))[0]);
        Assert.Equal(42, reader.GetData<ItemInfo>(Key)!.HintItemCount);
    }

    [Fact]
    public void An_encrypted_file_cannot_be_read_while_no_key_is_configured()
    {
        using var dir = new TempDataDirectory();
        var writer = dir.NewSerializer();
        writer.EnableEncryption("secret");
        writer.SetData(Key, new ItemInfo(42, dirty: false), withApply: true);

        // A missing key gives null and one logged error, not an exception, so a caller sees the
        // same result as for an absent record.
        Assert.Null(dir.NewSerializer().GetData<ItemInfo>(Key));
        Assert.Contains("key=ItemInfo", Assert.Single(dir.Log.Errors));
    }

    [Fact]
    public void Keys_map_to_distinct_stable_hex_names_and_never_appear_on_disk()
    {
        using var dir = new TempDataDirectory();
        // Two of the keys differ only in the case of one letter and one is not ASCII; each must
        // still get a name of its own.
        string[] keys = ["ItemInfo", "MetricsInfo", "itemInfo", "a", "b", string.Empty, "ключ"];

        var names = keys.Select(key => Path.GetFileName(dir.NewSerializer().GetFilePath(key))).ToArray();

        Assert.Equal(keys.Length, names.Distinct().Count());
        // 64 hex digits stand for 32 bytes, the size of a SHA-256 hash.
        Assert.All(names, name => Assert.Matches("^[0-9a-f]{64}$", name));
        Assert.Equal(names, keys.Select(key => Path.GetFileName(dir.NewSerializer().GetFilePath(key))));
        Assert.Equal(dir.FileOf("ItemInfo"), dir.NewSerializer().GetFilePath("ItemInfo"));
    }

    [Fact]
    public void Storing_an_object_that_is_not_a_record_is_an_argument_error()
    {
        using var dir = new TempDataDirectory();
        var store = dir.NewSerializer();

        var error = Assert.Throws<ArgumentException>(() => store.SetData("text", "not a record"));

        Assert.StartsWith("Argument object is not Serializable", error.Message);
        // The object was refused before it could enter the cache, so a later Apply has nothing bad
        // to write.
        Assert.False(store.ExistsData("text"));
    }

    [Fact]
    public void Asking_for_a_cached_record_as_another_type_is_a_type_error()
    {
        using var dir = new TempDataDirectory();
        var store = dir.NewSerializer();
        store.SetData(Key, new ItemInfo(1, dirty: false));

        // The key exists, so a wrong type is a caller's mistake and throws; null would pass for
        // missing data.
        Assert.Throws<InvalidCastException>(() => store.GetData<MetricsInfo>(Key));
    }

    [Fact]
    public void A_failed_write_is_logged_passed_on_cleaned_up_and_retried_by_the_next_apply()
    {
        using var dir = new TempDataDirectory();
        var store = dir.NewSerializer();
        // A directory standing at the record's own path makes the write fail with an IOException.
        Directory.CreateDirectory(dir.FileOf(Key));
        store.SetData(Key, new ItemInfo(8, dirty: false));

        Assert.ThrowsAny<IOException>(() => store.Apply(Key));

        Assert.Equal("Failed to write file : key=ItemInfo", dir.Log.Errors[0]);
        Assert.Equal(2, dir.Log.Errors.Count);
        Assert.Empty(Directory.GetFiles(dir.TmpDirectory));

        // With the obstacle gone, Apply succeeds without another SetData, which shows that a
        // failed write leaves the entry marked as unsaved.
        Directory.Delete(dir.FileOf(Key));
        store.Apply(Key);

        Assert.Equal(8, dir.NewSerializer().GetData<ItemInfo>(Key)!.HintItemCount);
    }
}
