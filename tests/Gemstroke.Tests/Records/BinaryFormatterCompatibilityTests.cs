/*
 * Checks that records and .NET BinaryFormatter streams can be read in both directions.
 * LegacyFormatter writes and reads Legacy counterparts of ItemInfo and MetricsInfo, while the
 * game's side goes through RecordCodec or a serializer over a temporary directory. On disk a
 * record is one flags byte followed by the formatter stream, so WriteFile adds that byte and the
 * tests that call RecordCodec directly work without it.
 */
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public class BinaryFormatterCompatibilityTests
{
    /// <summary>
    /// The stream carries the name of the library that wrote it. A short name, a full assembly name
    /// and the game's own must all read back alike.
    /// </summary>
    public static TheoryData<string> LibraryNames =>
    [
        "Gemstroke",
        "SomeOtherGame, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null",
        "lib",
    ];

    public static TheoryData<DateTimeKind> Kinds => [DateTimeKind.Unspecified, DateTimeKind.Local, DateTimeKind.Utc];

    [Theory]
    [MemberData(nameof(LibraryNames))]
    public void Item_info_written_by_the_formatter_reads_back_under_any_library(string library)
    {
        using var dir = new TempDataDirectory();
        WriteFile(dir, ItemInfo.SaveKey, LegacyFormatter.Serialize(new LegacyItemInfo(37, dirty: true), library));

        var item = dir.NewSerializer().GetData<ItemInfo>(ItemInfo.SaveKey);

        Assert.NotNull(item);
        Assert.Equal(37, item.HintItemCount);
        Assert.True(item.IsDirty);
        // A record could be returned and still have logged a problem, so the log is checked as
        // well.
        Assert.Empty(dir.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Metrics_info_written_by_the_formatter_keeps_values_and_date_kind(DateTimeKind kind)
    {
        using var dir = new TempDataDirectory();
        var installed = new DateTime(2025, 11, 2, 0, 0, 0, kind);
        // The capacity leaves the list's backing array with 8 slots for 2 strings. BinaryFormatter
        // stores that array together with the list's size, so a reader has to stop at the size and
        // not return six extra nulls.
        var history = new List<string>(capacity: 8) { "1.0.0", "1.1.2" };
        WriteFile(dir, MetricsInfo.SaveKey, LegacyFormatter.Serialize(new LegacyMetricsInfo(installed, history, dirty: true), "lib"));

        var metrics = dir.NewSerializer().GetData<MetricsInfo>(MetricsInfo.SaveKey);

        Assert.NotNull(metrics);
        Assert.Equal(installed.Ticks, metrics.InstallDateTime.Ticks);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own
        // assertion.
        Assert.Equal(kind, metrics.InstallDateTime.Kind);
        Assert.Equal(["1.0.0", "1.1.2"], metrics.InstallHistory);
        Assert.True(metrics.IsDirty);
    }

    [Fact]
    public void Metrics_info_with_an_empty_history_reads_as_empty()
    {
        using var dir = new TempDataDirectory();
        // A default date counts as no install date, which ExistInstallDateTime reports below.
        WriteFile(dir, MetricsInfo.SaveKey, LegacyFormatter.Serialize(new LegacyMetricsInfo(default, [], dirty: false), "lib"));

        var metrics = dir.NewSerializer().GetData<MetricsInfo>(MetricsInfo.SaveKey);

        Assert.NotNull(metrics);
        Assert.Empty(metrics.InstallHistory);
        Assert.False(metrics.ExistInstallDateTime());
    }

    [Fact]
    public void Item_info_this_game_writes_is_what_the_formatter_writes()
    {
        var ours = RecordCodec.Encode(new ItemInfo(21, dirty: false));

        // Compares byte for byte, so the library name, member order and header must match too. The
        // metrics test below compares the values read back instead.
        Assert.Equal(LegacyFormatter.Serialize(new LegacyItemInfo(21, dirty: false), "Gemstroke"), ours);
        var legacy = Assert.IsType<LegacyItemInfo>(LegacyFormatter.Deserialize(ours));
        Assert.Equal(21, legacy.HintItem);
        Assert.False(legacy.Dirty);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Metrics_info_this_game_writes_reads_back_with_the_formatter(DateTimeKind kind)
    {
        var installed = new DateTime(2026, 3, 14, 0, 0, 0, kind);

        var payload = RecordCodec.Encode(new MetricsInfo(installed, ["1.0.0", "1.1.2"], dirty: true));

        var legacy = Assert.IsType<LegacyMetricsInfo>(LegacyFormatter.Deserialize(payload));
        Assert.Equal(installed.Ticks, legacy.InstallDateTime.Ticks);
        Assert.Equal(kind, legacy.InstallDateTime.Kind);
        Assert.Equal(["1.0.0", "1.1.2"], legacy.InstallHistory);
        Assert.True(legacy.Dirty);
    }

    [Fact]
    public void A_file_the_store_writes_is_the_flags_byte_and_a_formatter_stream()
    {
        using var dir = new TempDataDirectory();
        var serializer = dir.NewSerializer();
        // The file is read straight afterwards, so the change has to be applied at once.
        serializer.SetData(ItemInfo.SaveKey, new ItemInfo(4, dirty: false), withApply: true);

        var file = File.ReadAllBytes(dir.FileOf(ItemInfo.SaveKey));

        Assert.Equal(0, file[0]);
        Assert.Equal(4, Assert.IsType<LegacyItemInfo>(LegacyFormatter.Deserialize(file[1..])).HintItem);
    }

    /// <summary>
    /// Places a payload where the serializer will look for the key, behind a flags byte of 0. The
    /// directory is created first because WriteAllBytes does not create missing folders.
    /// </summary>
    private static void WriteFile(TempDataDirectory dir, string key, byte[] payload)
    {
        Directory.CreateDirectory(dir.SaveDirectory);
        File.WriteAllBytes(dir.FileOf(key), [0, .. payload]);
    }
}
