/*
 * Kills a child process while it saves daily clears, then reopens its data folder and checks that
 * no reported clear was lost. Two lanes run in parallel, each with its own folder and random
 * source, and within a lane every child continues from the days the previous one left.
 */
using Gemstroke.Engine.Platform;
using Gemstroke.Records;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Daily;

public class DailyClearCrashTests
{
    private const int Lanes = 2;
    private const int KillsPerLane = 15;
    private static readonly TimeSpan MaxDelayAfterFirstSave = TimeSpan.FromMilliseconds(10);

    /// <summary>A child records one day's clear after another and is killed at a random moment, the first right after a clear.</summary>
    [Fact]
    public void A_process_killed_right_after_or_while_saving_a_daily_clear_keeps_every_clear_it_reported()
    {
        var seed = Environment.TickCount;
        // Random is not thread-safe, so each lane gets its own; the seed goes into the assertion
        // messages to tell which sequence failed.
        Parallel.For(0, Lanes, lane => KillRepeatedly(new Random(seed + lane), $"seed {seed}, lane {lane}"));
    }

    private static void KillRepeatedly(Random random, string context)
    {
        using var dir = new TempDataDirectory();
        var expectedStart = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var delay = kill == 0 ? TimeSpan.FromTicks(1) : MaxDelayAfterFirstSave;
            var (start, firstSaved, lastSaved, errors) = ChildProcess.RunAndKill(random, delay, "daily", dir.Path);
            var where = $"{context}, kill {kill}";
            Assert.True(start == expectedStart, $"{where}: the child read {start} days, the file held {expectedStart}");
            Assert.True(errors.Length == 0, $"{where}: the child logged {errors}");

            var serializer = new PlayerPrefsSerializer(JsonPreferenceStore.Open(new DataDirectory(dir.Path), dir.Log, new SystemLocalClock()), dir.Log, () => TempDataDirectory.Now);
            var clears = new DailyClearRepository(serializer);
            var count = clears.Count;
            Assert.True(serializer.UnreadableKeys.Count == 0 && dir.Log.Errors.Count == 0, $"{where}: the record did not read: {string.Join(" | ", dir.Log.Errors)}");
            // A kill can fall after a day is stored but before the child reports it, so one day
            // beyond the last report is allowed. Fewer days than reported would mean a lost clear.
            Assert.True(count >= firstSaved && count <= lastSaved + 1, $"{where}: stored {count} days, saved {firstSaved}..{lastSaved} (+1 in flight)");
            // A streak as long as the count shows the days have no gap: 5 stored days must run
            // from 2027-01-01 to 2027-01-05.
            Assert.Equal(count, clears.StreakEndingOn(new DateOnly(2027, 1, 1).AddDays(count - 1)));
            expectedStart = count;
        }
    }
}
