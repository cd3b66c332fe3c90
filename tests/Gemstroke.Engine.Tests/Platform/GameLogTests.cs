/*
 * Checks where GameLog sends its lines: to the file when there is one, to standard error for
 * warnings and errors, and for every line when there is no file. Other tests put a folder, link or
 * pipe in the file's place, and log from two threads at once. Most tests dispose of the log before
 * they read the file, because dispose is the point by which earlier lines must have arrived.
 */
using Gemstroke.Engine.Platform;

namespace Gemstroke.Engine.Tests.Platform;

public sealed class GameLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Stands still, so each line carries the same stamp and can be compared as text. The offset of
    /// nine hours has to show in it.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, 678, TimeSpan.FromHours(9)));
    private readonly StringWriter _stderr = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_appended_to_a_file_made_on_demand_and_only_warnings_and_errors_reach_standard_error()
    {
        // The "logs" folder does not exist yet; the log has to create it.
        var path = Path.Combine(_folder.Path, "logs", "gemstroke.log");
        var log = new GameLog(path, _clock, _stderr);

        log.Info("started");
        log.WithTag("LocalizedText").Error("no table for ko");
        log.Dispose();
        // A second log on the same path must add to the file, not start it afresh.
        using (var again = new GameLog(path, _clock, _stderr))
        {
            again.Warning("again");
        }

        string[] expected =
        [
            "2025-01-02 03:04:05.678 +09:00 [INFO] started",
            "2025-01-02 03:04:05.678 +09:00 [ERROR] [LocalizedText] no table for ko",
            "2025-01-02 03:04:05.678 +09:00 [WARN] again",
        ];
        Assert.Equal(expected, File.ReadAllLines(path));
        // Leaves out the first line, the only one at info level.
        Assert.Equal(expected[1..], _stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Without_a_file_every_line_reaches_standard_error()
    {
        var log = new GameLog(null, _clock, _stderr);

        log.Info("started");
        log.Warning("careful");

        Assert.Equal(
            ["2025-01-02 03:04:05.678 +09:00 [INFO] started", "2025-01-02 03:04:05.678 +09:00 [WARN] careful"],
            _stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_never_throws_and_is_reported_once()
    {
        var path = _folder.File("gemstroke.log");
        // A folder with the log's name makes opening the file fail.
        Directory.CreateDirectory(path);
        var log = new GameLog(path, _clock, _stderr);

        log.Error("first");
        log.WithTag("Ads").Error("second");
        log.Dispose();

        var lines = _stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The two errors plus one report of the failure; neither the second error nor dispose
        // repeats the report.
        Assert.Equal(3, lines.Length);
        Assert.Single(lines, l => l.Contains("Cannot write the log file " + path));
        Assert.Null(log.WrittenFilePath);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_link_or_pipe_planted_as_the_log_is_never_written_through(string planted)
    {
        // Kept apart from the log's folder, so writing through the link would change a file
        // elsewhere.
        using var outside = new TempFolder();
        var path = _folder.File("gemstroke.log");
        if (planted == "link")
        {
            File.WriteAllText(outside.File("victim"), "untouched");
            File.CreateSymbolicLink(path, outside.File("victim"));
        }
        else
        {
            // Nobody reads from this pipe, so an ordinary open for writing would wait without end
            // and the test would hang.
            SpecialFiles.MakePipe(path);
        }

        var log = new GameLog(path, _clock, _stderr);
        log.Error("first");
        log.Error("second");
        log.Dispose();

        Assert.Single(_stderr.ToString().Split(Environment.NewLine), l => l.StartsWith("Cannot write the log file " + path, StringComparison.Ordinal));
        Assert.Null(log.WrittenFilePath);
        if (planted == "link")
        {
            Assert.Equal("untouched", File.ReadAllText(outside.File("victim")));
        }
    }

    [Fact]
    public void The_log_file_is_named_only_once_a_line_reached_it()
    {
        var log = new GameLog(_folder.File("gemstroke.log"), _clock, _stderr);
        Assert.Null(log.WrittenFilePath);

        log.Info("started");

        // Asked before dispose, so the path must be known as soon as Info has returned.
        Assert.Equal(_folder.File("gemstroke.log"), log.WrittenFilePath);
    }

    [Fact]
    public void Lines_from_two_threads_all_reach_the_file_by_dispose_each_thread_s_in_its_order()
    {
        const int PerThread = 3000;
        var path = _folder.File("gemstroke.log");
        var log = new GameLog(path, _clock, TextWriter.Null);
        // Holds both threads until each is ready, so that their lines really compete.
        using var start = new Barrier(2);
        var threads = new[] { "a", "b" }.Select(name => new Thread(() =>
        {
            var tagged = log.WithTag(name);
            start.SignalAndWait();
            for (var i = 0; i < PerThread; i++)
            {
                tagged.Info(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        })).ToArray();
        Array.ForEach(threads, t => t.Start());
        Array.ForEach(threads, t => t.Join());

        log.Dispose();
        // A line logged after dispose must still reach the file, with no second dispose to push it
        // out.
        log.Info("after dispose");

        var lines = File.ReadAllLines(path);
        // 2 * 3000 lines from the threads and the one after dispose: 6001.
        Assert.Equal(2 * PerThread + 1, lines.Length);
        foreach (var name in new[] { "a", "b" })
        {
            // Picks out one thread's lines by tag and reads the number after the last space. The
            // untagged last line is left out, so it never reaches the parser.
            var mine = lines.Where(l => l.Contains($"[{name}] ", StringComparison.Ordinal)).Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            // Each thread's lines must be complete and in order; how the two threads mix is left
            // open.
            Assert.Equal(Enumerable.Range(0, PerThread), mine);
        }

        Assert.EndsWith("[INFO] after dispose", lines[^1], StringComparison.Ordinal);
    }
}
