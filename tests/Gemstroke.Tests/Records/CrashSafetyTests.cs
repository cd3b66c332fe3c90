using System.Diagnostics;
using System.Globalization;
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
        var expectedStart = ItemInfo.DefaultHintCount;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var (start, firstSaved, lastSaved, errors) = RunAndKill(dir.Path, random);
            var where = $"{context}, kill {kill}";
            Assert.True(start == expectedStart, $"{where}: the child read {start}, the file held {expectedStart}");
            Assert.True(errors.Length == 0, $"{where}: the child logged {errors}");

            var serializer = dir.NewSerializer();
            var stored = serializer.GetData<ItemInfo>(ItemInfo.SaveKey);

            Assert.True(stored is not null && serializer.UnreadableKeys.Count == 0, $"{where}: the record is missing or did not decode: {string.Join(" | ", dir.Log.Errors)}");
            var count = stored.HintItemCount;
            Assert.True(count >= firstSaved && count <= lastSaved + 1, $"{where}: stored {count}, saved {firstSaved}..{lastSaved} (+1 in flight)");
            expectedStart = count;
        }

        Assert.DoesNotContain(dir.SaveDirectoryFiles(), name => name.Contains(".corrupt", StringComparison.Ordinal));
    }

    /// <summary>Starts the saving child, waits for its first save, kills it after a random short delay.</summary>
    private static (int Start, int FirstSaved, int LastSaved, string Errors) RunAndKill(string dataDirectory, Random random)
    {
        using var child = ChildProcess.Start(dataDirectory);
        try
        {
            var start = int.Parse(child.StandardOutput.ReadLine()!["start ".Length..], CultureInfo.InvariantCulture);
            var firstSaved = int.Parse(child.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
            SpinFor(TimeSpan.FromTicks(random.NextInt64(MaxDelayAfterFirstSave.Ticks)));
            child.Kill();
            child.WaitForExit();

            var rest = child.StandardOutput.ReadToEnd();
            var lines = rest.Split('\n');
            var lastSaved = firstSaved;

            // The last piece has no newline yet when the kill cut the line short, so it is not a reported save.
            for (var i = 0; i < lines.Length - 1; i++)
            {
                lastSaved = int.Parse(lines[i], CultureInfo.InvariantCulture);
            }

            return (start, firstSaved, lastSaved, child.StandardError.ReadToEnd());
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }
        }
    }

    private static void SpinFor(TimeSpan delay)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < delay)
        {
            Thread.SpinWait(20);
        }
    }
}
