/*
 * Writes crafted bytes straight to a record's path, then reads them through DataSerializer,
 * directly or by way of CreateInstance. A refused file has to leave traces: a logged error, in
 * most cases its key in UnreadableKeys, and a byte-for-byte copy under the Kept suffix. The bytes
 * go down before the store has done any work, so each test creates the save directory itself. The
 * test with members of the right kind is the control: it shows that the refusals come from the
 * values, not from the members being declared as object.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Records;
using Gemstroke.Tests.Services;

namespace Gemstroke.Tests.Records;

/// <summary>Record files built to exhaust memory or to slip a default past the reader are unreadable, kept aside, and cost nothing.</summary>
public class HostileRecordFileTests
{
    /// <summary>
    /// Added to the record's file name when it is moved aside. The time in it comes from the clock
    /// the tests pass in, TempDataDirectory.Now, so the two must change together.
    /// </summary>
    private const string Kept = ".corrupt-20260314T101530";

    /// <summary>
    /// Each row names the member at fault, then gives the values of _hintItem and _dirty. Just one
    /// value is wrong in each row: a null, text or a bool where a number belongs, or a number where
    /// a bool belongs.
    /// </summary>
    public static TheoryData<string, object?, object?> ObjectMembers => new()
    {
        { "_hintItem", null, false },
        { "_dirty", 5, null },
        { "_hintItem", "5", false },
        { "_dirty", 5, 0 },
        { "_hintItem", true, false },
    };

    [Fact]
    public void A_history_array_declaring_far_more_entries_than_the_file_has_bytes_is_unreadable()
    {
        var bomb = HostileRecordFiles.LengthBomb();
        // Guards the fixture: the file must stay tiny, or it could really hold a good part of what
        // it declares.
        Assert.True(bomb.Length < 512, $"the fixture is {bomb.Length} bytes");
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        File.WriteAllBytes(dir.FileOf(MetricsInfo.SaveKey), bomb);
        var serializer = dir.NewSerializer();
        var store = new MemoryPreferenceStore();

        // The read runs on this thread alone: what other tests allocate meanwhile does not count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var metrics = MetricsInfo.CreateInstance(serializer, store);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // An array of the declared length needs at least one byte per item, so staying below that
        // number proves the length was refused before the array was allocated.
        Assert.True(allocated < HostileRecordFiles.DeclaredHistoryLength, $"{allocated} bytes were allocated for the declared length");
        // With the record refused and the preference store empty, the game starts as on a first
        // boot.
        Assert.True(metrics.IsFirstBoot());
        Assert.Equal([MetricsInfo.SaveKey], serializer.UnreadableKeys);
        Assert.Contains("declares 16777216 items", Assert.Single(dir.Log.Errors));
        Assert.Equal(bomb, File.ReadAllBytes(dir.FileOf(MetricsInfo.SaveKey) + Kept));
    }

    [Fact]
    public void A_compressed_record_that_inflates_past_the_cap_is_unreadable()
    {
        var bomb = HostileRecordFiles.InflationBomb();
        // The packed file is small, so the refusal must come from its inflated size.
        Assert.True(bomb.Length < 8 * 1024, $"the fixture is {bomb.Length} bytes");
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        File.WriteAllBytes(dir.FileOf(ItemInfo.SaveKey), bomb);
        var serializer = dir.NewSerializer();

        var item = ItemInfo.CreateInstance(serializer);

        Assert.Equal(ItemInfo.DefaultHintCount, item.HintItemCount);
        Assert.Contains("inflates to more than", Assert.Single(dir.Log.Errors));
        Assert.Equal(bomb, File.ReadAllBytes(dir.FileOf(ItemInfo.SaveKey) + Kept));
    }

    [Theory]
    [MemberData(nameof(ObjectMembers))]
    public void A_member_declared_as_object_holding_null_or_another_kind_is_unreadable_not_a_default(string member, object? hintItem, object? dirty)
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        // The leading 0 is the flags byte: neither compressed nor encrypted.
        byte[] file = [0, .. HostileRecordFiles.ItemInfoWithObjectMembers(hintItem, dirty)];
        File.WriteAllBytes(dir.FileOf(ItemInfo.SaveKey), file);
        var serializer = dir.NewSerializer();

        var item = ItemInfo.CreateInstance(serializer);

        Assert.Equal([ItemInfo.SaveKey], serializer.UnreadableKeys);
        Assert.Contains($"\"ItemInfo.{member}\" holds", Assert.Single(dir.Log.Errors));
        // A missing file would give this same default, so only the key list and the log above tell
        // a refusal from an absent record.
        Assert.Equal(ItemInfo.DefaultHintCount, item.HintItemCount);
        Assert.Equal(file, File.ReadAllBytes(dir.FileOf(ItemInfo.SaveKey) + Kept));
    }

    [Fact]
    public void A_class_name_forging_a_log_line_stays_quoted_on_the_one_line_of_its_fault()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        // A nested type's name may hold a line break.
        const string Forged = "ItemInfo+x\n2026-03-14 10:15:30.000 +00:00 INFO Records checked and all good";
        File.WriteAllBytes(dir.FileOf(ItemInfo.SaveKey), [0, .. HostileRecordFiles.ItemInfoWithObjectMembers(7, false, Forged)]);
        var echo = new StringWriter();
        var logPath = Path.Combine(dir.Path, "game.log");
        // The log is disposed before its file is read back, so the text is complete and the file
        // is free.
        using (var log = new GameLog(logPath, new SettableClock(TempDataDirectory.Now), echo))
        {
            Assert.Null(new DataSerializer(dir.Path, log, () => TempDataDirectory.Now).GetData<ItemInfo>(ItemInfo.SaveKey));
        }

        foreach (var written in new[] { echo.ToString(), File.ReadAllText(logPath) })
        {
            // Single fails if the forged line break had split the entry in two, in the echo or in
            // the file.
            var line = Assert.Single(written.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("[ERROR] Unreadable record moved aside : key=ItemInfo", line);
            // In this verbatim string \n is a backslash and an n, so the break must appear
            // escaped; each doubled quote stands for one.
            Assert.Contains(@"holds a ""ItemInfo+x\n2026-03-14 10:15:30.000 +00:00 INFO Records checked and all good"", which is not a record.", line);
        }
    }

    [Fact]
    public void Members_declared_as_object_holding_the_right_kind_read_as_usual()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        File.WriteAllBytes(dir.FileOf(ItemInfo.SaveKey), [0, .. HostileRecordFiles.ItemInfoWithObjectMembers(7, false)]);

        var item = dir.NewSerializer().GetData<ItemInfo>(ItemInfo.SaveKey);

        // The logged errors become the failure message, so a refusal here explains itself.
        Assert.True(dir.Log.Errors.Count == 0, string.Join(" | ", dir.Log.Errors));
        Assert.Equal(7, item!.HintItemCount);
    }

    [Fact]
    public void A_history_holding_null_is_unreadable_not_an_empty_history()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        // Only the history is null; the install date is valid.
        byte[] file = [0, .. LegacyFormatter.Serialize(new LegacyMetricsInfo(new DateTime(2026, 1, 2), null, dirty: true), "lib")];
        File.WriteAllBytes(dir.FileOf(MetricsInfo.SaveKey), file);
        var serializer = dir.NewSerializer();

        var metrics = MetricsInfo.CreateInstance(serializer, new MemoryPreferenceStore());

        // The file did hold a date, so false here shows that nothing is taken over from a refused
        // record.
        Assert.False(metrics.ExistInstallDateTime());
        Assert.Equal([MetricsInfo.SaveKey], serializer.UnreadableKeys);
        Assert.Equal(file, File.ReadAllBytes(dir.FileOf(MetricsInfo.SaveKey) + Kept));
    }
}
