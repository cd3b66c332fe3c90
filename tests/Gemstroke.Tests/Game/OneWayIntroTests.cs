/*
 * Checks when the explanation of one-way panels opens, how the seen mark is kept in the data
 * directory, and how the dialog's looping example plays. The stage is looked up in the stage
 * tables, so the checks follow the stage data. Opening that stage without a valid mark shows the
 * dialog, and closing the dialog writes the mark. Later openings then stay silent, even in a new
 * run on the same directory.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Screens.Game;
using Gemstroke.Tests.Records;
using Gemstroke.Tests.Scenes;

namespace Gemstroke.Tests.Game;

public class OneWayIntroTests
{
    [Fact]
    public void The_first_stage_with_one_way_panels_opens_with_the_explanation_once_per_data_folder()
    {
        using var folder = new TempDataDirectory();
        var first = FirstOneWayStage();
        using (var run = new GameScreenRun(dataDirectory: folder.Path))
        {
            var dialog = run.Dialogs.OneWayDialog;
            // The stage just before must stay silent, which shows that the dialog is tied to this
            // stage and not to the first stage opened.
            run.Open(first with { Stage = first.Stage - 1 });
            Assert.False(dialog.IsShown);

            run.Open(first);
            Assert.Same(dialog, run.Dialogs.TopDialog);
            Assert.True(dialog.Example.IsPlaying);
            // Compares the game's own answer with the one worked out here from the stage tables.
            Assert.Equal(first, run.Run.Resolve<OneWayIntro>().FirstStage);

            run.Press(Key.Escape);
            Assert.False(dialog.IsShown);
            Assert.False(dialog.Example.IsPlaying);
            // The same stage again in the same run: the mark written on closing must already
            // count.
            run.Open(first);
            Assert.False(dialog.IsShown);
        }

        // The first run is disposed by now, so the mark can only come from the data directory.
        using var again = new GameScreenRun(dataDirectory: folder.Path);
        again.Open(first);
        Assert.False(again.Dialogs.OneWayDialog.IsShown);
    }

    /// <summary>
    /// Each string is stored where an integer is expected. It must neither stop the explanation
    /// from opening nor log an error, and closing must replace it with the integer 1.
    /// </summary>
    [Theory]
    [InlineData("seen")]
    [InlineData("{\"seen\":true}")]
    [InlineData("")]
    public void A_garbled_mark_counts_as_not_seen_and_is_written_over_when_the_explanation_closes(string stored)
    {
        using var run = new GameScreenRun();
        var store = run.Run.Project.Resolve<IPreferenceStore>();
        store.SetString(OneWayIntroRecord.SaveKey, stored);
        run.Open(FirstOneWayStage());
        Assert.True(run.Dialogs.OneWayDialog.IsShown);

        // Gives the dialog time to open before its button is tapped.
        run.Host.Advance(0.7);
        run.Tap(run.Dialogs.OneWayDialog.PositiveButton!);
        Assert.Equal(1, store.GetInt(OneWayIntroRecord.SaveKey));
        Assert.Empty(run.Run.Log.Errors);
    }

    /// <summary>
    /// Only the exact value 1 means seen, so a readable integer such as 0 or 7 still opens the
    /// explanation.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_number_other_than_one_counts_as_not_seen(int stored)
    {
        using var run = new GameScreenRun();
        run.Run.Project.Resolve<IPreferenceStore>().SetInt(OneWayIntroRecord.SaveKey, stored);
        run.Open(FirstOneWayStage());
        Assert.True(run.Dialogs.OneWayDialog.IsShown);
    }

    [Fact]
    public void The_example_refuses_an_entry_and_an_exit_each_time_round()
    {
        using var run = new GameRun();
        var example = run.Project.Resolve<DialogService>().ShowOneWayDialog().Example;
        Assert.False(example.EntryArrow.IsDrawn);
        Assert.True(example.ExitArrow.IsDrawn);

        // The two advances of a round add up to exactly one Period: RefuseAt + 0.05, then the
        // rest. The second round thus looks at the same moments of the loop and would catch an
        // example that plays only once.
        for (var round = 0; round < 2; round++)
        {
            run.Host.Advance(OneWayExample.RefuseAt + 0.05);
            Assert.True(example.EntryArrow.IsFlashing && example.ExitArrow.IsFlashing, $"round {round}: no refusal");
            run.Host.Advance(OneWayExample.Period - OneWayExample.RefuseAt - 0.05);
            Assert.False(example.EntryArrow.IsFlashing || example.ExitArrow.IsFlashing, $"round {round}: the refusal did not end");
        }
    }

    /// <summary>
    /// Starts a short-lived game only to read its stages, and keeps those with at least one one-way
    /// panel. The tuple orders them by world, then level, then stage, so the smallest is the first
    /// one a player meets.
    /// </summary>
    private static IndexInfo FirstOneWayStage()
    {
        using var run = new GameRun();
        return run.Project.Resolve<StageInfoRepository>()
            .Where(s => s.Table.Any(v => PanelTypeHelper.FromInt(v).IsOneWay()))
            .Select(s => s.Index)
            .MinBy(i => (i.World, i.Level, i.Stage));
    }
}
