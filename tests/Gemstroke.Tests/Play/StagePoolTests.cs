/*
 * Plays one 7 by 9 stage to its end 101 times in a single run and checks that the pools create
 * nothing after the first pass. Snake supplies both the stage's solution path and the order in
 * which PlayOnce touches the panels, so the two cannot drift apart. Each PlayOnce must begin on a
 * freshly started stage and leaves the next one started.
 */
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Screens.PlayStage;
using Gemstroke.Stage;
using Xunit.Abstractions;

namespace Gemstroke.Tests.Play;

public class StagePoolTests
{
    private readonly ITestOutputHelper _output;

    public StagePoolTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void After_the_first_stage_a_hundred_restarts_make_no_new_scene_objects()
    {
        using var run = new PlayStageRun(SnakeStage(7, 9), new PlayStageOptions { Random = new Random(5) });
        var (host, pools) = (run.Host, run.Pools);

        PlayOnce(host, run);
        var afterFirst = (pools.Panels.CreatedCount, pools.Lines.CreatedCount, pools.Icons.CreatedCount);
        for (var i = 0; i < 100; i++)
        {
            PlayOnce(host, run);
        }

        _output.WriteLine($"first stage: {afterFirst}; after 100 restarts: {(pools.Panels.CreatedCount, pools.Lines.CreatedCount, pools.Icons.CreatedCount)}");
        // One clear for the first play and one for each of the 100 restarts. Without this check
        // the counts could match simply because the stage never restarted.
        Assert.Equal(101, run.Presenter.ClearCount);
        Assert.Equal(afterFirst, (pools.Panels.CreatedCount, pools.Lines.CreatedCount, pools.Icons.CreatedCount));
        // The board's 63 panels and its segments, and the two arrows the start-up pre-warm adds to the three used.
        Assert.Equal((63, 69, 5), afterFirst);
    }

    /// <summary>A hint, then the whole solution, then the banner until the stage has started again.</summary>
    private static void PlayOnce(HeadlessHost host, PlayStageRun run)
    {
        host.Advance(PlayFixture.ReadyAfter(63) + 0.05);
        Assert.True(run.Presenter.IsPlaying);
        run.View.View.DrawHint();
        host.Advance(6 * (PlayFixture.HintDraw + PlayFixture.HintInterval));
        var panels = run.View.View.Parts.PanelContainer.Panels;
        foreach (var cell in Snake(7, 9))
        {
            // Panels lie row by row, seven to a row: cell 6,1 is index 1 * 7 + 6 = 13.
            panels[(cell.Y * 7) + cell.X].RaisePointerEnter();
        }

        Assert.False(run.Presenter.IsPlaying);
        host.Advance(1.05);
    }

    private static StageInfo SnakeStage(int width, int height)
    {
        var table = new IntTable(width, height);
        table.Fill((int)PanelType.Normal);
        table[0, 0] = (int)PanelType.Start;
        // Each arrow points the way the snake travels, or the solution would be blocked: row 0
        // runs right, row 1 runs left, and 6,2 is the end of row 2, where the path turns down to
        // 6,3.
        table[2, 0] = (int)PanelType.OneWayRight;
        table[4, 1] = (int)PanelType.OneWayLeft;
        table[6, 2] = (int)PanelType.OneWayDown;
        return new StageInfo { Table = table, Path = Snake(width, height) };
    }

    /// <summary>
    /// Even rows run left to right and odd rows back again, so neighbours in the list always touch.
    /// With width 7, row 0 ends at 6,0 and row 1 starts at 7 - 1 - 0 = 6, right below it.
    /// </summary>
    private static List<IntVector2> Snake(int width, int height) =>
        Enumerable.Range(0, height)
            .SelectMany(y => Enumerable.Range(0, width).Select(i => new IntVector2(y % 2 == 0 ? i : width - 1 - i, y)))
            .ToList();
}
