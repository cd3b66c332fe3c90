/*
 * Runs the composed game on the headless host and checks what carries over between runs through
 * the data directory. Tests create a TempDataDirectory, open a GameRun on it, act through objects
 * resolved from the project or scene container, dispose the run, and open another on the same
 * folder to see what was stored. The directory is declared outside the run's block because it must
 * outlive both runs. Clears go to the preference file and hints to a record file, so the two ways
 * of saving are tested together.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Screens.Game;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Scenes;

public class CompositionTests
{
    [Fact]
    public void Two_runs_in_one_process_keep_their_own_clears_and_records()
    {
        using var firstFolder = new TempDataDirectory();
        using var secondFolder = new TempDataDirectory();
        IndexInfo[] firstClears = [new(0, 0, 3)];
        IndexInfo[] secondClears = [new(0, 1, 5), new(0, 2, 0)];
        // Both runs are alive at once, so state shared through statics would show up as clears
        // from the other run.
        using (var first = new GameRun(dataDirectory: firstFolder.Path))
        using (var second = new GameRun(dataDirectory: secondFolder.Path))
        {
            var clears = first.Project.Resolve<StageClearInfoRepository>();
            // The repository is one instance within a run and a different one in the other.
            Assert.Same(clears, first.Project.Resolve<StageClearInfoRepository>());
            Assert.NotSame(clears, second.Project.Resolve<StageClearInfoRepository>());

            AddAll(clears, firstClears);
            // Checked after the first run's clears were added and before the second adds its own;
            // later, a leak could no longer be told apart so plainly.
            Assert.Empty(second.Project.Resolve<StageClearInfoRepository>());
            AddAll(second.Project.Resolve<StageClearInfoRepository>(), secondClears);
            Assert.Equal(firstClears, clears.Select(c => c.Index));
            Assert.Equal(300, first.Project.Resolve<StageInfoRepository>().Count);
            Assert.Empty(first.Log.Errors);
        }

        // Started side by side again, each run reads its own folder's list.
        using var firstAgain = new GameRun(dataDirectory: firstFolder.Path);
        using var secondAgain = new GameRun(dataDirectory: secondFolder.Path);
        Assert.Equal(firstClears, firstAgain.Project.Resolve<StageClearInfoRepository>().Select(c => c.Index));
        Assert.Equal(secondClears, secondAgain.Project.Resolve<StageClearInfoRepository>().Select(c => c.Index));
    }

    [Fact]
    public void A_first_run_goes_through_the_title_to_the_tutorial_stage_and_a_later_run_stays_on_the_title()
    {
        using var directory = new TempDataDirectory();
        using (var run = new GameRun(dataDirectory: directory.Path))
        {
            // A single frame is enough for a first run to leave the title for the game scene.
            run.Host.Step();
            Assert.Equal(Gemstroke.Scenes.Scene.Game.ToSceneName(), run.Host.Scenes.ActiveSceneName);
            // Resolves from the current scene's container, so it has to follow the step that
            // changed the scene.
            var presenter = run.Resolve<GamePresenter>();
            Assert.Equal(new IndexInfo(0, 0, 0), presenter.CurrentIndexInfo);
            Assert.True(presenter.IsTutorialStage);

            // The initial tutorial hides the back button and is used up by the screen that opened on it.
            Assert.False(run.Resolve<GameView>().Parts.Back.Node.ActiveSelf);
            // The shared flag is already cleared while the presenter still reports the tutorial,
            // so opening another game screen would not find it set.
            Assert.False(run.Project.Resolve<SharedObjectService>().Get<bool>(SharedObjectService.Key.InitialTutorial));
            var clears = run.Project.Resolve<StageClearInfoRepository>();
            // Stored clears, together with the reused folder, are what the later run finds at
            // start.
            clears.Add(new StageClearInfo(new IndexInfo(0, 0, 0)), withApply: true);
            clears.Add(new StageClearInfo(new IndexInfo(0, 0, 1)), withApply: true);
        }

        using var again = new GameRun(dataDirectory: directory.Path);
        // Thirty frames leave ample room for a redirect, which took one frame in the first run.
        again.Host.Step(30);
        Assert.Equal(Gemstroke.Scenes.Scene.Title.ToSceneName(), again.Host.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unsaved_records_are_written_when_the_game_pauses_or_quits(bool pause)
    {
        using var directory = new TempDataDirectory();
        using (var run = new GameRun(dataDirectory: directory.Path))
        {
            // No Save follows, so the pause or the quit has to write the change.
            run.Project.Resolve<ItemInfo>().AddHintItem(5);
            if (pause)
            {
                run.Host.Pause();
            }
            else
            {
                run.Host.Quit();
            }

            Assert.Empty(run.Log.Errors);
            // Checked before the run is disposed, so the write cannot be owed to disposal.
            Assert.True(File.Exists(directory.FileOf(ItemInfo.SaveKey)));
        }

        using var again = new GameRun(dataDirectory: directory.Path);
        Assert.Equal(ItemInfo.DefaultHintCount + 5, again.Project.Resolve<ItemInfo>().HintItemCount);
    }

    [Fact]
    public void A_spent_hint_and_a_clear_whose_saves_failed_are_written_at_the_next_pause()
    {
        using var directory = new TempDataDirectory();
        var saveDirectory = Path.Combine(directory.Path, DataSerializer.SaveDirectoryName);
        var preferences = Path.Combine(directory.Path, JsonPreferenceStore.DefaultFileName);
        var clear = new IndexInfo(0, 1, 4);
        using (var run = new GameRun(dataDirectory: directory.Path))
        {
            // Things in the way of the save folder and the preference file make every write fail until they go.
            Directory.Delete(saveDirectory, recursive: true);
            // The obstacles are set up after the run has opened, since things in the way at start
            // are moved aside. A file replaces the save folder, and a directory takes the name of
            // the preference file.
            File.WriteAllText(saveDirectory, "in the way");
            Directory.CreateDirectory(preferences);
            var items = run.Project.Resolve<ItemInfo>();
            items.ConsumeHintItem();
            items.Save();
            run.Project.Resolve<StageClearInfoRepository>().Add(new StageClearInfo(clear), withApply: true);
            // Both saves failed without throwing: the errors reach just the log, and play could go
            // on.
            Assert.NotEmpty(run.Log.Errors);

            File.Delete(saveDirectory);
            Directory.Delete(preferences);
            // Nothing has changed since the failed saves, so the pause must write what was still
            // pending in both stores.
            run.Host.Pause();
            Assert.True(File.Exists(directory.FileOf(ItemInfo.SaveKey)));
        }

        using var again = new GameRun(dataDirectory: directory.Path);
        // The hint comes back from the record file and the clear from the preference file, so both
        // retries are proved.
        Assert.Equal(ItemInfo.DefaultHintCount - 1, again.Project.Resolve<ItemInfo>().HintItemCount);
        Assert.Contains(again.Project.Resolve<StageClearInfoRepository>(), c => c.Index == clear);
    }

    private static void AddAll(StageClearInfoRepository clears, IndexInfo[] indexes)
    {
        // Added one by one in array order, which the callers rely on when they compare whole
        // sequences.
        foreach (var index in indexes)
        {
            clears.Add(new StageClearInfo(index), withApply: true);
        }
    }
}
