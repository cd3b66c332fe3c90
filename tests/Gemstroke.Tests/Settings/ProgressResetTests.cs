/*
 * Plays the progress reset through the real dialogs with key presses, from the title and from the
 * game screen. The first test fills a data directory in one game run, resets it in a second and
 * reopens it in a third, so it checks the screen, the backup and what is left on disk. The second
 * test checks that a reset during play leads back to the title.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Screens.Title;
using Gemstroke.Services;
using Gemstroke.Tests.Records;
using Gemstroke.Tests.Scenes;
using Gemstroke.Tests.Services;

namespace Gemstroke.Tests.Settings;

public class ProgressResetTests
{
    /// <summary>
    /// Paths are keyed relative to the given root, so the live directory and a backup of it can be
    /// compared entry by entry, contents included.
    /// </summary>
    private static Dictionary<string, byte[]> RecordFiles(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) == "prefs.json" || f.Contains(DataSerializer.SaveDirectoryName, StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(root, f), File.ReadAllBytes);

    [Fact]
    public void A_reset_asks_twice_keeps_a_dated_copy_of_the_records_then_starts_the_progress_over()
    {
        using var directory = new TempDataDirectory();
        // This run must be disposed before the next one opens the same directory. It leaves seven
        // clears and one spent hint, so that both have something to be reset.
        using (var earlier = new GameRun(dataDirectory: directory.Path))
        {
            var clears = earlier.Project.Resolve<StageClearInfoRepository>();
            foreach (var stage in Enumerable.Range(0, 7))
            {
                clears.Add(new StageClearInfo(new IndexInfo(0, 0, stage)));
            }

            clears.Save();
            earlier.Project.Resolve<ItemInfo>().ConsumeHintItem();
        }

        // The fixed clock makes the backup's name predictable: 2027-01-02 15:04:05 becomes
        // 20270102-150405.
        var clock = new SettableClock(new DateTimeOffset(2027, 1, 2, 15, 4, 5, TimeSpan.Zero));
        var run = new GameRun(dataDirectory: directory.Path, clock: clock);
        try
        {
            var dialogs = run.Dialogs();
            run.OpenFromTitle();
            run.FocusRow(SettingsRow.Reset);

            // Escape at either question keeps everything.
            foreach (var answers in new[] { new[] { Key.Escape }, [Key.Enter, Key.Escape] })
            {
                run.Key(Key.Enter);
                Assert.Same(dialogs.ResetQuestion, dialogs.TopDialog);
                foreach (var key in answers)
                {
                    run.Key(key);
                }

                Assert.Same(dialogs.SettingsDialog, dialogs.TopDialog);
                Assert.Equal(7, run.Project.Resolve<StageClearInfoRepository>().Count);
            }

            // Flushing first brings the disk up to date, and the snapshot must precede the reset,
            // which replaces these records.
            run.Project.Resolve<DataFlush>().Flush();
            var before = RecordFiles(directory.Path);
            Assert.Contains("prefs.json", before.Keys);
            // The first Enter opens the question, the second accepts it, and the third, after the
            // check, accepts the confirmation and performs the reset.
            run.Key(Key.Enter);
            run.Key(Key.Enter);
            Assert.Same(dialogs.ResetConfirmation, dialogs.TopDialog);
            run.Key(Key.Enter);

            var backup = Path.Combine(directory.Path, "records-backup-20270102-150405");
            Assert.Equal(before, RecordFiles(backup).ToDictionary(p => p.Key, p => p.Value));
            Assert.Same(dialogs.InfoDialog, dialogs.TopDialog);
            Assert.Contains("records-backup-20270102-150405", dialogs.InfoDialog.Message, StringComparison.Ordinal);
            Assert.Equal("0", run.Resolve<TitleView>().ClearCountView.CurrentText);

            // The title already shows zero, but only a new run over the same directory proves that
            // the cleared records reached the disk.
            run.Dispose();
            run = new GameRun(dataDirectory: directory.Path, clock: clock);
            Assert.Equal(0, run.Project.Resolve<StageClearInfoRepository>().Count);
            Assert.Equal(ItemInfo.DefaultHintCount, run.Project.Resolve<ItemInfo>().HintItemCount);
            Assert.Equal("Title", run.Host.Scenes.ActiveSceneName);
        }
        finally
        {
            // The variable is reassigned midway, so it cannot be a using declaration; this
            // disposes whichever run is current.
            run.Dispose();
        }
    }

    [Fact]
    public void A_reset_from_the_game_screen_takes_the_player_to_the_title()
    {
        using var run = new GameRun();
        run.Host.Advance(2.0);
        Assert.Equal("Game", run.Host.Scenes.ActiveSceneName);
        run.Key(Key.Tab);
        run.Host.Advance(1.0);
        run.FocusRow(SettingsRow.Reset);
        // The three presses open the question, accept it and accept the confirmation.
        foreach (var key in new[] { Key.Enter, Key.Enter, Key.Enter })
        {
            run.Key(key);
        }

        // Gives the change of scene time to finish before the active scene is read.
        run.Host.Advance(1.5);
        Assert.Equal("Title", run.Host.Scenes.ActiveSceneName);
        Assert.Equal("0", run.Resolve<TitleView>().ClearCountView.CurrentText);
        Assert.Single(Directory.EnumerateDirectories(run.DataDirectory, ProgressReset.BackupPrefix + "*"));
    }
}
