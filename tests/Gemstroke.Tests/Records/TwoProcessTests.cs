/*
 * Starts real child processes on one data directory to test what a single process cannot show:
 * whole files under concurrent saves, and a lock that ends with its owner. The first test lets two
 * writers finish and then inspects the files they left. The second uses a child's output line as
 * the signal that it holds the lock, sees another child refused, then kills the holder and takes
 * the lock itself.
 */
using System.Text.Json;
using Gemstroke.Engine.Platform;
using Gemstroke.Records;

namespace Gemstroke.Tests.Records;

public class TwoProcessTests
{
    /// <summary>
    /// Passed to each writer as its number of rounds. It also sets the upper bound of the final
    /// hint count: 20 + 2 * 300 = 620.
    /// </summary>
    private const int Rounds = 300;

    [Fact]
    public async Task Two_processes_saving_into_one_data_directory_never_tear_a_file_nor_leave_a_temporary_one()
    {
        using var dir = new TempDataDirectory();

        string[] ids = ["A", "B"];
        // ToArray starts both children now. Left lazy, Select would start the second one after the
        // first had been awaited, and the two would never overlap.
        var writers = ids.Select(id => ChildProcess.Start("write", dir.Path, id, $"{Rounds}")).ToArray();
        foreach (var writer in writers)
        {
            // Both streams are read while the child runs, since a full pipe would block it and the
            // wait would end in the timeout.
            var output = writer.StandardOutput.ReadToEndAsync();
            var errors = writer.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await writer.WaitForExitAsync(timeout.Token);
            Assert.True(writer.ExitCode == 0, $"a writer exited {writer.ExitCode}: {await output} {await errors}");
            Assert.Empty(await errors);
            writer.Dispose();
        }

        // Parse throws on a torn or half-written file, so reaching the next line already shows
        // that the JSON is whole.
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir.Path, JsonPreferenceStore.DefaultFileName)));
        Assert.Equal(JsonValueKind.Object, prefs.RootElement.ValueKind);
        // The writers take no lock between them, so one may write over the other's newer count with its own
        // older one (that is what the data-folder lock prevents for the game); the file must still be whole.
        Assert.InRange(dir.NewSerializer().GetData<ItemInfo>(ItemInfo.SaveKey)!.HintItemCount, ItemInfo.DefaultHintCount + 1, ItemInfo.DefaultHintCount + (2 * Rounds));
        // The exact list shows that no stray file was left beside the two folders and the
        // preference file.
        Assert.Equal([JsonPreferenceStore.DefaultFileName, DataSerializer.SaveDirectoryName, DataSerializer.TmpDirectoryName], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order());
        Assert.Empty(Directory.GetFileSystemEntries(dir.TmpDirectory));
        Assert.Single(dir.SaveDirectoryFiles());
    }

    [Fact]
    public void A_second_process_on_a_locked_data_directory_is_refused_until_the_first_one_dies()
    {
        using var dir = new TempDataDirectory();
        using var holder = ChildProcess.Start("hold-lock", dir.Path);
        // Waiting for this line makes sure that the first child holds the lock before the second
        // one tries.
        Assert.Equal("locked", holder.StandardOutput.ReadLine());

        using var second = ChildProcess.Start("hold-lock", dir.Path);
        var refusal = second.StandardOutput.ReadToEnd();
        second.WaitForExit();
        Assert.Equal(1, second.ExitCode);
        Assert.Equal(
            $"Gemstroke is already running with the data folder {dir.Path}; close it first, or start this copy with another --data-dir.{Environment.NewLine}",
            refusal);

        // Killed outright, as a crash would end it: the system lets go of the lock.
        holder.Kill();
        // The lock is tried after the process has ended, since Kill does not wait for that.
        holder.WaitForExit();
        using var after = DataDirectoryLock.TryAcquire(new DataDirectory(dir.Path), out var problem);
        Assert.True(after is not null, problem);
    }
}
