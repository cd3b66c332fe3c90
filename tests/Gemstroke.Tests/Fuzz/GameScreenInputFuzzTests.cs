using Gemstroke.Model;
using Gemstroke.Platform;
using Gemstroke.Scenes;
using Gemstroke.Stage;
using Gemstroke.Tests.Game;

namespace Gemstroke.Tests.Fuzz;

/// <summary>
/// The whole game screen under the input fuzz, with its real hint stock: its buttons, dialogs and the hint
/// shop are pressed at random as well, and a press that leaves the screen (back, a dialog's exit) is
/// followed by opening the stage again, as the stage select would.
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
        StageView OnTheGameScreen()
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
        }

        InputFuzz.Run(run.Host, OnTheGameScreen, () => InputFuzz.CameraOf(run.Host), () => run.Items.HintItemCount, static () => true, seed, 6_000);

        // The analytics lines of some hundred screens are still being written; they finish here, not in a later test.
        Assert.True(run.Run.Project.Resolve<DesktopPlatform>().Java.WaitForIdle(TimeSpan.FromSeconds(30)));
    }
}
