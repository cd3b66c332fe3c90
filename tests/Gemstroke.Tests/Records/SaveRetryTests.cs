/*
 * Runs the whole game while its saves fail and follows what the player sees, what is logged and
 * what finally reaches the disk. Tests cause failures by setting FailFlushWith on the shared
 * preference store, or by putting a file where the save folder belongs. They then advance the
 * host's time so that notices expire and retries come due. A failure is expected to show one
 * notice and log one line, and the first save that works again shows a second notice.
 */
using Gemstroke.Dialogs;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Tests.Scenes;

namespace Gemstroke.Tests.Records;

/// <summary>A data folder that refuses writes for a while, on the whole game: the player is told, the game retries, and the clear is kept.</summary>
public sealed class SaveRetryTests : IDisposable
{
    /// <summary>
    /// Shared with the running game: tests switch its flushes between failing and working, and read
    /// OnDisk to see what was really written.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();
    private readonly GameRun _run;

    public SaveRetryTests()
    {
        _run = new GameRun(preferences: _store);
        // Gives the game one second to start before a test acts on it.
        _run.Host.Advance(1.0);
    }

    private SaveNotice Notice => _run.Project.Resolve<SaveNotice>();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_clear_saved_while_writes_fail_is_told_once_retried_quietly_and_kept_when_writes_work_again()
    {
        _store.FailFlushWith = new UnauthorizedAccessException("Access to the path is denied.");

        // Applying asks for a flush at once, so the failure and its notice are there as soon as
        // this call returns.
        _run.Project.Resolve<StageClearInfoRepository>().Add(new StageClearInfo(new IndexInfo(0, 0, 0)), withApply: true);

        Assert.True(Notice.IsShown);
        Assert.Equal($"Your progress could not be saved in\n{_run.DataDirectory}\nThe game will keep trying.", Notice.Text);

        // The extra tenth of a second steps past the moment at which the notice is due to go.
        _run.Host.Advance(SaveNotice.FailedShownFor.TotalSeconds + 0.1);
        Assert.False(Notice.IsShown);

        // Ten minutes of failed retries: one line in the log, and the notice is not shown again.
        _run.Host.Advance(600);
        Assert.Equal("Failed to save preferences : Access to the path is denied.", Assert.Single(_run.Log.Errors));
        Assert.False(Notice.IsShown);
        Assert.Empty(_store.OnDisk);

        _store.FailFlushWith = null;
        // Moves in steps of one second and stops at the first successful write, because the notice
        // checked below is shown for a limited time and one long jump could run past it. The bound
        // allows the longest wait between two retries.
        for (var waited = 0; waited <= DataFlush.LongestRetry.TotalSeconds && _store.OnDisk.Count == 0; waited++)
        {
            _run.Host.Advance(1.0);
        }

        Assert.Contains("\"_stage\":0", _store.OnDisk[StageClearInfoRepository.SaveKey], StringComparison.Ordinal);
        Assert.True(Notice.IsShown);
        Assert.Equal("Your progress is saved again.", Notice.Text);

        _run.Host.Advance(SaveNotice.SavedShownFor.TotalSeconds + 0.1);
        Assert.False(Notice.IsShown);
    }

    [Fact]
    public void A_hint_record_that_cannot_be_written_is_told_and_written_once_the_way_is_clear()
    {
        var items = _run.Project.Resolve<ItemInfo>();
        var saveFolder = Path.Combine(_run.DataDirectory, DataSerializer.SaveDirectoryName);
        // With a plain file in place of the folder, record writes fail while the preference store
        // goes on working, so the notice must cover both kinds of save.
        Directory.Delete(saveFolder, recursive: true);
        File.WriteAllText(saveFolder, "in the way");

        items.ConsumeHintItem();
        items.Save();

        Assert.True(Notice.IsShown);
        _run.Host.Advance(60);
        // A minute of retries still leaves a single line for this record.
        Assert.Single(_run.Log.Errors, e => e.StartsWith("Failed to write file : key=ItemInfo", StringComparison.Ordinal));

        File.Delete(saveFolder);
        // Advancing by the longest wait between retries ensures that at least one falls due after
        // the way is clear.
        _run.Host.Advance(DataFlush.LongestRetry.TotalSeconds);

        Assert.True(File.Exists(_run.Project.Resolve<DataSerializer>().GetFilePath(ItemInfo.SaveKey)));
        Assert.Equal("Your progress is saved again.", Notice.Text);
    }

    [Fact]
    public void Quitting_while_saving_still_fails_says_what_was_lost()
    {
        _store.FailFlushWith = new IOException("No space left on device");
        _run.Project.Resolve<StageClearInfoRepository>().Add(new StageClearInfo(new IndexInfo(0, 0, 3)), withApply: true);

        _run.Host.Quit();

        // The whole log is compared, so quitting must add exactly one line after the first failure
        // and not repeat that failure.
        Assert.Equal(
            ["Failed to save preferences : No space left on device", $"The game quit with progress that could not be saved in {_run.DataDirectory}."],
            _run.Log.Errors);
    }

    [Fact]
    public void The_first_retry_comes_soon_and_nothing_is_told_while_saving_works()
    {
        _run.Project.Resolve<StageClearInfoRepository>().Add(new StageClearInfo(new IndexInfo(0, 0, 1)), withApply: true);
        Assert.False(Notice.IsShown);

        _store.FailFlushWith = new IOException("No space left on device");
        _run.Project.Resolve<StageClearInfoRepository>().Add(new StageClearInfo(new IndexInfo(0, 0, 2)), withApply: true);
        // Writes work again before any retry is due, so the first retry is the one that must store
        // stage 2.
        _store.FailFlushWith = null;
        _run.Host.Advance(DataFlush.FirstRetry.TotalSeconds + 0.1);

        Assert.Contains("\"_stage\":2", _store.OnDisk[StageClearInfoRepository.SaveKey], StringComparison.Ordinal);
        Assert.Equal("Your progress is saved again.", Notice.Text);
    }
}
