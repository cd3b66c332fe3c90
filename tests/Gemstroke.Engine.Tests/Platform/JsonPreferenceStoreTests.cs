using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public sealed class JsonPreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();
    private readonly FixedClock _clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.FromHours(9)));

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void Values_survive_a_save_and_a_reopen_and_keep_their_kind()
    {
        var store = Open();
        store.SetString("StageClearInfoRepository", "[{\"World\":0}]\n\"quoted\" ünïcode 日本");
        store.SetInt("Launches", -3);
        store.SetInt("Doomed", 1);
        store.DeleteKey("Doomed");
        store.Save();

        var reopened = Open();

        Assert.Equal("[{\"World\":0}]\n\"quoted\" ünïcode 日本", reopened.GetString("StageClearInfoRepository"));
        Assert.Equal(-3, reopened.GetInt("Launches"));
        Assert.False(reopened.HasKey("Doomed"));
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

        store.Save();
        store.Save();

        Assert.Equal(["prefs.json"], _folder.Names());
        var reopened = Open();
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

        Assert.False(store.HasKey("Launches"));
        var aside = PrefsPath + ".corrupt-20250102030405";
        Assert.Equal(["prefs.json.corrupt-20250102030405"], _folder.Names());
        Assert.Equal(content, File.ReadAllText(aside));
        var (level, message) = Assert.Single(_log.Lines);
        Assert.Equal("error", level);
        Assert.Contains(PrefsPath, message);
        Assert.Contains(aside, message);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        File.WriteAllText(PrefsPath, "damaged");
        var blocker = Directory.CreateDirectory(PrefsPath + ".corrupt-20250102030405");

        var store = Open();
        store.SetInt("Launches", 1);
        Assert.Throws<IOException>(store.Save);
        Assert.Equal("damaged", File.ReadAllText(PrefsPath));

        blocker.Delete();
        store.Save();
        Assert.Equal("damaged", File.ReadAllText(PrefsPath + ".corrupt-20250102030405"));
        Assert.Equal(1, Open().GetInt("Launches"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(PrefsPath, "first");
        Open();
        File.WriteAllText(PrefsPath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".corrupt-20250102030405"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".corrupt-20250102030405-2"));
    }

    [Fact]
    public void A_failed_write_throws_naming_the_preference_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("Launches", 2);

        // A folder in place of the file makes the rename fail even for root.
        Directory.CreateDirectory(Path.Combine(PrefsPath, "in-the-way"));
        var e = Record.Exception(store.Save);

        Assert.True(e is IOException or UnauthorizedAccessException, $"got {e}");
        Assert.DoesNotContain(".tmp", e.Message, StringComparison.Ordinal);
        Assert.Equal(["prefs.json"], _folder.Names());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_throws_to_the_caller()
    {
        File.WriteAllText(_folder.File("blocked"), "a file, not a folder");
        var store = JsonPreferenceStore.Open(Path.Combine(_folder.File("blocked"), "prefs.json"), _log, _clock);
        store.SetInt("Launches", 1);

        var e = Record.Exception(store.Save);

        Assert.True(e is IOException or UnauthorizedAccessException, $"got {e}");
    }

    private JsonPreferenceStore Open() => JsonPreferenceStore.Open(PrefsPath, _log, _clock);
}
