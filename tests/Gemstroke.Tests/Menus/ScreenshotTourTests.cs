/*
 * Runs the screenshot tour on a headless game and checks which pictures it takes, what it leaves
 * in the save data and how it ends. The tour is given a callback that receives each picture's path
 * and returns whether it was written, so the tests record names or force a failure without
 * touching the disk. Each test steps the host until the tour requests quitting, with a cap on
 * frames against a tour that hangs.
 */
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Tests.Scenes;
using Gemstroke.Tour;

namespace Gemstroke.Tests.Menus;

public class ScreenshotTourTests
{
    [Fact]
    public void The_tour_plays_from_a_first_start_through_every_screen_and_quits_with_a_picture_of_each()
    {
        using var run = new GameRun();
        var saved = new List<string>();
        var tour = new ScreenshotTour(run.Host, run.Game, "shots", path =>
        {
            saved.Add(Path.GetFileName(path));
            return true;
        });

        for (var frame = 0; !run.Host.QuitRequested; frame++)
        {
            // The message lists the pictures saved so far, which shows where a stuck tour stopped.
            Assert.True(frame < 20_000, $"the tour is still running after {frame} frames; it saved {string.Join(", ", saved)}");
            run.Host.Step();
        }

        Assert.Null(tour.Failure);
        Assert.True(tour.IsDone);
        // The order is that of taking, not of numbering: 14-settings comes between 08 and 09.
        Assert.Equal(
            ["01-title.png", "02-level-select.png", "03-stage-select.png", "04-game.png", "05-stage-cleared.png", "06-clear-dialog.png", "07-bonus-offer.png", "08-hint-shop.png", "14-settings.png", "09-colorful.png", "10-daily-stage.png", "11-daily-calendar.png",
                "12-time-attack.png", "13-time-attack-result.png"],
            saved);

        // What the tour played stays: the tutorial and the stages up to the bonus stage are cleared, and the
        // timed run's two clears are its best, not catalogue clears.
        var clears = run.Project.Resolve<StageClearInfoRepository>();
        // Stage indexes count from zero, so these are stages 1 to 8.
        Assert.Equal(Enumerable.Range(0, 8), clears.Select(c => c.Index.Stage).Order());
        Assert.Equal(1, run.Project.Resolve<DailyClearRepository>().Count);
        Assert.Equal(2, run.Project.Resolve<TimeAttackRecord>().Best?.StagesCleared);
        Assert.True(run.Project.Resolve<SceneService>().CurrentScene == Gemstroke.Scenes.Scene.TimeAttack);
    }

    [Fact]
    public void On_a_played_data_folder_the_tour_starts_at_the_title_and_finds_the_next_bonus_stage()
    {
        using var menu = new MenuRun(MenuRun.Stages(0, 20));
        var saved = new List<string>();
        var tour = new ScreenshotTour(menu.Run.Host, menu.Run.Game, "shots", path =>
        {
            saved.Add(Path.GetFileName(path));
            return true;
        });

        // Running out of frames only ends this loop; the picture count below then shows that the
        // tour fell short.
        for (var frame = 0; !menu.Run.Host.QuitRequested && frame < 20_000; frame++)
        {
            menu.Run.Host.Step();
        }

        Assert.Null(tour.Failure);
        Assert.Equal(14, saved.Count);
        // Stages 0 to 19 were already cleared, so the bonus stage the tour must find and clear is
        // index 23, number 24.
        Assert.Contains(menu.Run.Project.Resolve<StageClearInfoRepository>(), c => c.Index.Stage == 23);
    }

    [Fact]
    public void A_picture_that_cannot_be_written_stops_the_tour_with_the_reason()
    {
        using var run = new GameRun();
        var tour = new ScreenshotTour(run.Host, run.Game, "shots", _ => false);
        for (var frame = 0; !run.Host.QuitRequested && frame < 20_000; frame++)
        {
            run.Host.Step();
        }

        // IsDone is also true for a tour that gave up, so only Failure tells the two endings
        // apart.
        Assert.True(tour.IsDone);
        Assert.Contains("01-title.png could not be written", tour.Failure);
    }
}
