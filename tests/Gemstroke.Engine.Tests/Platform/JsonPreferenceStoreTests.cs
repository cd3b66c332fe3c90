/*
 * Drives the preference store against real files in a temporary folder, from plain round trips to
 * damaged files, blocked paths, links and writers running at once. Most tests put something at the
 * preference path, open a store there, save, then check the folder listing, the log and what a
 * second store reads back. xUnit makes a new instance of the class for each case, so the folder
 * and the log start empty every time. The clock is fixed, which makes the names of files moved
 * aside predictable.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public sealed class JsonPreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();
    /// <summary>
    /// Gives the stamp 20250102030405 in the names of files moved aside. It is the local time: in
    /// UTC this instant is 18:04:05 on the day before.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.FromHours(9)));

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void Values_survive_a_save_and_a_reopen_and_keep_their_kind()
    {
        var store = Open();
        // Quotes, a newline and non-ASCII letters must all come through the JSON escaping and the
        // file's encoding unchanged.
        store.SetString("StageClearInfoRepository", "[{\"World\":0}]\n\"quoted\" ünïcode 日本");
        store.SetInt("Launches", -3);
        store.SetInt("Doomed", 1);
        store.DeleteKey("Doomed");
        store.Save();

        var reopened = Open();

        Assert.Equal("[{\"World\":0}]\n\"quoted\" ünïcode 日本", reopened.GetString("StageClearInfoRepository"));
        Assert.Equal(-3, reopened.GetInt("Launches"));
        Assert.False(reopened.HasKey("Doomed"));
        // A value of the other kind counts as absent: the caller's fallback comes back, with no
        // conversion and no exception.
        Assert.Equal(7, reopened.GetInt("StageClearInfoRepository", 7));
        Assert.Equal("none", reopened.GetString("Launches", "none"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_saving_creates_the_folder()
    {
        var store = JsonPreferenceStore.Open(Path.Combine(_folder.Path, "new", "prefs.json"), _log, _clock);

        Assert.False(store.HasKey("InstallVersion"));
        store.SetString("InstallVersion", "1.0");
        store.Save();

        Assert.True(File.Exists(Path.Combine(_folder.Path, "new", "prefs.json")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Saving_over_an_old_file_replaces_it_and_leaves_no_temp_file()
    {
        File.WriteAllText(PrefsPath, "{\"Old\": 1}");
        var store = Open();
        store.SetInt("New", 2);

        // The first save replaces the file written by hand, the second one the store's own.
        store.Save();
        store.Save();

        Assert.Equal(["prefs.json"], _folder.Names());
        var reopened = Open();
        // Old was never set through this store, so it is still there only because opening loads
        // the existing keys and saving writes them back.
        Assert.Equal((1, 2), (reopened.GetInt("Old"), reopened.GetInt("New")));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"Launches\": 3")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Launches\": 1.5}")]
    [InlineData("{\"Launches\": 99999999999}")]
    [InlineData("{\"Nested\": {\"a\": 1}}")]
    [InlineData("{\"Flag\": true}")]
    [InlineData("{\"Launches\": \"\\ud800\"}")]
    public void A_file_of_the_wrong_shape_is_moved_aside_logged_once_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        // Holds for the truncated case too: 3 could be read before the text breaks off, but
        // nothing from a damaged file is kept.
        Assert.False(store.HasKey("Launches"));
        var aside = PrefsPath + ".corrupt-20250102030405";
        // The full listing shows that the file was renamed, not copied, and that opening alone
        // writes no new preference file.
        Assert.Equal(["prefs.json.corrupt-20250102030405"], _folder.Names());
        Assert.Equal(content, File.ReadAllText(aside));
        // The log must name both paths, so that a player's damaged data can be found again.
        var (level, message) = Assert.Single(_log.Lines);
        Assert.Equal("error", level);
        Assert.Contains(PrefsPath, message);
        Assert.Contains(aside, message);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        File.WriteAllText(PrefsPath, "damaged");
        // A folder under the name the damaged file would be moved to makes the move fail. A plain
        // file there would not do, since the store then picks a name ending in -2.
        var blocker = Directory.CreateDirectory(PrefsPath + ".corrupt-20250102030405");

        var store = Open();
        store.SetInt("Launches", 1);
        // With the damaged file still in place, saving would destroy the only copy, so the store
        // throws instead.
        Assert.Throws<IOException>(store.Save);
        Assert.Equal("damaged", File.ReadAllText(PrefsPath));

        blocker.Delete();
        // The same store tries the move again on each save. Once the folder is gone the damaged
        // file goes aside, and the value set before the failed save is written.
        store.Save();
        Assert.Equal("damaged", File.ReadAllText(PrefsPath + ".corrupt-20250102030405"));
        Assert.Equal(1, Open().GetInt("Launches"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(PrefsPath, "first");
        // Opening is what moves the file, so the returned store is not needed.
        Open();
        File.WriteAllText(PrefsPath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".corrupt-20250102030405"));
        // The fixed clock gives both files the same stamp, and the suffix keeps them apart.
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".corrupt-20250102030405-2"));
    }

    [Fact]
    public void A_failed_write_throws_naming_the_preference_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("Launches", 2);

        // A folder in place of the file makes the rename fail even for root.
        Directory.CreateDirectory(Path.Combine(PrefsPath, "in-the-way"));
        // The exception type depends on how the system reports the failure, so either of two is
        // accepted; Assert.Throws would demand exactly one.
        var e = Record.Exception(store.Save);

        Assert.True(e is IOException or UnauthorizedAccessException, $"got {e}");
        Assert.DoesNotContain(".tmp", e.Message, StringComparison.Ordinal);
        // This prefs.json is the blocking folder; a leftover temporary file would show up beside
        // it.
        Assert.Equal(["prefs.json"], _folder.Names());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_throws_to_the_caller()
    {
        File.WriteAllText(_folder.File("blocked"), "a file, not a folder");
        // The parent of the preference path is a plain file, so the folder can't be created.
        // Opening must still succeed, and only the save fails.
        var store = JsonPreferenceStore.Open(Path.Combine(_folder.File("blocked"), "prefs.json"), _log, _clock);
        store.SetInt("Launches", 1);

        var e = Record.Exception(store.Save);

        Assert.True(e is IOException or UnauthorizedAccessException, $"got {e}");
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    public void A_link_planted_beside_the_file_is_replaced_or_ignored_never_followed(string planted)
    {
        // The link's target lives in a separate folder, so any change to it can only have come
        // through the link.
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "untouched");
        File.CreateSymbolicLink(_folder.File(planted), victim);
        var store = Open();
        store.SetInt("Launches", 1);

        store.Save();

        Assert.Equal("untouched", File.ReadAllText(victim));
        // LinkTarget is null for anything that is not a link, so the save must have left a file of
        // its own at the path.
        Assert.Null(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(1, Open().GetInt("Launches"));
    }

    [Fact]
    public void Writers_saving_at_once_never_share_a_temporary_file_nor_leave_one_behind()
    {
        // Every writer loads, changes and saves without any lock between them, so the last rename
        // wins and which number stays is left to chance.
        Parallel.For(0, 64, i =>
        {
            var store = Open();
            store.SetInt("Writer", i);
            store.Save();
        });

        Assert.Equal(["prefs.json"], _folder.Names());
        // The fallback of -1 lies outside the range, so a lost key fails the check as well.
        Assert.InRange(Open().GetInt("Writer", -1), 0, 63);
        // A writer that opened a half-written file would have logged an error.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Opening_removes_temporary_files_old_enough_to_be_leftovers_of_a_crash()
    {
        // File ages are measured against the store's fixed clock, not the real time, so the write
        // times are set relative to it.
        var now = _clock.LocalNow.UtcDateTime;
        string[] names = ["prefs.json.0123456789abcdef.tmp", "prefs.json.fedcba9876543210.tmp", "prefs.json.tmp", "notes.0123456789abcdef.tmp"];
        foreach (var name in names)
        {
            File.WriteAllText(_folder.File(name), "");
            File.SetLastWriteTimeUtc(_folder.File(name), now - TimeSpan.FromHours(2));
        }

        // Another writer's file in flight.
        File.SetLastWriteTimeUtc(_folder.File(names[1]), now - TimeSpan.FromMinutes(1));

        Open();

        // Two hours is old enough to be removed and one minute is not. The notes file is just as
        // old but stays, because its name does not start with that of the preference file.
        Assert.Equal(["notes.0123456789abcdef.tmp", "prefs.json.fedcba9876543210.tmp"], _folder.Names());
    }

    [Theory]
    [InlineData("pipe", "prefs.json.in-the-way-20250102030405")]
    [InlineData("folder", "prefs.json.in-the-way-20250102030405")]
    [InlineData("huge", "prefs.json.corrupt-20250102030405")]
    public void A_preference_path_that_is_not_a_sane_file_is_moved_aside_without_hanging_and_saves_go_on(string setup, string kept)
    {
        switch (setup)
        {
            case "pipe":
                SpecialFiles.MakePipe(PrefsPath);
                break;
            case "folder":
                Directory.CreateDirectory(PrefsPath);
                break;
            default:
                // One byte over the limit is the smallest length that must be refused.
                SpecialFiles.MakeHuge(PrefsPath, JsonPreferenceStore.MaxFileBytes + 1);
                break;
        }

        var store = Open();
        store.SetInt("Launches", 1);
        store.Save();

        // Setting and saving values does not clear the flag; it still tells how the store began.
        Assert.True(store.StartedFromUnreadableFile);
        var line = Assert.Single(_log.Lines).Message;
        Assert.Contains(PrefsPath, line);
        Assert.Contains(_folder.File(kept), line);
        // Names sorts by ordinal order, so prefs.json comes before the longer name that begins
        // with it.
        Assert.Equal(["prefs.json", kept], _folder.Names());
        Assert.Equal(1, Open().GetInt("Launches"));
    }

    [Fact]
    public void A_file_that_could_not_be_reached_is_left_in_place_and_a_good_one_is_never_moved_aside_later()
    {
        // The path exists but reading it fails, which says nothing about whether its content is
        // damaged. That is why the store leaves it where it is.
        SpecialFiles.MakeFailingFile(PrefsPath);
        var store = Open();
        Assert.True(store.StartedFromUnreadableFile);

        // The file comes back whole, say after a network drive reconnects.
        File.Delete(PrefsPath);
        File.WriteAllText(PrefsPath, "{\"Launches\": 41}");
        store.SetInt("Launches", 1);

        // This store never saw the 41, so saving would overwrite good data with its own 1. It
        // refuses, and doesn't move the good file aside either.
        Assert.Throws<IOException>(store.Save);
        Assert.Equal(["prefs.json"], _folder.Names());
        Assert.Equal(41, Open().GetInt("Launches"));
    }

    [Fact]
    public void A_read_only_store_moves_nothing_and_refuses_to_save()
    {
        File.WriteAllText(PrefsPath, "damaged");

        // The same damaged content would be moved aside by Open; here it is only reported through
        // the flag.
        var store = JsonPreferenceStore.OpenReadOnly(PrefsPath, _log, _clock);

        Assert.True(store.StartedFromUnreadableFile);
        Assert.Equal(["prefs.json"], _folder.Names());
        Assert.Throws<InvalidOperationException>(store.Save);
    }

    /// <summary>
    /// Each call reads the file afresh, so a second call shows what is on disk and not what an
    /// earlier store holds in memory.
    /// </summary>
    private JsonPreferenceStore Open() => JsonPreferenceStore.Open(PrefsPath, _log, _clock);
}
