/*
 * Checks the Firebase analytics module at two levels: the Java calls it makes, read from the
 * fixture's call log, and the JSON lines that reach the events file. Writing happens off the main
 * thread, so a test must call Settle after logging and before it reads the file or the warnings.
 * Further tests put a torn line or something other than a plain file in the way, and the last
 * checks how AnalyticsManager passes operations to several modules.
 */
using System.Text.Json;
using Gemstroke.Platform.Java.Desktop;
using Vorenta;

namespace Gemstroke.Tests.Framework;

public class AnalyticsModuleTests
{
    /// <summary>
    /// Keeps the creation of bundles, the calls on them and the logEvent calls, in the order they
    /// were made, so that other platform calls in the log do not disturb an exact comparison.
    /// </summary>
    private static IReadOnlyList<string> BundleCalls(PlatformFixture fixture) =>
        fixture.Calls.Lines.Where(l => l.StartsWith("android.os.Bundle.", StringComparison.Ordinal) ||
                                       l.StartsWith("new android.os.Bundle", StringComparison.Ordinal) ||
                                       l.Contains(".logEvent(", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Parameters_are_put_in_order_by_type_then_one_event_is_logged()
    {
        using var fixture = new PlatformFixture();
        var module = ManagerModuleCache.GetModule<FirebaseAnalyticsModule>();

        // The C# type of each value picks the put method: 2 goes to putInt, 41L to putLong, 0.5 to
        // putDouble and text to putString.
        module.LogEvent("clear_stage", [
            new AnalyticsParameter("day", 2),
            new AnalyticsParameter("time", 41L),
            new AnalyticsParameter("ratio", 0.5),
            new AnalyticsParameter("stage", "Amethyst_1"),
        ]);

        Assert.Equal(new[]
        {
            "new android.os.Bundle()",
            "android.os.Bundle.putInt(\"day\", 2)",
            "android.os.Bundle.putLong(\"time\", 41L)",
            "android.os.Bundle.putDouble(\"ratio\", 0.5)",
            "android.os.Bundle.putString(\"stage\", \"Amethyst_1\")",
            "com.google.firebase.analytics.FirebaseAnalytics.logEvent(\"clear_stage\", android.os.Bundle)",
        }, BundleCalls(fixture));
    }

    /// <summary>
    /// Each row holds an operation, the event name it must write and its parameters as key=value.
    /// LogError's first argument appears in no expected parameter, and an exception gives its
    /// message and a stack trace.
    /// </summary>
    public static TheoryData<Action<FirebaseAnalyticsModule>, string, string[]> Shorthands() => new()
    {
        { m => m.LogEvent("launch"), "launch", [] },
        { m => m.LogScreen("Title"), "Screen", ["screen_name=Title"] },
        { m => m.LogError("ignored", "bad thing"), "Error", ["error=bad thing"] },
        { m => m.LogError("ignored", new InvalidOperationException("boom")), "Error", ["error=boom", "stacktrace="] },
    };

    [Theory]
    [MemberData(nameof(Shorthands))]
    public void The_other_operations_are_events_with_fixed_names(Action<FirebaseAnalyticsModule> log, string name, string[] parameters)
    {
        using var fixture = new PlatformFixture();
        var module = ManagerModuleCache.GetModule<FirebaseAnalyticsModule>();

        log(module);
        fixture.Settle();

        // Single fails unless the operation wrote exactly one line.
        var line = JsonDocument.Parse(File.ReadAllLines(EventsPath(fixture)).Single()).RootElement;
        Assert.Equal(name, line.GetProperty("name").GetString());
        // The stack trace's text is blanked, so just its presence and place are compared. The
        // other values are read as strings, and a numeric one would throw here.
        var written = line.GetProperty("params").EnumerateArray()
            .Select(p => $"{p.GetProperty("key").GetString()}={(p.GetProperty("key").GetString() == "stacktrace" ? "" : p.GetProperty("value").GetString())}");
        Assert.Equal(parameters, written);
    }

    [Fact]
    public void Each_event_is_one_line_with_time_name_and_typed_values_written_off_the_main_thread()
    {
        using var fixture = new PlatformFixture();
        var module = ManagerModuleCache.GetModule<FirebaseAnalyticsModule>();

        module.LogEvent("play_stage", [new AnalyticsParameter("day", 0), new AnalyticsParameter("stage", "Barite_10")]);
        module.LogEvent("clear_stage", [new AnalyticsParameter("time", 12L), new AnalyticsParameter("score", 1.25)]);
        fixture.Settle();

        var lines = File.ReadAllLines(EventsPath(fixture));
        // The text is compared whole, so the order of the properties and the type names are fixed
        // too. The time matches because the fixture's clock gives a set moment.
        Assert.Equal(
            """{"time":"2026-03-14T10:15:30+00:00","name":"play_stage","params":[{"key":"day","type":"int","value":0},{"key":"stage","type":"string","value":"Barite_10"}]}""",
            lines[0]);
        Assert.Equal(
            """{"time":"2026-03-14T10:15:30+00:00","name":"clear_stage","params":[{"key":"time","type":"long","value":12},{"key":"score","type":"double","value":1.25}]}""",
            lines[1]);
    }

    [Fact]
    public void A_line_torn_by_a_full_disk_is_cut_away_before_the_next_event_so_every_line_reads()
    {
        using var fixture = new PlatformFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(EventsPath(fixture))!);
        // The first line is complete and ends in a newline; the second breaks off inside its time
        // and has none, so a plain append would join the new event to the fragment.
        File.WriteAllText(EventsPath(fixture), """{"time":"2026-03-13T09:00:00+00:00","name":"launch","params":[]}""" + "\n" + """{"time":"2026-03-13T09:0""");
        var module = ManagerModuleCache.GetModule<FirebaseAnalyticsModule>();

        module.LogEvent("launch");
        fixture.Settle();

        // Every line is parsed, so a fragment left behind would throw. The two times show that the
        // complete old line was kept and the new event follows it.
        var times = File.ReadAllLines(EventsPath(fixture)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("time").GetString());
        Assert.Equal(["2026-03-13T09:00:00+00:00", "2026-03-14T10:15:30+00:00"], times);
    }

    /// <summary>
    /// Each row names an obstacle, built in the switch below, and a piece of the warning it must
    /// cause. For a bad folder the warning names the folder's fault; for a bad file it names the
    /// file.
    /// </summary>
    [Theory]
    [InlineData("folder is a file", "analytics is a file, not a folder")]
    [InlineData("folder is a link", "analytics is a link")]
    [InlineData("file is a link", AnalyticsPeer.EventsFileName)]
    [InlineData("file is a pipe", AnalyticsPeer.EventsFileName)]
    public void An_analytics_file_that_cannot_be_written_is_logged_once_and_events_go_on(string setup, string said)
    {
        using var fixture = new PlatformFixture();
        // The links lead to this second directory, outside the game's data, so a write that
        // followed one would show there.
        using var outside = new Records.TempDataDirectory();
        var victim = Path.Combine(outside.Path, "victim");
        File.WriteAllText(victim, "untouched");
        var folder = Path.GetDirectoryName(EventsPath(fixture))!;
        switch (setup)
        {
            case "folder is a file":
                File.WriteAllText(folder, "a file where the folder should be");
                break;
            case "folder is a link":
                Directory.CreateSymbolicLink(folder, outside.Path);
                break;
            case "file is a link":
                Directory.CreateDirectory(folder);
                File.CreateSymbolicLink(EventsPath(fixture), victim);
                break;
            default:
                Directory.CreateDirectory(folder);
                // Opening a pipe for writing can block until something reads it, so this row also
                // shows that the writer does not hang.
                Records.OddFiles.Make("pipe", EventsPath(fixture));
                break;
        }

        var module = ManagerModuleCache.GetModule<FirebaseAnalyticsModule>();

        module.LogEvent("launch");
        fixture.Settle();
        // The second event is logged after the first has settled, so it meets the same obstacle
        // anew; the single warning below then covers both.
        module.LogEvent("launch");
        fixture.Settle();

        Assert.Contains(said, Assert.Single(fixture.Log.Warnings));
        Assert.Equal("untouched", File.ReadAllText(victim));
        // The folder link would let a new events file appear beside the victim, which the check of
        // the victim's text alone would miss.
        Assert.Equal(["victim"], Directory.GetFileSystemEntries(outside.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void With_two_modules_every_operation_reaches_both_the_first_added_first()
    {
        using var fixture = new PlatformFixture();
        // The list must be in place before the modules are added and used, since it is where their
        // calls are read from at the end.
        RecordingModule.Heard.Value = new List<string>();
        AnalyticsManager.Initialize<RecordingModule>();
        AnalyticsManager.AddModule<SecondRecordingModule>();

        AnalyticsManager.Instance!.LogScreen("Title");
        AnalyticsManager.Instance.SetUserId("u1");

        // The order goes operation by operation: both modules hear LogScreen before either hears
        // SetUserId.
        Assert.Equal(new[] { "first LogScreen Title", "second LogScreen Title", "first SetUserId u1", "second SetUserId u1" }, RecordingModule.Heard.Value);
    }

    /// <summary>
    /// The folder name is spelled out here while the file name comes from AnalyticsPeer, so a
    /// changed folder name must be changed here too.
    /// </summary>
    private static string EventsPath(PlatformFixture fixture) =>
        Path.Combine(fixture.DataDirectory, "analytics", AnalyticsPeer.EventsFileName);
}
