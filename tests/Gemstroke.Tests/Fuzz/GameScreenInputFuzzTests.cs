using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Platform;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Services;
using Gemstroke.Stage;
using Gemstroke.Tests.Game;

namespace Gemstroke.Tests.Fuzz;

/// <summary>
/// The whole game screen under the input fuzz, with its real hint stock: its buttons, dialogs and the hint
/// shop are pressed at random as well, and a press that leaves the screen (back, a dialog's exit) is
/// followed by opening the stage again, as the stage select would. With each ad network of the command
/// line, the window is also minimised and restored at random, on a data folder past the ad-free start.
/// </summary>
public sealed class GameScreenInputFuzzTests
{
    [Theory]
    [InlineData(0, 4, 21)]
    [InlineData(1, 30, 22)]
    public void Random_input_on_the_game_screen_keeps_the_rules_and_the_hint_stock(int level, int stage, int seed)
    {
        using var run = new GameScreenRun();
        var index = new IndexInfo(0, level, stage);
        run.Open(index);

        InputFuzz.Run(run.Host, OnTheGameScreen(run, index), () => InputFuzz.CameraOf(run.Host), () => run.Items.HintItemCount, static () => true, seed, 6_000);

        // The analytics lines of some hundred screens are still being written; they finish here, not in a later test.
        Assert.True(Platform(run).Java.WaitForIdle(TimeSpan.FromSeconds(30)));
    }

    [Theory]
    [InlineData(AdsMode.Simulated, 31)]
    [InlineData(AdsMode.Instant, 32)]
    [InlineData(AdsMode.None, 33)]
    public void Minimising_and_restoring_at_random_always_ends_with_the_overlay_gone_and_input_live(AdsMode ads, int seed)
    {
        using var run = new GameScreenRun(ads);
        for (var i = 0; i < 6; i++)
        {
            run.Clears.Add(new StageClearInfo(new IndexInfo(0, 0, 10 + i)));
        }

        var index = new IndexInfo(0, 0, 4);
        run.Open(index);
        var platform = Platform(run);
        void Minimise(Random random)
        {
            run.Host.Pause();

            // Minimised, the platform's UI thread does what the pause posted; no frame runs until the restore.
            Assert.True(platform.Java.WaitForIdle(TimeSpan.FromSeconds(10)));
            run.Host.AdvanceRealTime(random.Next(0, 90));
            run.Host.Resume();
        }

        InputFuzz.Run(run.Host, OnTheGameScreen(run, index), () => InputFuzz.CameraOf(run.Host), () => run.Items.HintItemCount, static () => true, seed, 4_000, Minimise);
        EndWhatShows(run);

        Assert.True(platform.Java.WaitForIdle(TimeSpan.FromSeconds(10)));
        run.Host.Step();
        Assert.NotEmpty(platform.Views.Content);
        Assert.False(platform.Views.IsBlocking, $"seed {seed}: the loading overlay is still on the screen");
        Assert.Null(run.Host.KeySink);

        // Input is live: the stage, opened again, is played to its clear from the keyboard.
        run.Open(index);
        var path = run.Run.Project.Resolve<StageInfoRepository>()[index]!.ReadOnlyPath;
        for (var i = 1; i < path.Count; i++)
        {
            run.Press(ArrowTo(path[i] - path[i - 1]));
        }

        Assert.Equal(path, run.Stage.Drawer.Board.Stroke);
        Assert.True(platform.Java.WaitForIdle(TimeSpan.FromSeconds(30)));
    }

    /// <summary>What shows when the fuzz stops ends as a player ends it: a full-screen ad closed once it can be, a dialog closed or, the clear dialog, gone on from.</summary>
    private static void EndWhatShows(GameScreenRun run)
    {
        run.Host.PointerUp();
        for (var round = 0; round < 4; round++)
        {
            // The platform's UI thread answers in its own time, not in frames: a frame that draws nothing
            // takes microseconds, so its answer (the overlay gone) is waited for before the frames that take it.
            Assert.True(Platform(run).Java.WaitForIdle(TimeSpan.FromSeconds(10)));
            run.Host.Advance(6.0);
            if (run.Run.Project.Resolve<IAdMediationAgent>() is SimulatedAdNetwork network)
            {
                network.Close();
            }

            if (run.Dialogs.IsAnyDialogShown)
            {
                run.Press(run.Dialogs.ClearDialog.IsShown ? Key.Enter : Key.Escape);
            }
        }

        Assert.False(run.Dialogs.IsAnyDialogShown, "a dialog did not close");
    }

    private static DesktopPlatform Platform(GameScreenRun run) => run.Run.Project.Resolve<DesktopPlatform>();

    private static Func<StageView> OnTheGameScreen(GameScreenRun run, IndexInfo index) => () =>
    {
        if (!run.Run.Scene.TryResolve<StageView>(out var view))
        {
            // Let the change under way (a fade to another screen) finish before the stage is opened again.
            run.Host.PointerUp();
            run.Host.Advance(2.0);
            run.Open(index);
            view = run.Stage;
        }

        return view;
    };

    private static Key ArrowTo(IntVector2 step) =>
        step == IntVector2.Left ? Key.Left
        : step == IntVector2.Right ? Key.Right
        : step == IntVector2.Up ? Key.Up
        : Key.Down;
}
