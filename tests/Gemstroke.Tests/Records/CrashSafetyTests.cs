/*
 * Kills a child process in the middle of its saves, again and again, and reads the record back
 * after each kill. The lanes run in parallel, each with its own directory and Random. Within a
 * lane the kills form a chain over one file: the count found after one kill is the count the next
 * child must start from.
 */
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public class CrashSafetyTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;
    private static readonly TimeSpan MaxDelayAfterFirstSave = TimeSpan.FromMilliseconds(15);

    // Fixed, and named in every failure, so a failing run's kill delays can be drawn again.
    [Theory]
    [InlineData(20260314)]
    public void A_process_killed_while_saving_always_leaves_a_whole_record_it_had_saved(int seed)
    {
        Parallel.For(0, Lanes, lane => KillRepeatedly(new Random(seed + lane), $"seed {seed}, lane {lane}"));
    }

    private static void KillRepeatedly(Random random, string context)
    {
        using var dir = new TempDataDirectory();
        // The directory is new, so the first child finds no record and starts from the default.
        var expectedStart = ItemInfo.DefaultHintCount;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var (start, firstSaved, lastSaved, errors) = ChildProcess.RunAndKill(random, MaxDelayAfterFirstSave, dir.Path);
            var where = $"{context}, kill {kill}";
            Assert.True(start == expectedStart, $"{where}: the child read {start}, the file held {expectedStart}");
            Assert.True(errors.Length == 0, $"{where}: the child logged {errors}");

            var serializer = dir.NewSerializer();
            var stored = serializer.GetData<ItemInfo>(ItemInfo.SaveKey);

            Assert.True(stored is not null && serializer.UnreadableKeys.Count == 0, $"{where}: the record is missing or did not decode: {string.Join(" | ", dir.Log.Errors)}");
            var count = stored.HintItemCount;
            // The kill can fall after a save reached the disk but before the child printed it.
            // With 4 first and 9 last reported, 4 to 10 is accepted.
            Assert.True(count >= firstSaved && count <= lastSaved + 1, $"{where}: stored {count}, saved {firstSaved}..{lastSaved} (+1 in flight)");
            expectedStart = count;
        }

        Assert.DoesNotContain(dir.SaveDirectoryFiles(), name => name.Contains(".corrupt", StringComparison.Ordinal));
    }
}
