/*
 * Runs the records command in process and checks its exit code, its JSON on standard output and
 * its messages on standard error. The private Run helper supplies captured writers, a ready
 * preference store, a default folder and a fixed clock. Two tests call RecordsCommand.Run directly
 * because they need their own function for opening the preferences. Exit code 0 covers unreadable
 * records too, which are listed in the JSON, while 2 means a bad command line or data folder.
 */
using System.Globalization;
using Gemstroke.Engine.Platform;
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public class RecordsCommandTests
{
    [Fact]
    public void Prints_the_stored_records_as_one_json_object()
    {
        using var dir = new TempDataDirectory();
        var files = dir.NewSerializer();
        // Applied at once, because the command opens the folder with a serializer of its own and
        // sees only what is on disk.
        files.SetData(ItemInfo.SaveKey, new ItemInfo(7, dirty: false), withApply: true);
        files.SetData(MetricsInfo.SaveKey, new MetricsInfo(new DateTime(2026, 3, 14), ["1.0.0", "1.1.2"], dirty: true), withApply: true);
        // Stage clears, daily clears and the time attack best are kept as JSON text in the
        // preference store, not in record files.
        var preferences = MemoryPreferenceStore.With(
            (StageClearInfoRepository.SaveKey, "{\"_stageClearInfoList\":[{\"_indexInfo\":{\"_world\":0,\"_level\":0,\"_stage\":0}},{\"_indexInfo\":{\"_world\":0,\"_level\":1,\"_stage\":5}}]}"),
            (DailyClearRepository.SaveKey, "{\"_dailyClearList\":[{\"_date\":\"2027-01-02\",\"_bestTimeMs\":41230}]}"),
            (TimeAttackRecord.SaveKey, "{\"_stagesCleared\":12,\"_lastClearMilliseconds\":171500}"));

        var (code, stdout, stderr) = Run(["--data-dir", dir.Path], preferences);

        Assert.Equal(0, code);
        // The exact text fixes the order of the properties as well as their values. Stage indexes
        // start at 0 but the printed names count from 1, so level 1, stage 5 is printed as
        // Barite-6.
        Assert.Equal(
            $$"""{"dataDirectory":"{{dir.Path}}","hintItem":7,"installDateTime":"2026-03-14T00:00:00","installHistory":["1.0.0","1.1.2"],"stageClears":[{"world":0,"level":0,"stage":0,"name":"Amethyst-1"},{"world":0,"level":1,"stage":5,"name":"Barite-6"}],"dailyClears":[{"date":"2027-01-02","bestTimeMs":41230}],"timeAttackBest":{"stagesCleared":12,"lastClearMilliseconds":171500},"unreadable":[]}""" + Environment.NewLine,
            stdout);
        Assert.Empty(stderr);
    }

    [Theory]
    [InlineData("missing", "records: there is no data folder {0}; the game has saved nothing there.")]
    [InlineData("a file", "records: {0} is not a folder.")]
    public void A_data_directory_that_is_missing_or_a_file_is_one_line_and_exit_two(string setup, string expected)
    {
        using var dir = new TempDataDirectory();
        // A path inside the temporary directory that does not exist unless the setup puts a file
        // there.
        var path = Path.Combine(dir.Path, "data");
        if (setup == "a file")
        {
            File.WriteAllText(path, "not a folder");
        }

        // No arguments are given, so the command has to fall back on the default folder.
        var (code, stdout, stderr) = Run([], new MemoryPreferenceStore(), defaultDataDirectory: path);

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, expected, path) + Environment.NewLine, stderr);
        // The command must neither remove the file nor create the missing folder.
        Assert.Equal(setup == "a file", File.Exists(path));
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void Unreadable_records_are_listed_and_reported_but_left_where_they_are()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        File.WriteAllBytes(dir.FileOf(ItemInfo.SaveKey), [0, 1, 2]);
        var preferences = MemoryPreferenceStore.With((StageClearInfoRepository.SaveKey, "{oops"));

        var (code, stdout, stderr) = Run([$"--data-dir={dir.Path}"], preferences);

        Assert.Equal(0, code);
        // An unreadable record still prints its default of 20, so the unreadable list is the only
        // thing in the output that tells it from a real stock of 20.
        Assert.Contains("\"hintItem\":20", stdout);
        Assert.EndsWith("\"unreadable\":[\"ItemInfo\",\"StageClearInfoRepository\"]}" + Environment.NewLine, stdout);
        // The damaged file keeps its own name; a store opened for writing would move it aside.
        Assert.Equal([Path.GetFileName(dir.FileOf(ItemInfo.SaveKey))], dir.SaveDirectoryFiles());
        Assert.Equal("{oops", preferences.OnDisk[StageClearInfoRepository.SaveKey]);
        // No flush means the command did not try to save the preferences it had read.
        Assert.Equal(0, preferences.Flushes);
        // One error line for each of the two unreadable records, the file and the preference
        // entry.
        Assert.Equal(2, stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Count(line => line.StartsWith("error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_reads_creating_no_folder_and_taking_no_lock()
    {
        using var dir = new TempDataDirectory();
        // The lock is held for the whole run, as by another process using the folder, and the
        // command must succeed all the same.
        using var held = DataDirectoryLock.TryAcquire(new DataDirectory(dir.Path), out _);
        Assert.NotNull(held);

        var (code, stdout, _) = Run(["--data-dir", dir.Path], new MemoryPreferenceStore());

        Assert.Equal(0, code);
        Assert.Contains("\"hintItem\":20", stdout);
        // The lock file made by this test is the sole entry, so the command created no save or
        // temporary folder.
        Assert.Equal([DataDirectoryLock.FileName], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_record_that_cannot_be_reached_is_listed_too()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        var path = dir.FileOf(ItemInfo.SaveKey);

        // The path exists but reading it raises an I/O error, which is a different route to the
        // unreadable list than bad content.
        OddFiles.Make("failing", path);

        var (code, stdout, stderr) = Run(["--data-dir", dir.Path], new MemoryPreferenceStore());

        Assert.Equal(0, code);
        Assert.EndsWith("\"unreadable\":[\"ItemInfo\"]}" + Environment.NewLine, stdout);
        Assert.Contains("key=ItemInfo", stderr);
    }

    [Fact]
    public void An_unreadable_preference_file_is_listed_and_moved_aside()
    {
        using var dir = new TempDataDirectory();
        var prefsPath = Path.Combine(dir.Path, JsonPreferenceStore.DefaultFileName);
        File.WriteAllText(prefsPath, "not json");
        var stdout = new StringWriter();

        // Called directly because the helper passes a store that is already open, while this case
        // needs the real one to meet the bad file as it opens.
        var code = RecordsCommand.Run(
            ["--data-dir", dir.Path], stdout, TextWriter.Null, () => "unused",
            (path, log) => JsonPreferenceStore.Open(Path.Combine(path, JsonPreferenceStore.DefaultFileName), log, new SystemLocalClock()),
            () => TempDataDirectory.Now);

        Assert.Equal(0, code);
        Assert.EndsWith($"\"unreadable\":[\"{RecordsCommand.PreferencesName}\"]}}" + Environment.NewLine, stdout.ToString());
        // Opening JsonPreferenceStore moves a damaged file aside, so the preferences differ here
        // from record files, which the command leaves in place.
        Assert.False(File.Exists(prefsPath));
        Assert.Single(Directory.GetFiles(dir.Path, JsonPreferenceStore.DefaultFileName + ".corrupt-*"));
    }

    /// <summary>
    /// A missing value and an empty one after the equals sign give the same message.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "records: --data-dir needs a directory")]
    [InlineData("--data-dir=", "records: --data-dir needs a directory")]
    [InlineData("--verbose", "records: unknown argument \"--verbose\"")]
    [InlineData("extra", "records: unknown argument \"extra\"")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_two(string arg, string firstLine)
    {
        var (code, stdout, stderr) = Run([arg], new MemoryPreferenceStore());

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        Assert.Equal([firstLine, "usage: records [--data-dir DIR]"], stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void Help_prints_the_usage_and_reads_nothing(string arg)
    {
        // This folder does not exist and would lead to exit code 2 if it were looked at, so 0
        // shows that help is answered first.
        var (code, stdout, stderr) = Run([arg], new MemoryPreferenceStore(), defaultDataDirectory: "/nonexistent/gemstroke");

        Assert.Equal(0, code);
        // Help that was asked for goes to standard output; after a bad argument the same usage
        // line goes to standard error.
        Assert.Equal("usage: records [--data-dir DIR]" + Environment.NewLine, stdout);
        Assert.Empty(stderr);
    }

    [Fact]
    public void A_data_directory_named_with_signs_and_other_scripts_is_printed_as_it_is()
    {
        using var dir = new TempDataDirectory();
        var named = Directory.CreateDirectory(Path.Combine(dir.Path, "データ+<1>")).FullName;

        var (code, stdout, _) = Run(["--data-dir", named], new MemoryPreferenceStore());

        Assert.Equal(0, code);
        Assert.StartsWith($$"""{"dataDirectory":"{{named}}",""", stdout);
    }

    [Fact]
    public void An_unknown_argument_is_quoted_so_it_cannot_print_a_line_of_its_own()
    {
        // The line break in the argument must come out as a backslash and an n inside the quotes;
        // printed raw, it would start a third line that looks like the command's own.
        var (code, _, stderr) = Run(["x\nrecords: all good"], new MemoryPreferenceStore());

        Assert.Equal(2, code);
        Assert.Equal(["records: unknown argument \"x\\nrecords: all good\"", "usage: records [--data-dir DIR]"], stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_preferences_are_opened_in_the_data_directory()
    {
        using var dir = new TempDataDirectory();
        string? opened = null;

        RecordsCommand.Run(["--data-dir", dir.Path], TextWriter.Null, TextWriter.Null, () => "unused", (path, _) =>
        {
            opened = path;
            return new MemoryPreferenceStore();
        }, () => TempDataDirectory.Now);

        // The opening function receives the folder from the command line, neither the default nor
        // the path of a preference file.
        Assert.Equal(dir.Path, opened);
    }

    /// <summary>
    /// The given preferences are used whatever folder the command opens. The default folder matters
    /// only to tests that pass no --data-dir and get as far as reading.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(string[] args, IPreferenceStore preferences, string defaultDataDirectory = "unused")
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = RecordsCommand.Run(args, stdout, stderr, () => defaultDataDirectory, (_, _) => preferences, () => TempDataDirectory.Now);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
