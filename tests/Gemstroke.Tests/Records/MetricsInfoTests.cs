/*
 * Checks the record of installed versions and install date: first boot, migration from the older
 * preference value, day counting and saving. CreateInstance takes a serializer for the record file
 * and a preference store that may hold the old install version. Adding a version or recording the
 * date saves without a separate call, so the tests look at the folder straight afterwards. Reloads
 * use a new serializer and usually an empty preference store, so that what they find can only come
 * from the file.
 */
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public class MetricsInfoTests
{
    /// <summary>
    /// Has a time of day on purpose, so the tests can show that only the date is kept.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 14, 10, 15, 30);

    [Fact]
    public void A_first_boot_records_the_version_once_and_the_stored_copy_stays_dirty()
    {
        using var dir = new TempDataDirectory();
        var metrics = MetricsInfo.CreateInstance(dir.NewSerializer(), new MemoryPreferenceStore());
        Assert.True(metrics.IsFirstBoot());
        Assert.Empty(dir.SaveDirectoryFiles());

        metrics.AddVersionHistory(Gemstroke.Records.Version.BundleVersion);

        Assert.False(metrics.IsFirstBoot());
        Assert.False(metrics.IsDirty);
        var stored = (MetricsInfo)RecordCodec.Decode(File.ReadAllBytes(dir.FileOf(MetricsInfo.SaveKey))[1..]);
        Assert.Equal(["1.1.2"], stored.InstallHistory);
        // The stored copy carries a set dirty flag although the live record is clean; ItemInfo, in
        // contrast, stores a clean copy.
        Assert.True(stored.IsDirty);

        // With the file gone, any further write would show up as a new file, so the empty folder
        // below proves that adding a known version writes nothing.
        File.Delete(dir.FileOf(MetricsInfo.SaveKey));
        metrics.AddVersionHistory("1.1.2");

        Assert.Equal(["1.1.2"], metrics.InstallHistory);
        Assert.Empty(dir.SaveDirectoryFiles());
    }

    /// <summary>
    /// An old install version of 1.0.0 gives a history of 1.1.2, not of 1.0.0 itself. An empty
    /// value counts the same as a missing one and gives no history.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", new[] { "1.1.2" })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void An_updating_player_of_the_first_release_is_not_a_first_boot(string? installVersion, string[] history)
    {
        using var dir = new TempDataDirectory();
        var preferences = installVersion is null
            ? new MemoryPreferenceStore()
            : MemoryPreferenceStore.With((MetricsInfo.InstallVersionKey, installVersion));

        var metrics = MetricsInfo.CreateInstance(dir.NewSerializer(), preferences);

        Assert.Equal(history, metrics.InstallHistory);
        // The empty preference store leaves nothing to migrate from, so in the 1.0.0 case this
        // history must have been saved by the first CreateInstance.
        Assert.Equal(history, MetricsInfo.CreateInstance(dir.NewSerializer(), new MemoryPreferenceStore()).InstallHistory);
    }

    [Fact]
    public void A_stored_record_is_not_migrated_again()
    {
        using var dir = new TempDataDirectory();
        MetricsInfo.CreateInstance(dir.NewSerializer(), new MemoryPreferenceStore()).AddVersionHistory("1.2.0");

        // The old preference value is on offer again, but a record already exists on disk and its
        // 1.2.0 must win.
        var metrics = MetricsInfo.CreateInstance(dir.NewSerializer(), MemoryPreferenceStore.With((MetricsInfo.InstallVersionKey, "1.0.0")));

        Assert.Equal(["1.2.0"], metrics.InstallHistory);
    }

    /// <summary>
    /// The install is at 10:15:30 on 14 March. Two seconds around midnight turn 0 into 1, though
    /// less than 14 hours have passed. 13 April at 08:00 counts as 30, although the thirtieth full
    /// 24 hours is not yet over.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14T23:59:59", 0)]
    [InlineData("2026-03-15T00:00:01", 1)]
    [InlineData("2026-04-13T08:00:00", 30)]
    public void Days_from_install_count_calendar_days(string now, int days)
    {
        using var dir = new TempDataDirectory();
        var metrics = MetricsInfo.CreateInstance(dir.NewSerializer(), new MemoryPreferenceStore());
        Assert.False(metrics.ExistInstallDateTime());

        metrics.RecordInstallDateTime(Now);

        Assert.True(metrics.ExistInstallDateTime());
        Assert.Equal(new DateTime(2026, 3, 14), metrics.InstallDateTime);
        Assert.Equal(days, metrics.DayCountFromInstall(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(new DateTime(2026, 3, 14), MetricsInfo.CreateInstance(dir.NewSerializer(), new MemoryPreferenceStore()).InstallDateTime);
    }

    [Theory]
    [MemberData(nameof(UnwritableSetups.Names), MemberType = typeof(UnwritableSetups))]
    public void A_failed_save_is_swallowed_and_retried(string setup)
    {
        using var dir = new TempDataDirectory();
        var dataDirectory = dir.Path;
        var metrics = MetricsInfo.CreateInstance(new DataSerializer(() => dataDirectory, dir.Log, () => Now), new MemoryPreferenceStore());
        // Redirected only after CreateInstance, so the record starts from a good folder and just
        // the save meets the failure.
        dataDirectory = UnwritableSetups.Make(setup, dir, MetricsInfo.SaveKey);

        // The save inside this call fails without throwing; the dirty flag and the log line are
        // what is left to show it.
        metrics.RecordInstallDateTime(Now);

        Assert.True(metrics.IsDirty);
        Assert.Contains("Failed to write file : key=MetricsInfo", dir.Log.Errors);

        UnwritableSetups.Clear(setup, dir, MetricsInfo.SaveKey);
        dataDirectory = dir.Path;
        metrics.Save(true);

        Assert.False(metrics.IsDirty);
        Assert.True(MetricsInfo.CreateInstance(dir.NewSerializer(), new MemoryPreferenceStore()).ExistInstallDateTime());
    }

    [Fact]
    public void Save_without_apply_hands_the_write_to_a_later_apply()
    {
        using var dir = new TempDataDirectory();
        var serializer = dir.NewSerializer();
        var metrics = MetricsInfo.CreateInstance(serializer, new MemoryPreferenceStore());
        // An empty folder at the record's path makes the save inside RecordInstallDateTime fail,
        // which leaves the record dirty. Once the folder is deleted, the plain Save below has
        // something to hand over.
        Directory.CreateDirectory(dir.FileOf(MetricsInfo.SaveKey));
        metrics.RecordInstallDateTime(Now);
        Directory.Delete(dir.FileOf(MetricsInfo.SaveKey));

        metrics.Save();

        // Handing the record to the serializer is enough to clear the flag, even though no file
        // exists until Apply runs.
        Assert.False(metrics.IsDirty);
        Assert.Empty(dir.SaveDirectoryFiles());

        serializer.Apply();

        Assert.True(MetricsInfo.CreateInstance(dir.NewSerializer(), new MemoryPreferenceStore()).ExistInstallDateTime());
    }
}
