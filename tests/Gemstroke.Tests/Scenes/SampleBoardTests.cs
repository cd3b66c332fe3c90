/*
 * Plays the sample board through the real bootstrap on a headless host, with drags and key presses
 * as a player would give them, and checks what the project container serves. Each test opens its
 * own environment, host and game, in that order, and the using declarations dispose of them in
 * reverse.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Scenes;
using Gemstroke.Stage;

namespace Gemstroke.Tests.Scenes;

public class SampleBoardTests
{
    /// <summary>
    /// Cells are 1.7 units apart at 100 pixels a unit, and screen y grows downwards: (0, 0) gives
    /// (200, 535), (3, 0) gives (710, 535).
    /// </summary>
    private static Vector2 ScreenOf(int x, int y) => new(540f + (100f * (-3.4f + (1.7f * x))), 960f - (100f * (4.25f - (1.7f * y))));

    [Fact]
    public void The_sample_board_grows_in_then_lights_what_a_drag_crosses()
    {
        using var environment = new GameEnvironmentFixture();
        using var host = new HeadlessHost();
        using var game = GameBootstrap.Start(host, environment.Environment);
        var board = game.CurrentScene!.Resolve<PanelContainer>();
        Assert.Equal(30, board.Panels.Count);
        Assert.False(board.MouseEnabled);

        // The board is still growing in and its input is off, so this drag must light nothing.
        host.Drag(ScreenOf(0, 0), ScreenOf(3, 0), 2);
        Assert.DoesNotContain(board.Panels, IsLit);

        host.Advance(2.0);
        Assert.True(board.MouseEnabled);
        host.Drag(ScreenOf(0, 0), ScreenOf(3, 0), 2);
        var lit = board.Panels.Where(IsLit).Select(p => p.Position.X).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 3 }, lit);
        Assert.All(board.Panels.Where(IsLit), p => Assert.Equal(0, p.Position.Y));

        host.PressKey(Key.R);
        host.Step();
        Assert.DoesNotContain(board.Panels, IsLit);
        // Still 30 after the R key: the board came back without creating further panels.
        Assert.Equal(30, game.Project.Resolve<PanelObjectPool>().CreatedCount);
    }

    [Fact]
    public void The_project_container_serves_the_catalogue_and_the_player_records()
    {
        using var environment = new GameEnvironmentFixture();
        using var host = new HeadlessHost();
        using var game = GameBootstrap.Start(host, environment.Environment);
        Assert.Equal(300, game.Project.Resolve<StageInfoRepository>().Count);
        Assert.Equal(ItemInfo.DefaultHintCount, game.Project.Resolve<ItemInfo>().HintItemCount);
        Assert.Same(game.Project.Resolve<StageClearInfoRepository>(), game.Project.Resolve<StageClearInfoRepository>());
        Assert.Empty(environment.Log.Errors);
    }

    /// <summary>
    /// Judges a panel by its first corner's colour alone.
    /// </summary>
    private static bool IsLit(Panel panel) =>
        panel.Corners[0].Node.GetComponent<ShapeRenderer>()!.Color == SampleBoardPresenter.LitColor;
}
