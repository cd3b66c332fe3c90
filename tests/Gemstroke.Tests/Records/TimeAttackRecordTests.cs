/*
 * Checks the stored best time-attack run: which score replaces it, what is written, and how broken
 * text is treated. The in-process tests go through Open, which puts a record on a memory store and
 * hands back the store and log for inspection. The last test instead runs a child process against
 * a real folder, kills it, and reads the preference file it left behind.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public class TimeAttackRecordTests
{
    private const string Stored = "{\"_stagesCleared\":5,\"_lastClearMilliseconds\":100000}";

    private static (TimeAttackRecord Record, MemoryPreferenceStore Store, FakeGameLog Log) Open(MemoryPreferenceStore store)
    {
        var log = new FakeGameLog();
        return (new TimeAttackRecord(new PlayerPrefsSerializer(store, log, () => TempDataDirectory.Now)), store, log);
    }

    /// <summary>
    /// The stored best is 5 stages at 100000 ms. Six stages win even at 170000, and four lose even
    /// at 1000, so time counts only between equal stage counts. There it must be strictly lower:
    /// 99999 wins, while a tie at 100000 does not.
    /// </summary>
    [Theory]
    [InlineData(6, 170000, true)]
    [InlineData(5, 99999, true)]
    [InlineData(5, 100000, false)]
    [InlineData(5, 100001, false)]
    [InlineData(4, 1000, false)]
    public void A_run_beats_the_best_with_more_stages_or_the_same_stages_cleared_sooner(int stages, int lastClear, bool beats)
    {
        var (record, store, _) = Open(MemoryPreferenceStore.With((TimeAttackRecord.SaveKey, Stored)));
        // Taken after opening, so the difference below is what Submit alone flushed.
        var flushes = store.Flushes;

        Assert.Equal(beats, record.Submit(new TimeAttackScore(stages, lastClear)));

        var best = beats ? new TimeAttackScore(stages, lastClear) : new TimeAttackScore(5, 100000);
        Assert.Equal(best, record.Best);
        Assert.Equal(flushes + (beats ? 1 : 0), store.Flushes);
        // A second store filled from the written text shows that the best can be read back, not
        // just held in memory.
        Assert.Equal(best, Open(MemoryPreferenceStore.With((TimeAttackRecord.SaveKey, store.OnDisk[TimeAttackRecord.SaveKey]))).Record.Best);
    }

    [Fact]
    public void With_nothing_stored_there_is_no_best_and_a_run_that_cleared_nothing_writes_nothing()
    {
        var (record, store, _) = Open(new MemoryPreferenceStore());

        Assert.Null(record.Best);
        // Zero stages are refused even though there is no best to lose against.
        Assert.False(record.Submit(new TimeAttackScore(0, 0)));
        Assert.Empty(store.OnDisk);
        Assert.True(record.Submit(new TimeAttackScore(1, 5000)));
        Assert.Equal("{\"_stagesCleared\":1,\"_lastClearMilliseconds\":5000}", store.OnDisk[TimeAttackRecord.SaveKey]);
    }

    /// <summary>
    /// The cases cover text that does not parse, a wrong root, a missing field, a string or
    /// fraction in place of an integer, and well-formed values out of range: zero stages or a
    /// negative time.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"_stagesCleared\":5}")]
    [InlineData("{\"_stagesCleared\":\"5\",\"_lastClearMilliseconds\":100}")]
    [InlineData("{\"_stagesCleared\":0,\"_lastClearMilliseconds\":100}")]
    [InlineData("{\"_stagesCleared\":5,\"_lastClearMilliseconds\":-1}")]
    [InlineData("{\"_stagesCleared\":5.5,\"_lastClearMilliseconds\":100}")]
    public void A_broken_stored_best_is_kept_aside_and_the_record_starts_without_one(string text)
    {
        var (record, store, log) = Open(MemoryPreferenceStore.With((TimeAttackRecord.SaveKey, text)));

        Assert.Null(record.Best);
        Assert.False(store.HasKey(TimeAttackRecord.SaveKey));
        Assert.Contains(store.OnDisk, pair => pair.Key.StartsWith(TimeAttackRecord.SaveKey + ".corrupt-", StringComparison.Ordinal) && pair.Value == text);
        Assert.Single(log.Errors);
        // One stage is enough to be accepted, which shows that nothing of the broken best still
        // takes part in the comparison.
        Assert.True(record.Submit(new TimeAttackScore(1, 1)));
    }

    [Fact]
    public void The_best_run_is_kept_when_the_process_is_killed_right_after_the_run_ends()
    {
        using var dir = new TempDataDirectory();
        using var child = ChildProcess.Start("time-attack", dir.Path);
        try
        {
            // Blocks until the child reports that its run has ended. A null line means its output
            // closed early, and only then is the error stream read to explain the failure.
            var line = child.StandardOutput.ReadLine();
            Assert.True(line == "ended", $"the child said '{line}': {(line is null ? child.StandardError.ReadToEnd() : "")}");
            child.Kill();
            // The kill leaves the child no orderly shutdown, and waiting for its exit ensures it
            // no longer writes when the file is opened below.
            child.WaitForExit();
        }
        finally
        {
            // Reached with a live child when the assertion above fails before the kill.
            if (!child.HasExited)
            {
                child.Kill();
            }
        }

        var log = new FakeGameLog();
        var store = JsonPreferenceStore.Open(Path.Combine(dir.Path, JsonPreferenceStore.DefaultFileName), log, new SystemLocalClock());
        var record = new TimeAttackRecord(new PlayerPrefsSerializer(store, log, () => TempDataDirectory.Now));
        Assert.Equal(1, record.Best?.StagesCleared);
        Assert.Empty(log.Errors);
    }
}
