/*
 * Feeds damaged or foreign data to both stores, the record files and the preference texts, and
 * checks that the old content is preserved while the game carries on with defaults. File tests
 * plant bytes under the hashed name of a record key, then read through a new DataSerializer, whose
 * empty cache forces it to the disk. BadFile and ClassStream build those bytes. Preference tests
 * put text in a memory store and read it through PlayerPrefsSerializer. The shared fixed clock
 * makes backup names predictable, down to two failures falling in the same second.
 */
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

/// <summary>Stored data the game cannot read is kept aside, logged once, and the record starts from its defaults.</summary>
public class UnreadableDataTests
{
    /// <summary>
    /// Suffix given to a backup, the same for file names and preference keys; it is the fixed test
    /// time, so it changes if TempDataDirectory.Now does.
    /// </summary>
    private const string Kept = ".corrupt-20260314T101530";

    /// <summary>
    /// Names rather than bytes, so a failing case is readable in the test report. A name added here
    /// needs an arm in BadFile, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> BadFiles =>
    [
        "empty", "flags only", "truncated", "garbage", "unknown flags", "compressed garbage", "encrypted without key",
        "another class", "wrong member type", "lacking a member", "other record under this key", "foreign array",
    ];

    /// <summary>
    /// The first two do not parse, and the next two parse but have no object at the root. The rest
    /// put a wrong type inside the list, or a number that is no int: 1.5 has a fraction, and
    /// 4294967296 is 2 to the 32nd, beyond the int range.
    /// </summary>
    public static TheoryData<string> BadTexts =>
    [
        "{",
        "not json",
        "null",
        "[]",
        "{\"_stageClearInfoList\":{}}",
        "{\"_stageClearInfoList\":[1]}",
        "{\"_stageClearInfoList\":[{\"_indexInfo\":{\"_world\":\"0\"}}]}",
        "{\"_stageClearInfoList\":[{\"_indexInfo\":{\"_stage\":1.5}}]}",
        "{\"_stageClearInfoList\":[{\"_indexInfo\":{\"_stage\":4294967296}}]}",
    ];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_record_file_is_moved_aside_and_the_record_starts_over(string badFile)
    {
        using var dir = new TempDataDirectory();
        var bytes = BadFile(badFile);
        Directory.CreateDirectory(dir.SaveDirectory);
        // Planted before the serializer exists, so the first read of the key meets the bad bytes.
        File.WriteAllBytes(dir.FileOf(ItemInfo.SaveKey), bytes);
        var serializer = dir.NewSerializer();

        var item = ItemInfo.CreateInstance(serializer);

        Assert.Equal(ItemInfo.DefaultHintCount, item.HintItemCount);
        Assert.Equal([ItemInfo.SaveKey], serializer.UnreadableKeys);
        var error = Assert.Single(dir.Log.Errors);
        Assert.Contains("key=ItemInfo", error);
        Assert.Contains("path=" + dir.FileOf(ItemInfo.SaveKey), error);
        Assert.Equal(bytes, File.ReadAllBytes(dir.FileOf(ItemInfo.SaveKey) + Kept));

        item.ConsumeHintItem();
        item.Save();

        // One hint used from the default leaves 19. A new serializer must find that on disk, which
        // shows the key became writable again once the bad file was moved.
        Assert.Equal(19, dir.NewSerializer().GetData<ItemInfo>(ItemInfo.SaveKey)!.HintItemCount);
        // Saving the new record must leave the backup byte for byte as it was.
        Assert.Equal(bytes, File.ReadAllBytes(dir.FileOf(ItemInfo.SaveKey) + Kept));
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_not_written_over()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        var path = dir.FileOf(ItemInfo.SaveKey);
        File.WriteAllBytes(path, [9, 9, 9]);
        // A directory under the backup's name makes the move fail, leaving the unreadable file
        // where the record would be written.
        var blocker = Directory.CreateDirectory(path + Kept);
        var item = ItemInfo.CreateInstance(dir.NewSerializer());

        item.ConsumeHintItem();
        item.Save();
        Assert.Equal([9, 9, 9], File.ReadAllBytes(path));
        // Staying dirty is what lets the later Save try again without another change to the item.
        Assert.True(item.IsDirty);

        blocker.Delete();
        // With the name free, this one Save has to move the old bytes aside and then write the
        // record in their place.
        item.Save();
        Assert.Equal([9, 9, 9], File.ReadAllBytes(path + Kept));
        Assert.Equal(19, dir.NewSerializer().GetData<ItemInfo>(ItemInfo.SaveKey)!.HintItemCount);
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_keeps_the_first_copy()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        var path = dir.FileOf(MetricsInfo.SaveKey);
        File.WriteAllBytes(path, [1, 2, 3]);
        // This read is made for its side effect: it moves the first bad file to the plain backup
        // name.
        dir.NewSerializer().GetData<MetricsInfo>(MetricsInfo.SaveKey);
        File.WriteAllBytes(path, [4, 5, 6]);

        var metrics = MetricsInfo.CreateInstance(dir.NewSerializer(), new MemoryPreferenceStore());

        Assert.True(metrics.IsFirstBoot());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path + Kept));
        // The clock has not moved, so the name is taken and the second copy gets a number instead
        // of replacing the first.
        Assert.Equal([4, 5, 6], File.ReadAllBytes(path + Kept + "-2"));
        // Serializers made by the same directory share its log, so both failures are counted here.
        Assert.Equal(2, dir.Log.Errors.Count);
    }

    [Fact]
    public void Clearing_all_data_keeps_the_copies_of_unreadable_files()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        File.WriteAllBytes(dir.FileOf(ItemInfo.SaveKey), []);
        var serializer = dir.NewSerializer();
        // Reading the empty file moves it aside; without this step there would be no backup for
        // the clear to spare.
        ItemInfo.CreateInstance(serializer);

        serializer.ClearAllData();

        Assert.Equal([Path.GetFileName(dir.FileOf(ItemInfo.SaveKey)) + Kept], dir.SaveDirectoryFiles());
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void An_unreadable_preference_text_is_kept_under_a_backup_key(string text)
    {
        // The unrelated key shows that setting one text aside leaves its neighbours alone.
        var store = MemoryPreferenceStore.With((StageClearInfoRepository.SaveKey, text), ("Other", "kept"));
        var log = new FakeGameLog();
        var serializer = new PlayerPrefsSerializer(store, log, () => TempDataDirectory.Now);

        Assert.Null(serializer.GetData<StageClearJson>(StageClearInfoRepository.SaveKey));

        const string backup = StageClearInfoRepository.SaveKey + Kept;
        Assert.Equal(text, store.OnDisk[backup]);
        Assert.False(store.OnDisk.ContainsKey(StageClearInfoRepository.SaveKey));
        Assert.Equal("kept", store.OnDisk["Other"]);
        Assert.Equal([StageClearInfoRepository.SaveKey], serializer.UnreadableKeys);
        var error = Assert.Single(log.Errors);
        Assert.Contains("key=" + StageClearInfoRepository.SaveKey, error);
        Assert.Contains("backup=" + backup, error);
    }

    /// <summary>
    /// An absent or null list counts as empty, and unknown fields are ignored. In the third case
    /// the empty entry becomes index 0, 0, 0, which differs from stage 3, so 2 remain. In the last,
    /// both entries have the same index and collapse into 1.
    /// </summary>
    [Theory]
    [InlineData("{}", 0)]
    [InlineData("{\"_stageClearInfoList\":null,\"_later\":true}", 0)]
    [InlineData("{\"_stageClearInfoList\":[{},{\"_indexInfo\":{\"_stage\":3}}]}", 2)]
    [InlineData("{\"_stageClearInfoList\":[{\"_indexInfo\":{\"_stage\":3}},{\"_indexInfo\":{\"_stage\":3}}]}", 1)]
    public void A_preference_text_with_missing_fields_reads_them_as_defaults(string text, int count)
    {
        var store = MemoryPreferenceStore.With((StageClearInfoRepository.SaveKey, text));
        var log = new FakeGameLog();

        var repository = new StageClearInfoRepository(new PlayerPrefsSerializer(store, log, () => TempDataDirectory.Now));

        Assert.Equal(count, repository.Count);
        Assert.Empty(log.Errors);
        // Filling in defaults or dropping a duplicate while reading does not cause a write.
        Assert.Equal(0, store.Flushes);
    }

    private static byte[] BadFile(string name)
    {
        // A file is one flags byte followed by the payload. This one is readable, with flags 0,
        // and several cases spoil just one aspect of it: its length, its flags byte or its
        // encryption.
        byte[] valid = [0, .. RecordCodec.Encode(new ItemInfo(5, dirty: false))];
        return name switch
        {
            "empty" => [],
            "flags only" => [0],
            "truncated" => valid[..^8],
            "garbage" => [0, .. "this is not a record at all"u8],
            "unknown flags" => [0x80, .. valid[1..]],
            "compressed garbage" => [2, 1, 2, 3, 4],
            "encrypted without key" => [1, .. CryptoUtil.Encrypt(valid[1..], "key")],
            "another class" => [0, .. ClassStream("System.Diagnostics.Process", NrbfPrimitiveType.Int32)],
            "wrong member type" => [0, .. ClassStream("ItemInfo", NrbfPrimitiveType.Boolean)],
            "lacking a member" => [0, .. ClassStream("ItemInfo", null)],
            "other record under this key" => [0, .. RecordCodec.Encode(new MetricsInfo(default, [], dirty: false))],
            "foreign array" => [0, .. LegacyFormatter.Serialize(new[] { 1, 2, 3 }, "lib")],
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
    }

    /// <summary>A record shaped like ItemInfo under another class name, or with a member of another type or missing.</summary>
    private static byte[] ClassStream(string className, NrbfPrimitiveType? hintType)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the bytes are taken from the stream.
        using (var writer = new NrbfWriter(stream))
        {
            // The header names object 1 as the root, so the class below must carry id 1, and it
            // refers to the library by its id 2.
            writer.WriteHeader(1);
            writer.WriteLibrary(2, "lib");
            if (hintType is { } type)
            {
                writer.WriteClass(1, className, [NrbfMember.Of("_hintItem", type), NrbfMember.Of("_dirty", NrbfPrimitiveType.Boolean)], 2);
                // The value must match the member type declared above, or the stream would be
                // malformed rather than merely unexpected. The else branch writes a boolean, so it
                // fits just the Boolean type.
                if (type == NrbfPrimitiveType.Int32)
                {
                    writer.WriteInt32(5);
                }
                else
                {
                    writer.WriteBoolean(true);
                }
            }
            else
            {
                writer.WriteClass(1, className, [NrbfMember.Of("_dirty", NrbfPrimitiveType.Boolean)], 2);
            }

            // Values follow in the order the members were declared, so _dirty comes after the hint
            // value, or first when that member is left out.
            writer.WriteBoolean(false);
            writer.WriteEnd();
        }

        return stream.ToArray();
    }
}
